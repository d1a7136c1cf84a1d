/*
 * Drives RaylibAudioOutput on the test's own thread: Source sets up a source, Play, Stop and
 * Update change its state, and Pull asks for an exact number of mixed frames. Playback therefore
 * advances by the frames pulled and not by a clock, which lets a test name the clip frame it
 * expects at each index. Expected levels go through Level or Kept because clips hold 16-bit
 * samples, and the raw float would be off by the rounding. Only the last test opens the output
 * through the real device path.
 */
using GameLogic.Platform;

namespace GameLogic.Tests.Audio;

/// <summary>The device output's mixing, pulled by hand instead of by a sound card.</summary>
public class RaylibMixerTests
{
    private static AudioClip Ramp(int frames, float scale = 0.5f)
    {
        var data = Enumerable.Range(0, frames).Select(i => scale * i / frames).ToArray();
        var clip = new AudioClip("ramp", 44100, 1, frames, () => data);
        // Reading Samples forces the render now, so the clip is ready when Play is called and the
        // first pull already carries sound.
        _ = clip.Samples;
        return clip;
    }

    // A level as a clip keeps it: rounded to 16 bits.
    private static float Kept(float x) => Pcm16.ToFloat(Pcm16.FromFloat(x));

    // What the mixer reads from a clip at full volume and pitch.
    private static float Level(AudioClip clip, int i) => Pcm16.ToFloat(clip.Samples[i]);

    private static AudioSource Source(RaylibAudioOutput output, AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        AudioSource s = output.CreateSource();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        s.pitch = pitch;
        return s;
    }

    private static float[] Pull(RaylibAudioOutput output, int frames)
    {
        var buffer = new float[frames];
        output.Render(buffer);
        return buffer;
    }

    [Fact]
    public void A_loop_wraps_sample_exactly_and_plays_until_stopped()
    {
        using var output = RaylibAudioOutput.Detached();
        AudioClip clip = Ramp(1000);
        AudioSource s = Source(output, clip, loop: true);
        s.Play();

        float[] heard = Pull(output, 2500);
        // 2,500 frames are two and a half passes: frame 1000 must be clip frame 0 again, with no
        // gap or repeated sample.
        for (int i = 0; i < heard.Length; i++) Assert.Equal(Level(clip, i % 1000), heard[i]);
        Assert.True(s.isPlaying);

        // The loop stands at clip frame 500, a level near 0.25, so the fade has something audible
        // to start from.
        s.Stop();
        Assert.False(s.isPlaying);
        float[] after = Pull(output, 512);
        // Cut with a short fade, then silence.
        Assert.True(Math.Abs(after[0]) > 0 && Math.Abs(after[200]) < Math.Abs(after[0]));
        Assert.All(after.Skip(256), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_one_shot_stops_reporting_playing_once_mixed_to_its_end()
    {
        using var output = RaylibAudioOutput.Detached();
        AudioSource s = Source(output, Ramp(1000), volume: 0.5f, pitch: 2f);
        s.Play();

        float[] heard = Pull(output, 400);
        // Output frame 199 at pitch 2 reads clip frame 398, level 0.199, which half volume brings
        // to about 0.0995.
        Assert.Equal(0.5f * Kept(0.5f * 398 / 1000), heard[199], 5); // every second sample, at half volume
        Assert.True(s.isPlaying);
        // The first 400 frames used 800 of the clip's 1000; 100 more reach the end, so this pull
        // runs past it.
        Pull(output, 200);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning_while_the_old_sound_fades()
    {
        using var output = RaylibAudioOutput.Detached();
        AudioClip clip = Ramp(4000);
        AudioSource s = Source(output, clip);
        s.Play();
        Pull(output, 3000);

        // The old sound is cut at frame 3000, level 0.375, while the new one starts near zero.
        // That gap is what the 0.2 margin below detects.
        s.Play();
        float[] heard = Pull(output, 600);
        Assert.True(heard[1] > Level(clip, 1) + 0.2f);           // the old sound is still fading
        Assert.Equal(Level(clip, 400), heard[400], 6);          // and has gone by now
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_clip_not_yet_rendered_counts_as_playing_and_starts_once_ready()
    {
        using var output = RaylibAudioOutput.Detached();
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("late", 44100, 1, 44100, () =>
        {
            // Holds the render back until the test opens the gate, so the first pull is sure to
            // meet an unready clip.
            gate.Wait();
            return Enumerable.Repeat(0.25f, 44100).ToArray();
        });
        AudioSource s = Source(output, clip, loop: true);

        s.Play();
        Assert.True(s.isPlaying);
        Assert.All(Pull(output, 256), x => Assert.Equal(0f, x));

        gate.Set();
        // Waits for the render to finish; Update then runs before sound is expected from the
        // waiting source.
        _ = clip.Samples;
        output.Update(1 / 60f);
        // The very first frame must be at full level: a late start has no fade-in.
        Assert.All(Pull(output, 256), x => Assert.Equal(Kept(0.25f), x));
    }

    [Fact]
    public void Loud_overlaps_are_rounded_off_below_full_scale()
    {
        using var output = RaylibAudioOutput.Detached();
        var loud = new AudioClip("loud", 44100, 1, 1000, () => Enumerable.Repeat(0.8f, 1000).ToArray());
        _ = loud.Samples;
        Source(output, loud).Play();
        Source(output, loud).Play();
        float[] heard = Pull(output, 500);
        // The plain sum would be 1.6. The mix has to stay loud, yet never pass 1.0.
        Assert.All(heard, x => Assert.InRange(x, 0.9f, 1.0f));
    }

    [Fact]
    public void Changes_to_volume_follow_within_one_buffer_and_play_allocates_nothing()
    {
        using var output = RaylibAudioOutput.Detached();
        var flat = new AudioClip("flat", 44100, 1, 44100, () => Enumerable.Repeat(0.5f, 44100).ToArray());
        _ = flat.Samples;
        AudioSource s = Source(output, flat, loop: true);
        s.Play();
        s.volume = 0.5f;
        output.Update(1 / 60f);
        float[] heard = Pull(output, 100);
        // Volume was halved after Play, so the first frame is still at the old level and the
        // change is spread over this buffer; the next pull is at half throughout.
        Assert.Equal(0.5f, heard[0], 3);
        Assert.Equal(0.5f * Kept(0.5f), Pull(output, 100)[50], 5);

        // Counts this thread's allocations only, and starts after the source has already played
        // once, so first-use costs stay out of the measure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            s.Play();
            s.Stop();
            output.Update(1 / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Opening_the_device_never_throws_and_falling_back_writes_one_line()
    {
        using var log = new GameLog(null, echoToStderr: false);
        using IAudioOutput output = RaylibAudioOutput.Open(log);
        // Either branch may run, depending on whether the machine has a usable sound device.
        if (output.IsSilent)
        {
            Assert.IsType<SilentAudioOutput>(output);
            Assert.Single(log.Lines);
        }
        else
        {
            Assert.Empty(log.Lines);
        }
    }
}
