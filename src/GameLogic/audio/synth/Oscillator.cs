namespace GameLogic.Audio;

/// <summary>
/// Phase-accumulating oscillator. Pulse and saw use polyBLEP corrections so high notes
/// do not alias into harsh fizz.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    /// <summary>Advances by <paramref name="increment"/> cycles (frequency / sample rate) and returns the sample.</summary>
    public float Next(Waveform shape, double increment, double pulseWidth = 0.5)
    {
        double t = phase;
        double value = shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * t),
            Waveform.Triangle => t < 0.5 ? 4.0 * t - 1.0 : 3.0 - 4.0 * t,
            Waveform.Pulse => Pulse(t, increment, pulseWidth),
            Waveform.Saw => 2.0 * t - 1.0 - PolyBlep(t, increment),
            _ => 0.0,
        };
        phase += increment;
        phase -= Math.Floor(phase);
        return (float)value;
    }

    private static double Pulse(double t, double dt, double width)
    {
        double value = t < width ? 1.0 : -1.0;
        value += PolyBlep(t, dt);
        double shifted = t - width;
        if (shifted < 0) shifted += 1.0;
        value -= PolyBlep(shifted, dt);
        // Keeps narrow pulses centred so they carry no DC.
        return value - (2.0 * width - 1.0);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
