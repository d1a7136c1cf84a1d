/*
 * Checks the sound bank's contents, loudness, caching, repeatability and loop seams on the samples
 * themselves. Most checks read the one bank that RenderedBank renders for the whole run; those
 * about what is ready or rendered, and in which order, make a bank of their own, since a shared
 * one may already hold the clips. The three classes sit in separate collections so xUnit can run
 * them in parallel, and a reader that comes early waits for its clip.
 */
using GameLogic.Audio;

namespace GameLogic.Tests.Audio;

// Touches no test game nor engine: runs beside the game's classes.
[Collection("Sound bank")]
public class SoundBankTests
{
    [Fact]
    public void Bank_holds_exactly_the_named_clips()
    {
        // AllNames wraps each name in an object array for xUnit, hence the cast. Both sides are
        // sorted, so the order is free, but a missing, extra or duplicate name fails.
        var expected = RenderedBank.AllNames().Select(o => (string)o[0]).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, new SoundBank().Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RenderedBank.AllNames), MemberType = typeof(RenderedBank))]
    public void Clip_is_audible_unclipped_and_as_long_as_announced(string name)
    {
        var bank = RenderedBank.Bank;
        float[] s = bank.Floats(name);
        // Compared to 6 decimals: at 44100 samples a second one sample lasts about 0.000023 s, so
        // a clip one sample too long or short fails.
        Assert.Equal(bank.Recipe(name).Seconds, s.Length / (double)Synth.SampleRate, 6);
        Assert.Equal(s.Length, bank.Get(name).frameCount);
        // One check over millions of samples, not an assertion per sample.
        int broken = Array.FindIndex(s, x => !float.IsFinite(x));
        // FindIndex gives -1 when every sample is finite, so a negative index is the passing case.
        Assert.True(broken < 0, $"{name} sample {broken} is not a number");
        Assert.True(Mixdown.Rms(s) > 0.02, $"{name} RMS {Mixdown.Rms(s)}");
        Assert.True(Mixdown.Peak(s) < 0.95f, $"{name} peak {Mixdown.Peak(s)}");
        Assert.True(Math.Abs(s.Average(x => (double)x)) < 0.005, $"{name} carries a DC offset");
    }

    [Fact]
    public void Effects_are_under_a_second_and_music_is_music()
    {
        var bank = RenderedBank.Bank;
        Assert.All(RenderedBank.Effects, n =>
        {
            Assert.False(bank.Recipe(n).IsMusic);
            Assert.True(bank.Recipe(n).Seconds < 1.0, $"{n} lasts {bank.Recipe(n).Seconds} s");
        });
        Assert.All(RenderedBank.Loops, n =>
        {
            Assert.True(bank.Recipe(n).IsMusic && bank.Recipe(n).Loops);
            // A level lasts about 13 s; a minute or more keeps the same bars from coming round every level.
            Assert.InRange(bank.Recipe(n).Seconds, 60.0, 100.0);
        });
        Assert.All(RenderedBank.OneShotMusic, n => Assert.True(bank.Recipe(n).IsMusic && !bank.Recipe(n).Loops));
    }

    [Fact]
    public void Effects_sit_clearly_above_the_music()
    {
        var bank = RenderedBank.Bank;
        // Effects are measured by PeakWindowRms and music by Rms over the whole track. If the
        // loudest track measured 0.10, every effect would have to exceed 0.15.
        double quietestEffect = RenderedBank.Effects.Min(n => Mixdown.PeakWindowRms(bank.Floats(n)));
        double loudestMusic = RenderedBank.Loops.Concat(RenderedBank.OneShotMusic).Max(n => Mixdown.Rms(bank.Floats(n)));
        Assert.True(quietestEffect > 1.5 * loudestMusic, $"effect {quietestEffect:F3} vs music {loudestMusic:F3}");
    }

    [Fact]
    public void A_new_bank_renders_nothing_until_asked()
    {
        var bank = new SoundBank();
        Assert.All(bank.Names, n => Assert.False(bank.IsReady(n)));
        Assert.False(bank.TryGetSamples("Select", out _));
        short[] select = bank.Samples("Select");
        Assert.True(bank.TryGetSamples("Select", out short[] again));
        Assert.Same(select, again);
        Assert.False(bank.IsReady("Close"));
    }

    [Fact]
    public async Task Prewarm_renders_each_clip_once_the_named_ones_first()
    {
        var rendered = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Stands in for a real recipe: it logs its name when rendered, and its 4410 samples match
        // the announced 0.1 s at 44100 Hz.
        BankRecipe Fake(string name) => new(name, false, false, 0.1, () =>
        {
            rendered.Enqueue(name);
            return new float[4410];
        });
        var bank = new SoundBank(new[] { Fake("A"), Fake("B"), Fake("C"), Fake("D") });
        // Rendered before the prewarm, so B must head the log and must not appear in it again.
        short[] b = bank.Samples("B");

        // C jumps the queue and the unknown name must be passed over. A second call gets the same
        // task back, and the rest follow in bank order: C, A, D.
        Task worker = bank.Prewarm("C", "Nope");
        Assert.Same(worker, bank.Prewarm("A"));
        // The time limit turns a stuck worker into a failure instead of a hung run.
        await worker.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(new[] { "B", "C", "A", "D" }, rendered);
        Assert.All(bank.Names, n => Assert.True(bank.IsReady(n)));
        Assert.Same(b, bank.Samples("B"));
    }
}

// Apart from the bank's other checks so the test run takes them in parallel: each goes over whole tracks.
[Collection("Sound bank, fresh render")]
public class SoundBankThreadTests
{
    [Fact]
    public void Rendering_is_deterministic_on_any_thread()
    {
        var fresh = new SoundBank();
        var names = fresh.Names.ToArray();
        var bytes = new byte[names.Length][];
        // Clips are taken from the end of the list, so bytes[0] belongs to the last name; the loop
        // below uses the same mapping. Each iteration writes only its own slot, so no lock is
        // needed.
        Parallel.For(0, names.Length, i => bytes[i] = WavWriter.Encode(fresh.Samples(names[names.Length - 1 - i]), Synth.SampleRate));
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[names.Length - 1 - i];
            Assert.True(bytes[i].AsSpan().SequenceEqual(WavWriter.Encode(RenderedBank.Bank.Samples(name), Synth.SampleRate)), name);
        }
    }
}

[Collection("Loop seams")]
public class LoopSeamTests
{
    [Theory]
    [MemberData(nameof(RenderedBank.LoopNames), MemberType = typeof(RenderedBank))]
    public void Loop_end_meets_its_start_without_a_click(string name)
    {
        float[] s = RenderedBank.Bank.Floats(name);
        int n = s.Length;
        // Played end to start, the seam must look like any other point of the music: no step
        // and no kink larger than ordinary ones.
        float seamStep = Math.Abs(s[0] - s[n - 1]);
        // The second difference at s[0], with the last sample as its left neighbour: 0.1, 0.2, 0.3
        // bends by 0, while 0.1, 0.2, 0.1 bends by 0.2.
        float seamBend = Math.Abs(s[1] - 2 * s[0] + s[n - 1]);
        Assert.True(seamStep <= Percentile(Steps(s), 0.99), $"{name} seam step {seamStep}");
        Assert.True(seamBend <= Percentile(Bends(s), 0.99), $"{name} seam bend {seamBend}");
    }

    /// <summary>
    /// Covers neighbours inside the clip only. The seam is left out, so it is judged against
    /// ordinary steps and not against itself.
    /// </summary>
    private static float[] Steps(float[] s)
    {
        var d = new float[s.Length - 1];
        for (int i = 0; i < d.Length; i++) d[i] = Math.Abs(s[i + 1] - s[i]);
        return d;
    }

    private static float[] Bends(float[] s)
    {
        var d = new float[s.Length - 2];
        for (int i = 0; i < d.Length; i++) d[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        return d;
    }

    // The value a full sort would put at that rank, found by partitioning around it instead of sorting.
    private static float Percentile(float[] values, double p)
    {
        // 1000 values at 0.99 give rank 990. p must stay below 1, or k falls past the end. The
        // array is reordered in place, which is fine for the fresh arrays passed here.
        int k = (int)(values.Length * p), lo = 0, hi = values.Length - 1;
        // The fixed seed makes runs repeatable; pivots affect the speed, not the value found.
        var random = new Random(1);
        while (lo < hi)
        {
            float pivot = values[random.Next(lo, hi + 1)];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (values[i] < pivot) i++;
                while (values[j] > pivot) j--;
                // The targets on the left are fixed before j-- and i++ run, so the old positions
                // are swapped and then both indices move inward.
                if (i <= j) (values[i], values[j]) = (values[j--], values[i++]);
            }
            // Now lo..j holds nothing above the pivot and i..hi nothing below it. Only the side
            // containing k is searched on; a k between the two is already in place.
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else break;
        }
        return values[k];
    }
}
