namespace GameLogic.Platform;

/// <summary>A recipe for an object tree that can be copied any number of times.</summary>
public sealed class Template
{
    public readonly string name;
    private readonly Func<Engine, GameObject?, GameObject> build;

    /// <param name="build">Builds one copy in the engine, under the parent or as a root when there is none.</param>
    public Template(string name, Func<Engine, GameObject?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Create(Engine engine, GameObject? parent) => build(engine, parent);
}
