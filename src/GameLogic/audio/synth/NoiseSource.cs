namespace GameLogic.Audio;

/// <summary>White noise from a fixed-seed xorshift generator, so every render is identical.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Builds a seed from a text and a number, stable across runs and platforms.</summary>
    public static uint Seed(string text, int index)
    {
        uint h = 2166136261u;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619u;
        }
        h = (h ^ (uint)index) * 16777619u;
        h ^= h >> 15;
        return h == 0 ? 1u : h;
    }

    /// <summary>Next sample in [-1, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2.0f / 16777216f) - 1.0f;
    }

    /// <summary>Next value in [0, 1).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
