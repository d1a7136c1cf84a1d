namespace GameLogic.Platform;

/// <summary>
/// How a larger text size reaches the labels: small and medium labels grow by the whole factor, larger
/// ones less and less, and titles and big numbers not at all, so headings keep their place on the screen.
/// </summary>
public static class TextGrowth
{
    /// <summary>Labels up to this size (canvas units) grow by the whole factor.</summary>
    public const float FullFrom = 40;
    /// <summary>Labels from this size on keep their size.</summary>
    public const float NoneFrom = 64;

    /// <summary>The size to draw a label of <paramref name="fontSize"/> at with the text scale <paramref name="scale"/> (1 = as laid out).</summary>
    public static float SizeFor(float fontSize, float scale)
    {
        if (scale <= 1 || fontSize >= NoneFrom) return fontSize;
        if (fontSize <= FullFrom) return fontSize * scale;
        float share = (NoneFrom - fontSize) / (NoneFrom - FullFrom);
        return fontSize * (1 + (scale - 1) * share);
    }
}
