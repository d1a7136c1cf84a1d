namespace GameLogic.Platform;

/// <summary>A picture file: its name and size. The window host uploads its pixels when it first draws it.</summary>
public sealed class Picture
{
    public readonly string name;
    public readonly int width;
    public readonly int height;
    public readonly string path;
    /// <summary>Whatever the drawing host keeps for this picture (a texture); never touched headless.</summary>
    public object? hostData;

    public Picture(string name, int width, int height, string path)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.path = path;
    }

    public override string ToString() => name;
}
