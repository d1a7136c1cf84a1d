namespace GameLogic.Audio;

/// <summary>The sequencer: turns a <see cref="Track"/> into mixed, levelled samples.</summary>
public static class TrackRenderer
{
    public static float[] Render(Track track)
    {
        var song = new Song(track);
        int n = track.Samples;
        var dry = new float[n];
        var echoSend = new float[n];
        var reverbSend = new float[n];
        var layer = new float[n];

        for (int li = 0; li < track.Layers.Length; li++)
        {
            Layer l = track.Layers[li];
            Array.Clear(layer);
            foreach (var note in LayerNotes.For(song, l))
            {
                if (!song.Plays(li, note.Beat)) continue;
                NoteRenderer.Render(layer, song.SampleAt(note.Beat), note.Midi, note.Beats * track.BeatSeconds,
                    note.Velocity, l.Patch, track.Loop, NoiseSource.Seed(track.Name, li * 4096 + note.Index));
            }
            Synth.MixInto(dry, layer, (float)l.Gain);
            if (l.Echo > 0) Synth.MixInto(echoSend, layer, (float)(l.Gain * l.Echo));
            if (l.Reverb > 0) Synth.MixInto(reverbSend, layer, (float)(l.Gain * l.Reverb));
        }

        RenderDrums(song, dry, reverbSend);

        var echo = new Echo(track.EchoBeats * track.BeatSeconds, track.EchoFeedback, 1f);
        Apply(track, echoSend, echo);
        // The echo's repeats also feed the room, so they sit in the same space.
        Synth.MixInto(reverbSend, echoSend, 0.5f);
        Synth.MixInto(dry, echoSend, 1f);
        Apply(track, reverbSend, new Reverb());
        Synth.MixInto(dry, reverbSend, 1f);

        // Removes DC and sub-audible rumble before levelling.
        Apply(track, dry, new DcBlocker());
        if (!track.Loop) Mixdown.FadeEdges(dry, 0.002, Math.Min(track.Tail, 0.3));
        Mixdown.NormaliseRms(dry, track.Level, 0.5f, 0.7f);
        return dry;
    }

    // Lane by lane, bar by bar: a lane is the n-th drum line of whatever a bar plays, so sections
    // can change the pattern of a lane while its hits stay one line in the mix.
    private static void RenderDrums(Song song, float[] dry, float[] reverbSend)
    {
        Track track = song.Track;
        int bars = track.Bars, bpb = track.BeatsPerBar;
        int lanes = Enumerable.Range(0, bars).Max(b => song.DrumsAt(b).Length);
        var hit = new float[dry.Length];
        for (int d = 0; d < lanes; d++)
        {
            int hits = 0;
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
                    Drums.Render(hit, song.SampleAt(beat), line.Kind, velocity * line.Gain, track.Loop,
                        NoiseSource.Seed(track.Name, 1_000_000 + d * 10_000 + hits++));
                }
            }
            Synth.MixInto(dry, hit, 1f);
            Synth.MixInto(reverbSend, hit, 0.15f);
            Array.Clear(hit);
        }
    }

    private static void Apply<T>(Track track, float[] buffer, T processor) where T : ISampleProcessor
    {
        if (track.Loop) Synth.ProcessLooped(buffer, processor);
        else Synth.Process(buffer, processor);
    }
}
