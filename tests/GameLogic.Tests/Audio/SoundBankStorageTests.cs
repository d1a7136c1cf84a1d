/*
 * Builds small banks from fake recipes, so storage rules can be checked without synthesizing real
 * music. The recipes' music and loops flags decide how the bank treats a clip, and their optional
 * callback lets a test watch renders as they happen. IsReady then shows which clips are held at
 * the end of each scenario.
 */
using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Tests.Audio;

/// <summary>How the bank keeps its clips: 16-bit, one render at a time, music within a budget.</summary>
[Collection("Synthesis")]
public class SoundBankStorageTests
{
    /// <summary>
    /// Each clip is 4410 samples, 0.1 s at 44,100 Hz, of a sawtooth running from -50/60 to 49/60,
    /// so both signs go through the rounding.
    /// </summary>
    private static BankRecipe Fake(string name, bool music, bool loops, Action? during = null) =>
        new(name, music, loops, 0.1, () =>
        {
            during?.Invoke();
            return Enumerable.Range(0, 4410).Select(i => (i % 100 - 50) / 60f).ToArray();
        });

    [Fact]
    public void Clips_are_kept_as_16_bit_with_the_rounding_of_the_exported_files()
    {
        var bank = new SoundBank(new[] { Fake("A", false, false) });
        short[] kept = bank.Samples("A");
        float[] made = bank.Recipe("A").Render();
        Assert.Equal(made.Length, kept.Length);
        Assert.Equal(WavWriter.Encode(made, Synth.SampleRate), WavWriter.Encode(kept, Synth.SampleRate));
        Assert.Equal(Pcm16.FromFloat(-50 / 60f), kept[0]);
        // Out-of-range input is clamped, and symmetrically: the lowest value is -32767, not
        // -32768.
        Assert.Equal(-32767, Pcm16.FromFloat(-3f));
        Assert.Equal(4410 * 2, bank.Get("A").Bytes);
    }

    [Fact]
    public void Music_past_the_budget_lets_the_least_recently_played_go_and_makes_it_again_alike()
    {
        var bank = new SoundBank(new[] { Fake("A", true, true), Fake("B", true, true), Fake("C", true, true), Fake("Fx", false, false) })
        {
            // Room for two clips of 4410 samples at 2 bytes each, 35,280 bytes in all; a third
            // music clip forces one out.
            MusicBudgetBytes = 2 * 4410 * 2,
        };
        _ = bank.Samples("A");
        bank.Get("A").Touch();
        _ = bank.Samples("B");
        bank.Get("B").Touch();
        bank.Get("A").Touch();      // A played again after B
        _ = bank.Samples("Fx");
        // The third music clip exceeds the budget. B was touched before A's second touch, so B is
        // the one dropped.
        short[] c = bank.Samples("C");

        Assert.True(bank.IsReady("A"));
        Assert.False(bank.IsReady("B"));
        Assert.True(bank.IsReady("C"));
        Assert.True(bank.IsReady("Fx"));   // effects are never let go
        Assert.Equal(2 * 4410 * 2, bank.MusicBytes);

        // C was never played: it goes first, and comes back sample for sample.
        _ = bank.Samples("B");
        Assert.False(bank.IsReady("C"));
        Assert.Equal(c, bank.Samples("C"));
    }

    [Fact]
    public async Task Prewarm_leaves_long_tracks_it_is_not_named_and_renders_one_clip_at_a_time()
    {
        int running = 0, most = 0;
        void During()
        {
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            // Stretches each render so that two running at once would overlap and raise the peak
            // count above 1.
            Thread.SpinWait(20_000);
            Interlocked.Decrement(ref running);
        }
        var bank = new SoundBank(new[]
        {
            Fake("Fx1", false, false, During), Fake("Fx2", false, false, During), Fake("Jingle", true, false, During),
            Fake("Menu", true, true, During), Fake("Round", true, true, During), Fake("Other", true, true, During),
        });

        // Players asking at the same time as the prewarm: still one render at a time.
        bank.Get("Round").Prepare();
        bank.Get("Fx2").Prepare();
        await bank.Prewarm("Menu").WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(bank.IsReady("Menu") && bank.IsReady("Fx1") && bank.IsReady("Fx2") && bank.IsReady("Jingle"));
        // Other is looping music that nobody named or asked for. Jingle is music too but does not
        // loop, so the prewarm includes it.
        Assert.False(bank.IsReady("Other"));
        Assert.Equal(1, most);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Ends once target is at least value or the swap succeeds. If another thread changed
        // target between the read and the swap, it tries again with the new number.
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
