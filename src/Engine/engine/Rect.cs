namespace GameLogic.Platform;

/// <summary>An axis-aligned rectangle in canvas units (y up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public bool Contains(float px, float py) => px >= x && px <= x + width && py >= y && py <= y + height;
}
