namespace GameLogic.Platform;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    /// <summary>True in the frame an action happens (for back: its key let go); never while an overlay owns the input.</summary>
    public static bool GetActionDown(GameAction action) => Engine.Current.Input.GetActionDown(action);

    /// <summary>True in exactly the frame the back action happens.</summary>
    public static bool backReleased => Engine.Current.Input.backReleased;

    /// <summary>A physical key this frame, for tests of the hosts; the game reads actions.</summary>
    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    /// <summary>A pointer press and release at a canvas point, hit-tested next frame like a player's.</summary>
    public static void Tap(System.Numerics.Vector2 canvasPoint) => Engine.Current.Input.Tap(canvasPoint);
}
