using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Random numbers and the millisecond tick of the running engine.</summary>
public static class Rng
{
    private static readonly RandomSource fallback = new(Environment.TickCount);

    private static RandomSource Source => Engine.CurrentOrNull?.Random ?? fallback;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();

    /// <summary>Milliseconds of the injectable clock; the system tick when no engine runs.</summary>
    public static int TickCount => Engine.CurrentOrNull?.Random.TickCount ?? Environment.TickCount;
}
