namespace GameLogic.Platform;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    /// <summary>True in exactly the frame in which the back key was released.</summary>
    public static bool backReleased => Engine.Current.Input.backReleased;

    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    /// <summary>A pointer press and release at a canvas point, hit-tested next frame like a player's.</summary>
    public static void Tap(System.Numerics.Vector2 canvasPoint) => Engine.Current.Input.Tap(canvasPoint);
}
