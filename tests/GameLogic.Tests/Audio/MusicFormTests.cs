using System.Security.Cryptography;
using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Tests.Audio;

// Touches no test game nor engine: runs beside the game's classes.
[Collection("Synthesis")]
public class MusicFormTests
{
    private static readonly Dictionary<string, Track> Loops = new[]
    {
        CalmTracks.MenuMusic, BrightTracks.GameMusic, BrightTracks.GameMusic2, CalmTracks.GameMusic3, CalmTracks.GameMusic4,
        BrightTracks.GameMusic5, GrooveTracks.GameMusic6, GrooveTracks.GameMusic7, GrooveTracks.GameMusic8,
    }.ToDictionary(t => t.Name);

    [Theory]
    [MemberData(nameof(RenderedBank.LoopNames), MemberType = typeof(RenderedBank))]
    public void Each_loop_has_a_second_section_and_changes_its_drums(string name)
    {
        Track track = Loops[name];
        IReadOnlyList<Section> form = track.Arrangement;
        Assert.True(track.Seconds >= 60, $"{name} loops after {track.Seconds:F1} s");
        Assert.True(form.Select(s => s.Melody).Distinct().Count() >= 2, $"{name} has one tune only");
        Assert.True(form.Select(s => s.Chords).Distinct().Count() >= 2, $"{name} has one chord run only");

        var song = new Song(track);
        var kits = Enumerable.Range(0, track.Bars)
            .Select(b => string.Join(";", song.DrumsAt(b).Select(d => $"{d.Kind}:{d.Pattern}")))
            .Distinct()
            .Count();
        Assert.True(kits >= 3, $"{name} plays {kits} different drum bars");
    }

    [Fact]
    public void Sections_lay_out_end_to_end_with_their_own_drums_fills_and_rests()
    {
        DrumLine[] kick = { new(DrumKind.Kick, "x...", 1.0) };
        var a = new Section("1 4", "1 - 3 - 5 - 3 - | 4 - 6 - 1' - 6 -");
        var track = new Track
        {
            Name = "Form", Bpm = 120, Root = 60, Loop = false, Tail = 0.2,
            Sections = new Dictionary<string, Section>
            {
                ["A"] = a,
                ["B"] = a with { Chords = "5 1", Fill = Array.Empty<DrumLine>(), Quiet = new[] { 0 } },
            },
            Form = "A B A",
            Layers = new Layer[] { new(Part.Melody, Instruments.Flute, 0.5) },
            Drums = kick,
        };
        var song = new Song(track);

        Assert.Equal(6, track.Bars);
        Assert.Equal("1 4 | 5 1 | 1 4", track.ScoreChords);
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, Enumerable.Range(0, 6).Select(song.BarInSection));
        Assert.Same(kick, song.DrumsAt(2));
        Assert.Empty(song.DrumsAt(3));                  // the fill of B's last bar rests
        Assert.True(song.Plays(0, 0) && !song.Plays(0, 8.5) && song.Plays(0, 16));

        float[] s = TrackRenderer.Render(track);
        int bar = (int)(2 * Synth.SampleRate);          // 4 beats at 120 bpm
        double Rms(int from, int length) => Mixdown.Rms(s.AsSpan(from, length).ToArray());
        double playing = Rms(0, bar), resting = Rms(3 * bar + bar / 2, bar / 2);
        Assert.True(resting < playing / 8, $"bar 4 still sounds: {resting:F4} against {playing:F4}");
    }

    // The game's tracks are made by the 16-bit render, which plays the echoing layer a second time in clip
    // order instead of keeping an echo send, and keeps a long track's room send in its own result array;
    // it must give the samples of the whole-buffer mix exactly.
    [Theory]
    [InlineData(true, 1, false)]    // a loop: notes ring past the end onto its start, the echo runs over it twice
    [InlineData(false, 1, false)]   // a one-shot
    [InlineData(true, 2, false)]    // two echoing layers: the echo send is kept whole
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]     // the room send at half precision, inside the result
    [InlineData(false, 2, true)]
    public void The_16_bit_render_matches_the_whole_buffer_mix(bool loop, int echoing, bool halfRoom)
    {
        var track = EchoTrack(loop, echoing);
        Assert.Equal(Pcm16.FromFloats(TrackRenderer.Render(track, halfRoom)), TrackRenderer.RenderPcm(track, halfRoom));
    }

    // Half precision for the room send is a memory saving, not a sound: the result stays within the
    // 16-bit rounding of the full-precision one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_half_precision_room_send_sounds_the_same(bool loop)
    {
        var track = EchoTrack(loop, 1);
        short[] full = TrackRenderer.RenderPcm(track, halfRoom: false), half = TrackRenderer.RenderPcm(track, halfRoom: true);
        Assert.Equal(full.Length, half.Length);
        int worst = 0, differing = 0;
        double level = 0;
        for (int i = 0; i < full.Length; i++)
        {
            int d = Math.Abs(full[i] - half[i]);
            worst = Math.Max(worst, d);
            if (d != 0) differing++;
            level += (double)full[i] * full[i];
        }
        Assert.True(worst <= 2, $"samples differ by up to {worst} steps");
        Assert.True(differing < full.Length / 4, $"{differing} of {full.Length} samples differ");
        Assert.True(Math.Sqrt(level / full.Length) > 1000, "the track is near silent, so the comparison shows nothing");
        Assert.True(differing > 0, "the half-precision send made no difference at all: it is not in use");
    }

    private static Track EchoTrack(bool loop, int echoing)
    {
        var a = new Section("1 4 | 5 1", "1 - 3 - 5 - 3 - | 4 - 6 - 1' - 6 - | 5 - - - 2 - 7, - | 1 - - - - - - -");
        return new Track
        {
            Name = "Echoes", Bpm = 132, Root = 62, Loop = loop, Tail = 0.6,
            Sections = new Dictionary<string, Section> { ["A"] = a, ["B"] = a with { Chords = "6 4 | 5 5" } },
            Form = "A B",
            Layers = new Layer[]
            {
                new(Part.Melody, Instruments.EPiano, 0.5, Echo: echoing > 0 ? 0.3 : 0, Reverb: 0.3),
                new(Part.BassRoot, Instruments.Flute, 0.4, Echo: echoing > 1 ? 0.2 : 0, Reverb: 0.1),
            },
            Drums = new DrumLine[] { new(DrumKind.Kick, "x...", 1.0), new(DrumKind.Hat, ".x.x", 0.5) },
        };
    }

    [Fact]
    public void A_form_naming_a_missing_section_is_refused()
    {
        var track = new Track
        {
            Name = "Broken", Bpm = 120, Root = 60, Form = "A C",
            Sections = new Dictionary<string, Section> { ["A"] = new("1", "1 - - - - - - -") },
        };
        Assert.Throws<FormatException>(() => track.Bars);
    }

    // A change detector, on purpose: effects and jingles are what the player hears most, so any change to one
    // (a filter, an envelope, the WAV header) must be a choice. The failure says how the sound changed, and the
    // new hash to put here when the change is meant. The checks of each sound's shape are in SoundBankTests.
    [Theory]
    [InlineData("Select", "3d505ddb0f32a376eb688300bca70dda7fc9d28a6e431ae2e886bf6de3363c73")]
    [InlineData("Close", "dd919c04b84141a13a7d5ddb55d4217fa3219d75bde2529f45b0fdc42409d6d7")]
    [InlineData("Purchase", "9f348d12c09ae6bebafcfb1b94ce7586464ee716956c8e2c587df2624c0242bf")]
    [InlineData("Correct", "dba6da44d3f271fb93a2cedbbf334845c1e717dc165eb8ebe3a6d441b984bcb1")]
    [InlineData("Correct2", "636e32aa3a3c1ffe173f249ebe4306c6c154f76fc161450eafa0fa33f7d0260e")]
    [InlineData("Wrong", "dc77f431039f1e12fa503f62916e5f4829716c7db4ac19949ca99bfe7ba5dcbc")]
    [InlineData("Star", "88d10dde7053ee352114c35f15440b3bbc4727824b44a77a027057680656ce2b")]
    [InlineData("Perfect", "6f9ad0b5be266ec0670835113c1a2fbf8051bdea6ca08b94e08e1bcb09702c72")]
    [InlineData("LevelComplete", "ab4867c81f842e02ca6e472493e25dea4ed67803f515f94f2ab83d3047ab9971")]
    [InlineData("GameOver", "86c225fc73e5024f8ff7250469465ccff1c9686fdd2ba5528d4a4eb0647a9eb7")]
    public void Effects_and_jingles_keep_their_exact_sound(string name, string sha256)
    {
        var samples = RenderedBank.Bank.Samples(name);
        byte[] wav = WavWriter.Encode(samples, Synth.SampleRate);
        string now = Convert.ToHexStringLower(SHA256.HashData(wav));
        int peak = samples.Length == 0 ? 0 : samples.Max(x => Math.Abs((int)x));
        double rms = samples.Length == 0 ? 0 : Math.Sqrt(samples.Average(x => (double)x * x));
        Assert.True(now == sha256, $"{name} changed: now {samples.Length} samples ({samples.Length / (double)Synth.SampleRate:0.000} s), " +
            $"peak {peak}, rms {rms:0} of 32767, {wav.Length} bytes of WAV; if that is meant, its new hash is {now}");
    }
}
