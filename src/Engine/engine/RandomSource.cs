using System.Numerics;

namespace GameLogic.Platform;

/// <summary>The one source of random numbers and of the millisecond tick, injectable for tests.</summary>
public sealed class RandomSource
{
    private readonly Random random;
    private readonly Func<int> tick;

    public RandomSource(int seed, Func<int>? tickSource = null)
    {
        random = new Random(seed);
        tick = tickSource ?? (() => Environment.TickCount);
    }

    public int TickCount => tick();

    /// <summary>
    /// The millisecond tick at frame 0 of a seeded launch: the same for the same seed on any machine, so
    /// the shuffles seeded from the tick repeat too. Kept below 2^30, well clear of the counter's wrap.
    /// </summary>
    public static int StartTick(int seed) => (int)(((uint)seed * 2654435761u) >> 2);

    /// <summary>An integer in [min, max); max itself is never returned. An empty range gives min.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Drawing from 2^24 + 1 evenly spaced steps lets both ends come up.
        const int steps = 1 << 24;
        float t = random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A point uniformly distributed inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
