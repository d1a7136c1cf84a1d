/*
 * Checks how long an AudioManager lives, what AudioLayout builds from the sound bank, and when
 * PrepareMusic reaches a clip's preparer. Each test opens its own headless host, builds managers
 * on it and steps it by hand. AudioManager.instance and SoundBank.Shared are static and so shared
 * across hosts; xUnit runs the classes of one collection one after another, which keeps them from
 * meeting there.
 */
using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Audio;

[Collection(DesignStatics.Name)]
public class AudioPersistenceTests
{
    [Fact]
    public void A_second_manager_goes_while_the_first_keeps_playing_across_screen_loads()
    {
        using var host = TestGame.Empty();
        AudioManager? second = null;
        var settings = host.Settings();
        host.Engine.Screens.Register("One", engine =>
        {
            new GameObject(engine, "GameController").AddComponent<GameController>();
            var canvas = new GameObject(engine, "Canvas");
            AudioLayout.Build(engine, settings, canvas);
        });
        host.Engine.Screens.Register("Two", engine => second = AudioLayout.Build(engine, settings, new GameObject(engine, "Canvas")));
        host.Engine.Screens.LoadNow("One");
        AudioManager first = AudioManager.instance!;
        Assert.Null(first.gameObject.parent);
        first.PlayMusic("MenuMusic");

        // Load takes effect within the step that follows. The second manager is inspected between
        // two steps, while its children can still be counted; its destruction is asserted only
        // after the second step.
        host.Engine.Screens.Load("Two");
        host.Step();
        Assert.NotNull(second);
        // AllNames yields 9 effects, 9 loops and 2 one-shots, so 20 children are expected, one for
        // each name.
        Assert.Equal(RenderedBank.AllNames().Count(), second!.gameObject.children.Count); // built its players all the same
        host.Step();

        Assert.True(second.gameObject.isDestroyed);
        Assert.All(second.gameObject.children, c => Assert.True(c.isDestroyed));
        Assert.Same(first, AudioManager.instance);
        Assert.Single(host.FindAll<AudioManager>());
        Assert.True(first.music[0].isPlaying());

        // Screen One's loader builds a manager again, so the first one must outlast a newcomer on
        // the way back too.
        host.Engine.Screens.Load("One");
        host.Advance(60);
        Assert.Same(first, AudioManager.instance);
        Assert.True(first.music[0].isPlaying());
    }

    [Fact]
    public void The_layout_names_every_sound_and_track_with_clips_from_the_bank()
    {
        using var host = TestGame.Empty();
        AudioManager m = AudioLayout.Build(host.Engine, host.Settings());
        // The sequences are compared in order as well, which is why music[0] can stand for
        // MenuMusic below.
        Assert.Equal(RenderedBank.Effects, m.sounds.Select(s => s.name));
        Assert.Equal(RenderedBank.Loops.Concat(RenderedBank.OneShotMusic), m.music.Select(s => s.name));
        Assert.All(m.sounds, s => Assert.Same(SoundBank.Shared.Get(s.name), s.clip));
        Assert.All(m.music, s => Assert.Same(SoundBank.Shared.Get(s.name), s.clip));
        Assert.All(m.music, s => Assert.Equal(!RenderedBank.OneShotMusic.Contains(s.name), s.loop));
        Assert.All(m.sounds, s => Assert.False(s.loop));

        // The silent output never needs samples, so nothing is rendered for it.
        new GameObject(host.Engine, "GameController").AddComponent<GameController>();
        m.PlayMusic("MenuMusic");
        m.PlaySound("Select");
        host.Advance(1);
        Assert.True(m.music[0].isPlaying());
        // IsReady reads the process-wide bank, so this also needs no earlier test to have rendered
        // these clips through Shared.
        Assert.False(SoundBank.Shared.IsReady("MenuMusic"));
        Assert.False(SoundBank.Shared.IsReady("Select"));
    }

    [Fact]
    public void A_track_is_made_ready_ahead_only_when_it_will_be_heard()
    {
        // The headless host's output is silent: nothing would ever read the samples.
        Assert.Empty(TracksPrepared(audio: null));
        Assert.Equal(new[] { "Track" }, TracksPrepared(new HeardOutput()));
    }

    /// <summary>
    /// Returns the names of the clips whose preparer ran; the preparer records the name instead of
    /// rendering. A null audio leaves the host its default output.
    /// </summary>
    private static List<string> TracksPrepared(IAudioOutput? audio)
    {
        using var host = TestGame.Empty(audio: audio);
        new GameObject(host.Engine, "GameController").AddComponent<GameController>();
        var asked = new List<string>();
        var clip = new AudioClip("Track", 44100, 1, 44100, () => new float[44100]) { preparer = c => asked.Add(c.name) };
        var m = new GameObject(host.Engine, "Audio").AddComponent<AudioManager>(a =>
        {
            a.settings = host.Settings();
            a.music = new[] { new Music { name = "Track", clip = clip, loop = true } };
        });
        m.PrepareMusic("Track");
        return asked;
    }

    /// <summary>
    /// Claims to be heard but hands the rest to a silent output, so the manager takes its audible
    /// path without a sound device.
    /// </summary>
    private sealed class HeardOutput : IAudioOutput
    {
        private readonly SilentAudioOutput inner = new();
        public bool IsSilent => false;
        public AudioSource CreateSource() => inner.CreateSource();
        public void Update(float unscaledDeltaTime) => inner.Update(unscaledDeltaTime);
        public void Dispose() => inner.Dispose();
    }
}
