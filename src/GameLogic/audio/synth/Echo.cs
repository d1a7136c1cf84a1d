/*
 * Mixes each sample with one read from a circular buffer whose length is the delay.
 */
namespace GameLogic.Audio;

/// <summary>Feedback delay with a damped loop, so repeats get darker as they fade.</summary>
public sealed class Echo : ISampleProcessor
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly float wet;
    private OnePole damping;
    private int position;

    public Echo(double delaySeconds, float feedback, float wet, double dampingHz = 3500)
    {
        line = new float[Math.Max(1, Synth.Samples(delaySeconds))];
        this.feedback = feedback;
        this.wet = wet;
        damping = new OnePole(dampingHz);
    }

    public float Process(float x)
    {
        float delayed = line[position];
        // Read before overwrite, so a sample returns one full delay later. Feedback must stay
        // below 1 for repeats to fade; with wet 0.35 and feedback 0.3 they start at 0.35, then
        // about 0.105 before damping.
        line[position] = x + damping.LowPass(delayed) * feedback;
        if (++position == line.Length) position = 0;
        return x + delayed * wet;
    }
}
