using System.Runtime.InteropServices;
using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>The sequencer: turns a <see cref="Track"/> into mixed, levelled samples.</summary>
public static class TrackRenderer
{
    /// <summary>Tracks longer than this send to the room at half precision (see <see cref="RoomSend"/>); jingles stay at full.</summary>
    public const double HalfRoomSeconds = 20;

    internal static bool HalfRoom(Track track) => track.Seconds > HalfRoomSeconds;

    public static float[] Render(Track track) => Render(track, HalfRoom(track));

    internal static float[] Render(Track track, bool halfRoom)
    {
        int n = track.Samples;
        var dry = new float[n];
        var room = halfRoom ? new RoomSend(new Half[n]) : new RoomSend(new float[n]);
        Mix(track, dry, new float[n], room);
        Level(track, dry);
        return dry;
    }

    /// <summary>
    /// The same samples as <see cref="Render"/>, rounded to 16 bits, made with less memory. The clip-long
    /// mixing buffers are taken from the system and handed back the moment they are done with, instead of
    /// being left on the managed heap as tens of megabytes of large objects until a collection comes by.
    /// A track with one echoing layer (every track of the game) keeps no echo send: that layer's notes are
    /// played again in clip order and fed through the echo as they come, so only the dry mix and the room
    /// send are clip-long. A long track's room send at half precision is kept in the 16-bit result's own
    /// array until the dry mix has taken it in, so the mix never needs more than the dry mix and that array.
    /// </summary>
    public static short[] RenderPcm(Track track) => RenderPcm(track, HalfRoom(track));

    internal static unsafe short[] RenderPcm(Track track, bool halfRoom)
    {
        int n = track.Samples;
        int echoing = -1, echoLayers = 0;
        for (int li = 0; li < track.Layers.Length; li++)
        {
            if (track.Layers[li].Echo > 0)
            {
                echoing = li;
                echoLayers++;
            }
        }
        int streamed = echoLayers == 1 ? echoing : -1;
        int sendCount = (streamed >= 0 ? 0 : 1) + (halfRoom ? 0 : 1);
        float* dryBuffer = (float*)NativeMemory.AllocZeroed((nuint)n, sizeof(float));
        try
        {
            var dry = new Span<float>(dryBuffer, n);
            // Zero bits are a half-precision zero too.
            short[]? pcm = halfRoom ? new short[n] : null;
            float* sends = sendCount > 0 ? (float*)NativeMemory.AllocZeroed((nuint)n * (nuint)sendCount, sizeof(float)) : null;
            try
            {
                var room = pcm != null ? new RoomSend(MemoryMarshal.Cast<short, Half>(pcm.AsSpan())) : new RoomSend(new Span<float>(sends, n));
                var echoSend = streamed >= 0 ? Span<float>.Empty : new Span<float>(sends + (halfRoom ? 0 : n), n);
                Mix(track, dry, echoSend, room, streamed);
            }
            finally
            {
                if (sends != null) NativeMemory.Free(sends);
            }
            Level(track, dry);
            if (pcm == null) return Pcm16.FromFloats(dry);
            Pcm16.FromFloats(dry, pcm);
            return pcm;
        }
        finally
        {
            NativeMemory.Free(dryBuffer);
        }
    }

    // Mixes into buffers of track.Samples samples that start out zero: dry, echo send, reverb send. With
    // streamedEcho set, that layer is the only one sending to the echo and echoSend is not used. Once it
    // returns, the sends are in the dry buffer and no longer needed.
    private static void Mix(Track track, Span<float> dry, Span<float> echoSend, RoomSend reverbSend, int streamedEcho = -1)
    {
        var song = new Song(track);
        int n = track.Samples;
        // Each layer's notes are summed in a short window, not a clip-long buffer of their own.
        var window = new NoteWindow(n, track.Loop);
        LayerPlan? echoPlan = null;
        float[] echoHead = Array.Empty<float>();

        for (int li = 0; li < track.Layers.Length; li++)
        {
            Layer l = track.Layers[li];
            LayerPlan plan = Plan(song, li);
            float dryGain = (float)l.Gain, echoGain = (float)(l.Gain * l.Echo), reverbGain = (float)(l.Gain * l.Reverb);
            bool echoHere = l.Echo > 0 && li != streamedEcho;
            var mix = new SendMix(dry, echoSend, reverbSend, dryGain, echoHere ? echoGain : null, l.Reverb > 0 ? reverbGain : null);
            Play(song, li, plan, window, ref mix);
            mix.Finish(window);
            if (li == streamedEcho)
            {
                // A loop's first samples are only known once notes have rung past the end onto them.
                echoPlan = plan;
                echoHead = window.Head.ToArray();
            }
        }

        RenderDrums(song, dry, reverbSend);

        var echo = new Echo(track.EchoBeats * track.BeatSeconds, track.EchoFeedback, 1f);
        if (streamedEcho >= 0)
        {
            StreamEcho(song, streamedEcho, echoPlan!, echoHead, window, echo, dry, reverbSend);
        }
        else
        {
            Apply(track, echoSend, echo);
            // The echo's repeats also feed the room, so they sit in the same space.
            reverbSend.Mix(0, echoSend, 0.5f);
            Synth.MixInto(dry, echoSend, 1f);
        }
        AddRoom(track, reverbSend, dry);
    }

    // The room's wet sound, straight into the dry mix; over a loop a first run brings the reverb to the
    // state the loop's end leaves it in, as Synth.ProcessLooped does.
    private static void AddRoom(Track track, RoomSend send, Span<float> dry)
    {
        var reverb = new Reverb();
        int n = send.Length;
        if (track.Loop)
        {
            for (int i = 0; i < n; i++) reverb.Process(send[i]);
        }
        for (int i = 0; i < n; i++) dry[i] += reverb.Process(send[i]) * 1f;
    }

    private sealed record LayerPlan(List<PlayedNote> Notes, List<long> Starts, long[] FirstAhead, int Longest);

    private static LayerPlan Plan(Song song, int li)
    {
        Track track = song.Track;
        Layer l = track.Layers[li];
        var notes = new List<PlayedNote>();
        var starts = new List<long>();
        int longest = 0;
        foreach (var note in LayerNotes.For(song, l))
        {
            if (!song.Plays(li, note.Beat)) continue;
            notes.Add(note);
            starts.Add(song.SampleAt(note.Beat));
            longest = Math.Max(longest, NoteRenderer.Length(l.Patch, note.Beats * track.BeatSeconds));
        }
        return new LayerPlan(notes, starts, FirstAhead(starts), longest);
    }

    // Plays a layer's notes into the window, handing each stretch on to the sink once no later note
    // reaches it; what is left in the window (and a loop's head) stays for the caller.
    private static void Play<TSink>(Song song, int li, LayerPlan plan, NoteWindow window, ref TSink sink)
        where TSink : struct, IPartSink, allows ref struct
    {
        Track track = song.Track;
        Layer l = track.Layers[li];
        window.Begin(plan.Longest);
        for (int k = 0; k < plan.Notes.Count; k++)
        {
            PlayedNote note = plan.Notes[k];
            sink.Take(window, plan.FirstAhead[k]);
            double gate = note.Beats * track.BeatSeconds;
            window.Reserve(plan.Starts[k], NoteRenderer.Length(l.Patch, gate));
            NoteRenderer.Render(ref window, plan.Starts[k], note.Midi, gate, note.Velocity, l.Patch,
                NoiseSource.Seed(track.Name, li * 4096 + note.Index));
        }
    }

    // The echo send, made from its one layer in clip order as a clip-long send buffer would hold it, run
    // through the echo (twice over a loop, as Apply does) and mixed into the room send and the dry mix.
    // The layer's head (the loop's first samples, its notes wrapped round from the end) comes from its
    // first playing, into the dry mix.
    private static void StreamEcho(Song song, int li, LayerPlan plan, float[] head, NoteWindow window, Echo echo,
        Span<float> dry, RoomSend reverbSend)
    {
        Track track = song.Track;
        Layer l = track.Layers[li];
        var feed = new EchoFeed(echo, (float)(l.Gain * l.Echo), dry, reverbSend);
        if (track.Loop)
        {
            // The first run only brings the echo to the state the loop's end leaves it in.
            Feed(song, li, plan, window, head, ref feed);
        }
        feed.Output = true;
        Feed(song, li, plan, window, head, ref feed);
    }

    private static void Feed(Song song, int li, LayerPlan plan, NoteWindow window, float[] head, ref EchoFeed feed)
    {
        feed.Add(head, 0);
        Play(song, li, plan, window, ref feed);
        feed.Take(window, long.MaxValue);
    }

    private static void Take<TSink>(this ref TSink sink, NoteWindow window, long upTo) where TSink : struct, IPartSink, allows ref struct
    {
        while (true)
        {
            ReadOnlySpan<float> part = window.Drain(upTo, out int at);
            if (part.IsEmpty) return;
            sink.Add(part, at);
        }
    }

    private ref struct EchoFeed : IPartSink
    {
        private readonly Echo echo;
        private readonly float gain;
        private readonly Span<float> dry;
        private readonly RoomSend reverbSend;
        public bool Output;

        public EchoFeed(Echo echo, float gain, Span<float> dry, RoomSend reverbSend)
        {
            this.echo = echo;
            this.gain = gain;
            this.dry = dry;
            this.reverbSend = reverbSend;
        }

        public void Add(ReadOnlySpan<float> part, int at)
        {
            for (int i = 0; i < part.Length; i++)
            {
                // As the send buffer would hold it: zero plus the layer times its send gain.
                float sent = 0f + part[i] * gain;
                float e = echo.Process(sent);
                if (!Output) continue;
                // The echo's repeats also feed the room, so they sit in the same space.
                reverbSend.Add(at + i, e * 0.5f);
                dry[at + i] += e * 1f;
            }
        }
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
    private static void RenderDrums(Song song, Span<float> dry, RoomSend reverbSend)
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
