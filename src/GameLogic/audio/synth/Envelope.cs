namespace GameLogic.Audio;

/// <summary>
/// Attack-decay-sustain-release envelope evaluated in closed form, so a note can be rendered
/// from any sample without carrying state. All times are in seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after note-on for a note held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double x = (t - gate) / Math.Max(Release, 1e-4);
        if (x >= 1) return 0;
        double k = 1.0 - x;
        // Cubic fall reaches exactly zero, so tails never end in a step.
        return Held(gate) * k * k * k;
    }

    /// <summary>Total sounding length of a note held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        double attack = Math.Max(Attack, 1e-3);
        if (t < attack)
        {
            double a = t / attack;
            return a * (2.0 - a);
        }
        double d = t - attack;
        return Sustain + (1.0 - Sustain) * Math.Exp(-5.0 * d / Math.Max(Decay, 1e-3));
    }
}
