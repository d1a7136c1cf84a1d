namespace GameLogic.Platform;

/// <summary>A recipe for an object tree that can be copied any number of times.</summary>
public sealed class Template
{
    public readonly string name;
    private readonly Func<GameObject?, GameObject> build;

    public Template(string name, Func<GameObject?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Create(GameObject? parent) => build(parent);
}
