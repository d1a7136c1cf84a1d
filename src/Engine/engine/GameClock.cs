namespace GameLogic.Platform;

/// <summary>The game clock: scaled and unscaled frame time, elapsed time and the time scale.</summary>
public sealed class GameClock
{
    public float timeScale = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled game seconds since start, kept in double so long runs do not drift.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public long frameCount { get; private set; }
    public int targetFrameRate = -1;

    internal void BeginFrame(float unscaled)
    {
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * Math.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += unscaled;
    }

    internal void EndFrame() => frameCount++;
}
