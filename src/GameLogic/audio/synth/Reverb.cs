/*
 * Turns a dry signal into a decaying room tail, one sample per Process call. Each input feeds the
 * combs side by side, and their summed output then runs through the all-passes in series. The
 * delay lines and their positions persist between calls, so samples must arrive in order and each
 * signal needs its own instance.
 */
namespace GameLogic.Audio;

/// <summary>
/// Small room reverb: four damped comb filters in parallel into two all-passes. Returns only the
/// wet signal, to be mixed in as a send.
/// </summary>
public sealed class Reverb : ISampleProcessor
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combStore;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float roomFeedback;
    private readonly float damp;

    public Reverb(float size = 0.8f, float damp = 0.35f)
    {
        combs = CombLengths.Select(n => new float[n]).ToArray();
        combPos = new int[combs.Length];
        combStore = new float[combs.Length];
        allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        allPassPos = new int[allPasses.Length];
        // Clamping size keeps this between 0.7 and 0.95, below 1 so the combs die away; the
        // default 0.8 gives 0.9.
        roomFeedback = 0.7f + 0.25f * Math.Clamp(size, 0f, 1f);
        this.damp = damp;
    }

    public float Process(float x)
    {
        float input = x * 0.1f;
        float sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] buf = combs[c];
            int p = combPos[c];
            // Read before the slot is overwritten below, so this is what was stored one full
            // buffer length ago.
            float y = buf[p];
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            buf[p] = input + combStore[c] * roomFeedback;
            combPos[c] = p + 1 == buf.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] buf = allPasses[a];
            int p = allPassPos[a];
            float stored = buf[p];
            float y = -sum + stored;
            buf[p] = sum + stored * 0.5f;
            allPassPos[a] = p + 1 == buf.Length ? 0 : p + 1;
            sum = y;
        }
        return sum;
    }
}
