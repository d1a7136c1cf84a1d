/*
 * Checks that notes streamed through a NoteWindow and drained by SendMix give exactly the floats
 * of summing them all in one whole-length buffer. ArraySink builds that reference in the same note
 * order, since float sums depend on the order of additions.
 */
using GameLogic.Audio;

namespace GameLogic.Tests.Audio;

[Collection("Synthesis")]
public class NoteWindowTests
{
    // Notes out of start order, a long gap (past the window's first buffer), tails past the end,
    // and in a short loop a note longer than the loop itself.
    [Theory]
    [InlineData(false, 200_000)]
    [InlineData(true, 200_000)]
    [InlineData(true, 3_000)]
    public void Windowed_sum_is_bit_identical_to_a_whole_clip_buffer(bool loop, int length)
    {
        var notes = new (long Start, int Count)[]
        {
            (0, 500), (120, 9_000), (90, 40), (150_000, 70_000), (199_500, 4_000), (100_000, 20), (2_900, 5_000),
        };
        var rng = new Random(17);
        float[][] values = notes.Select(n => Enumerable.Range(0, n.Count).Select(_ => (float)(rng.NextDouble() - 0.5)).ToArray()).ToArray();
        // Notes starting at or past the end are dropped. With length 3,000 the starts 0, 120, 90
        // and 2,900 remain, and the 9,000-sample note covers three loop lengths.
        var playable = notes.Select((n, k) => (n.Start, Values: values[k])).Where(n => n.Start < length).ToArray();

        var whole = new float[length];
        var expected = new float[length];
        var sink = new ArraySink(whole, loop);
        foreach (var (start, v) in playable)
        {
            for (int i = 0; i < v.Length; i++) sink.Add(start + i, v[i]);
        }
        for (int i = 0; i < length; i++) expected[i] += whole[i] * 0.7f;

        var dry = new float[length];
        var reverb = new float[length];
        var mix = new SendMix(dry, null, reverb, 0.7f, null, 0.25f);
        var window = new NoteWindow(length, loop);
        window.Begin(playable.Max(n => n.Values.Length));
        for (int k = 0; k < playable.Length; k++)
        {
            // The limit is the earliest start still to come, not this note's own: before the note
            // at 120 it is 90, because that note follows and still adds there.
            mix.Take(window, playable.Skip(k).Min(n => n.Start));
            window.Reserve(playable[k].Start, playable[k].Values.Length);
            for (int i = 0; i < playable[k].Values.Length; i++) window.Add(playable[k].Start + i, playable[k].Values[i]);
        }
        mix.Finish(window);

        Assert.Equal(expected, dry);
        Assert.Equal(whole.Select(x => x * 0.25f), reverb);
        Assert.Contains(dry, x => x != 0);
    }
}
