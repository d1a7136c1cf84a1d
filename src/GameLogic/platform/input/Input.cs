namespace GameLogic.Platform;

/// <summary>The running engine's input for this frame.</summary>
public static class Input
{
    /// <summary>True in exactly the frame in which the back key was released.</summary>
    public static bool backReleased => Engine.Current.Input.backReleased;

    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);
}
