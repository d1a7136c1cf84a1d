/*
 * Smooths a signal sample by sample, carrying the previous output in z, so separate signals need
 * separate instances.
 */
namespace GameLogic.Audio;

/// <summary>One-pole low-pass.</summary>
public struct OnePole
{
    private float a;
    private float z;

    public OnePole(double cutoffHz, int sampleRate = Synth.SampleRate) => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(double cutoffHz, int sampleRate = Synth.SampleRate)
    {
        // A cutoff of 0 gives 0, which freezes the output.
        a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / sampleRate));
    }

    public float LowPass(float x)
    {
        z += a * (x - z);
        return z;
    }
}
