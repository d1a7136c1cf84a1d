namespace GameLogic.Audio;

/// <summary>High-pass at about 20 Hz that removes any offset from the mix.</summary>
public sealed class DcBlocker : ISampleProcessor
{
    private float x1, y1;

    public float Process(float x)
    {
        float y = x - x1 + 0.997f * y1;
        x1 = x;
        y1 = y;
        return y;
    }
}
