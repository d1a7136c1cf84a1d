/*
 * Renders sounds three ways and prints the timings: clip by clip on one thread with length and
 * levels, through the background prewarm, and through a parallel loop over the names. Each pass
 * builds its own bank, so no timing draws on what another instance has already rendered.
 */
using System.Diagnostics;
using GameLogic.Audio;

namespace GameLogic.AudioBench;

/// <summary>Render time, length and levels of every clip of the bank.</summary>
public static class SynthesisReport
{
    public static void Run()
    {
        // Warm the code paths once so the per-clip figures show steady work, not compilation.
        _ = new SoundBank().Samples("Select");
        _ = TrackRenderer.Render(Jingles.GameOver);

        var bank = new SoundBank();
        Console.WriteLine($"{"clip",-14} {"seconds",8} {"render ms",10} {"peak",6} {"RMS dBFS",9} {"loudest 50 ms dBFS",19}");
        double total = 0;
        foreach (string name in bank.Names)
        {
            long start = Stopwatch.GetTimestamp();
            float[] s = bank.Floats(name);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Only the Floats call is inside the timed span, so the level analysis and console
            // output below don't count towards this total.
            total += ms;
            Console.WriteLine($"{name,-14} {s.Length / (double)Synth.SampleRate,8:F2} {ms,10:F1} {Mixdown.Peak(s),6:F3} {Db(Mixdown.Rms(s)),9:F1} {Db(Mixdown.PeakWindowRms(s)),19:F1}");
        }
        Console.WriteLine($"total, one thread: {total:F0} ms");

        var prewarmed = new SoundBank();
        long t0 = Stopwatch.GetTimestamp();
        prewarmed.Prewarm("MenuMusic", "Select", "Close").Wait();
        Console.WriteLine($"total, background prewarm (named clips, effects, jingles; at most half a core): {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms");

        var parallel = new SoundBank();
        t0 = Stopwatch.GetTimestamp();
        Parallel.ForEach(parallel.Names, n => parallel.Samples(n));
        Console.WriteLine($"total, all cores ({Environment.ProcessorCount}): {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// Full scale 1.0 gives 0 dB and 0.5 gives about -6.0. The floor of 1e-9 makes pure silence
    /// read -180 rather than negative infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));
}
