namespace GameLogic.Platform;

/// <summary>The fixed portrait canvas every screen is laid out on; hosts scale it to the window.</summary>
public static class Canvas
{
    public const float Width = 720f;
    public const float Height = 1280f;
}
