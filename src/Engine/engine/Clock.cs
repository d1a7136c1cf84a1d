/*
 * Forwards each read and write to the clock of Engine.Current, looked up anew on every access, so
 * values follow the engine bound to the calling thread, or else the last one started; with
 * neither, access throws InvalidOperationException.
 */
namespace GameLogic.Platform;

/// <summary>The running engine's game clock.</summary>
public static class Clock
{
    public static float timeScale
    {
        get => Engine.Current.Clock.timeScale;
        set => Engine.Current.Clock.timeScale = value;
    }

    public static float deltaTime => Engine.Current.Clock.deltaTime;
    public static float unscaledDeltaTime => Engine.Current.Clock.unscaledDeltaTime;
    public static double time => Engine.Current.Clock.time;
    public static double unscaledTime => Engine.Current.Clock.unscaledTime;
    public static long frameCount => Engine.Current.Clock.frameCount;

    public static int targetFrameRate
    {
        get => Engine.Current.Clock.targetFrameRate;
        set => Engine.Current.Clock.targetFrameRate = value;
    }
}
