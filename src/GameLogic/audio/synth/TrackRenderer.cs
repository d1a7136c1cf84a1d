using System.Runtime.InteropServices;
using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>The sequencer: turns a <see cref="Track"/> into mixed, levelled samples.</summary>
public static class TrackRenderer
{
    public static float[] Render(Track track)
    {
        int n = track.Samples;
        var dry = new float[n];
        Mix(track, dry, new float[n], new float[n]);
        Level(track, dry);
        return dry;
    }

    /// <summary>
    /// The same samples as <see cref="Render"/>, rounded to 16 bits. The clip-long mixing buffers are
    /// taken from the system and handed back the moment they are done with, instead of being left on the
    /// managed heap as tens of megabytes of large objects until a collection comes by: the two sends go
    /// once they are mixed into the dry buffer, before the 16-bit copy is made, so that copy never
    /// coexists with all three.
    /// </summary>
    public static unsafe short[] RenderPcm(Track track)
    {
        int n = track.Samples;
        float* dryBuffer = (float*)NativeMemory.AllocZeroed((nuint)n, sizeof(float));
        try
        {
            var dry = new Span<float>(dryBuffer, n);
            float* sends = (float*)NativeMemory.AllocZeroed((nuint)n * 2, sizeof(float));
            try
            {
                Mix(track, dry, new Span<float>(sends, n), new Span<float>(sends + n, n));
            }
            finally
            {
                NativeMemory.Free(sends);
            }
            Level(track, dry);
            return Pcm16.FromFloats(dry);
        }
        finally
        {
            NativeMemory.Free(dryBuffer);
        }
    }

    // Mixes into three buffers of track.Samples samples that start out zero: dry, echo send, reverb send.
    // Once it returns, the sends are in the dry buffer and no longer needed.
    private static void Mix(Track track, Span<float> dry, Span<float> echoSend, Span<float> reverbSend)
    {
        var song = new Song(track);
        int n = track.Samples;
        // Each layer's notes are summed in a short window, not a clip-long buffer of their own.
        var window = new NoteWindow(n, track.Loop);
        var starts = new List<long>();

        for (int li = 0; li < track.Layers.Length; li++)
        {
            Layer l = track.Layers[li];
            var notes = new List<PlayedNote>();
            starts.Clear();
            int longest = 0;
            foreach (var note in LayerNotes.For(song, l))
            {
                if (!song.Plays(li, note.Beat)) continue;
                notes.Add(note);
                starts.Add(song.SampleAt(note.Beat));
                longest = Math.Max(longest, NoteRenderer.Length(l.Patch, note.Beats * track.BeatSeconds));
            }
            float dryGain = (float)l.Gain, echoGain = (float)(l.Gain * l.Echo), reverbGain = (float)(l.Gain * l.Reverb);
            var mix = new SendMix(dry, echoSend, reverbSend, dryGain, l.Echo > 0 ? echoGain : null, l.Reverb > 0 ? reverbGain : null);
            long[] firstAhead = FirstAhead(starts);
            window.Begin(longest);
            for (int k = 0; k < notes.Count; k++)
            {
                PlayedNote note = notes[k];
                mix.Take(window, firstAhead[k]);
                double gate = note.Beats * track.BeatSeconds;
                window.Reserve(starts[k], NoteRenderer.Length(l.Patch, gate));
                NoteRenderer.Render(ref window, starts[k], note.Midi, gate, note.Velocity, l.Patch,
                    NoiseSource.Seed(track.Name, li * 4096 + note.Index));
            }
            mix.Finish(window);
        }

        RenderDrums(song, dry, reverbSend);

        var echo = new Echo(track.EchoBeats * track.BeatSeconds, track.EchoFeedback, 1f);
        Apply(track, echoSend, echo);
        // The echo's repeats also feed the room, so they sit in the same space.
        Synth.MixInto(reverbSend, echoSend, 0.5f);
        Synth.MixInto(dry, echoSend, 1f);
        Apply(track, reverbSend, new Reverb());
        Synth.MixInto(dry, reverbSend, 1f);
    }

    // The finished mix's edges and level.
    private static void Level(Track track, Span<float> dry)
    {
        // Removes DC and sub-audible rumble before levelling.
        Apply(track, dry, new DcBlocker());
        if (!track.Loop) Mixdown.FadeEdges(dry, 0.002, Math.Min(track.Tail, 0.3));
        Mixdown.NormaliseRms(dry, track.Level, 0.5f, 0.7f);
    }

    // Lane by lane, bar by bar: a lane is the n-th drum line of whatever a bar plays, so sections
    // can change the pattern of a lane while its hits stay one line in the mix.
    private static void RenderDrums(Song song, Span<float> dry, Span<float> reverbSend)
    {
        Track track = song.Track;
        int bars = track.Bars, bpb = track.BeatsPerBar;
        int lanes = Enumerable.Range(0, bars).Max(b => song.DrumsAt(b).Length);
        var window = new NoteWindow(dry.Length, track.Loop);
        var mix = new SendMix(dry, Span<float>.Empty, reverbSend, 1f, null, 0.15f);
        var hits = new List<(long Start, DrumKind Kind, double Velocity, uint Seed)>();
        var starts = new List<long>();
        for (int d = 0; d < lanes; d++)
        {
            hits.Clear();
            starts.Clear();
            for (int bar = 0; bar < bars; bar++)
            {
                DrumLine[] lines = song.DrumsAt(bar);
                if (d >= lines.Length) continue;
                DrumLine line = lines[d];
                string pattern = line.Pattern.Replace(" ", "").Replace("|", "");
                double stepBeats = (double)line.Bars * bpb / pattern.Length;
                int offset = song.BarInSection(bar) % line.Bars;
                for (int s = 0; s < pattern.Length; s++)
                {
                    if ((int)Math.Floor(s * stepBeats / bpb + 1e-9) != offset) continue;
                    double velocity = pattern[s] switch { 'x' => 1.0, 'o' => 0.55, _ => 0.0 };
                    if (velocity == 0) continue;
                    double beat = (bar - offset) * bpb + s * stepBeats;
                    long start = song.SampleAt(beat);
                    hits.Add((start, line.Kind, velocity * line.Gain, NoiseSource.Seed(track.Name, 1_000_000 + d * 10_000 + hits.Count)));
                    starts.Add(start);
                }
            }
            long[] firstAhead = FirstAhead(starts);
            window.Begin(Drums.Longest);
            for (int k = 0; k < hits.Count; k++)
            {
                var (start, kind, velocity, seed) = hits[k];
                mix.Take(window, firstAhead[k]);
                window.Reserve(start, Drums.Longest);
                Drums.Render(ref window, start, kind, velocity, seed);
            }
            mix.Finish(window);
        }
    }

    // For each note, the earliest start of it and every later one: below that the sum is final.
    private static long[] FirstAhead(List<long> starts)
    {
        var result = new long[starts.Count];
        long min = long.MaxValue;
        for (int k = starts.Count - 1; k >= 0; k--)
        {
            min = Math.Min(min, starts[k]);
            result[k] = min;
        }
        return result;
    }

    private static void Apply<T>(Track track, Span<float> buffer, T processor) where T : ISampleProcessor
    {
        if (track.Loop) Synth.ProcessLooped(buffer, processor);
        else Synth.Process(buffer, processor);
    }
}
