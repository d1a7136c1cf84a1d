namespace GameLogic.Round;

/// <summary>Seconds a puzzle may take: a base per mode, minus a thousandth per level index and per mode step, capped.</summary>
public static class TimerRule
{
    public const float MaxReduction = 0.26f;

    /// <summary>Base seconds by mode 0..3; other modes use the mode 1 base.</summary>
    public static float BaseFor(int mode) => mode switch
    {
        0 => 2.4f,
        1 => 2.15f,
        2 => 1.9f,
        3 => 1.65f,
        _ => 2.15f,
    };

    /// <summary>Worked in 32-bit floats throughout, so the values match to the last bit wherever they are computed.</summary>
    public static float MaxTime(int mode, int level)
    {
        float a = (float)level * 0.001f + (float)(mode + 1) * 0.001f;
        a = Math.Min(a, MaxReduction);
        return BaseFor(mode) - a;
    }
}
