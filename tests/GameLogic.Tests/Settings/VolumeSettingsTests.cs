/*
 * Tests the volume sliders and the two option switches on the settings page from input to effect.
 * Input comes as clicks at a share of the track, raw pointer events or keys; the results are read
 * from the settings model, the labels and the playing audio sources. Volume and on/off switch are
 * separate values: level 0 keeps a track playing silently, while the switch stops it. Relaunches
 * show that the values were stored, and the last test starts from a preference file with bad
 * entries.
 */
using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public class VolumeSettingsTests
{
    /// <summary>
    /// Matches on the start and the end of the child's name and ignores what stands between. First
    /// throws if nothing fits, and after a relaunch the source has to be looked up again.
    /// </summary>
    private static AudioSource SourceOf(string prefix, string name)
    {
        var child = AudioManager.instance!.gameObject.children.First(c => c.name.StartsWith(prefix) && c.name.EndsWith("_" + name));
        return child.GetComponent<AudioPlayer>()!.source;
    }

    private static Slider SliderOf(MainMenuHarness m, string name) => m.Object(name).GetComponent<Slider>()!;

    /// <summary>
    /// A share of 0 is the track's left end and 1 its right end, so 0.3 sets 30; the click is at
    /// half the height.
    /// </summary>
    private static void ClickSliderAt(MainMenuHarness m, string name, float share)
    {
        var r = m.Object(name).rect.ScaledWorldRect();
        m.Host.ClickAt(new System.Numerics.Vector2(r.x + r.width * share, r.y + r.height / 2));
    }

    [Fact]
    public void Music_at_zero_keeps_playing_silently_turns_up_at_once_and_survives_a_relaunch()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        var menuMusic = SourceOf("Music_", "MenuMusic");
        // Taken before the level is touched, as the reference for the later check: half the level
        // must give half of this, to four decimal places.
        float full = menuMusic.volume;
        Assert.True(full > 0);

        ClickSliderAt(m, "MusicVolumeSlider", 0);
        Assert.Equal(0, m.Host.Settings().musicVolume.value);
        Assert.True(m.Controller.isMusicOn);
        Assert.Equal("MenuMusic", m.PlayingMusic()); // the switch is on: still playing, at nothing
        Assert.Equal(0, menuMusic.volume);
        Assert.Equal("0 %", m.Object("MusicVolumeValue").GetComponent<Text>()!.text);

        ClickSliderAt(m, "MusicVolumeSlider", 0.5f);
        Assert.Equal(50, m.Host.Settings().musicVolume.value);
        Assert.Equal(full * 0.5f, menuMusic.volume, 4);

        ClickSliderAt(m, "SoundVolumeSlider", 0.3f);
        Assert.Equal(30, m.Host.Settings().soundVolume.value);
        Assert.True(m.SoundPlaying("Select")); // the new level is heard at once

        m.Relaunch();
        m.Press("SettingsButton");
        Assert.Equal(50, m.Host.Settings().musicVolume.value);
        Assert.Equal(30, m.Host.Settings().soundVolume.value);
        Assert.Equal(50, SliderOf(m, "MusicVolumeSlider").value);
        Assert.Equal(30, SliderOf(m, "SoundVolumeSlider").value);
        m.Host.Advance(0.5);
        var again = SourceOf("Music_", "MenuMusic");
        Assert.True(again.isPlaying);
        var track = AudioManager.instance!.music.First(t => t.name == "MenuMusic");
        // The track's volume varies by chance, up to half of randomVolume either way, so the new
        // run is checked against a range. With volume 0.8, level 50 % and randomVolume 0.1 that is
        // 0.38 to 0.42, plus a small margin for rounding.
        Assert.InRange(again.volume, track.volume * 0.5f * (1 - track.randomVolume / 2) - 1e-4f, track.volume * 0.5f * (1 + track.randomVolume / 2) + 1e-4f);
    }

    [Fact]
    public void Sound_at_zero_with_the_switch_on_plays_at_nothing_and_the_switch_still_mutes()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        ClickSliderAt(m, "SoundVolumeSlider", 0);
        // A click on this slider plays Select itself, so a second goes by before the button whose
        // Select is checked.
        m.Host.Advance(1);
        m.Host.Click(m.Object("PauseOnFocusButton"));
        Assert.True(m.SoundPlaying("Select"));
        Assert.Equal(0, SourceOf("Sound_", "Select").volume);

        ClickSliderAt(m, "MusicVolumeSlider", 1);
        m.Press("MusicButton"); // off: the switch stops the music whatever the level
        Assert.Null(m.PlayingMusic());
        // Switching off leaves the level alone, so switching on again can bring back the same
        // volume.
        Assert.Equal(100, m.Host.Settings().musicVolume.value);
    }

    [Fact]
    public void A_drag_along_the_track_follows_the_pointer_and_ends_with_the_release()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        var r = m.Object("MusicVolumeSlider").rect.ScaledWorldRect();
        float y = r.y + r.height / 2;
        var input = m.Host.Engine.Input;
        input.PointerDown(new(r.x + r.width * 0.9f, y));
        m.Host.Step();
        Assert.Equal(90, m.Host.Settings().musicVolume.value);
        input.PointerMoved(new(r.x + r.width * 0.2f, y + 200)); // off the track, still held
        m.Host.Step();
        Assert.Equal(20, m.Host.Settings().musicVolume.value);
        // The release position counts as well: 100 left of the track is brought in to 0, although
        // the last move had given 20.
        input.PointerUp(new(r.x - 100, y));
        m.Host.Step();
        Assert.Equal(0, m.Host.Settings().musicVolume.value);
        input.PointerMoved(new(r.x + r.width, y));
        m.Host.Step();
        Assert.Equal(0, m.Host.Settings().musicVolume.value); // released: moving no longer changes it
    }

    [Fact]
    public void The_focus_ring_steps_a_slider_with_left_and_right_and_Enter_leaves_it_alone()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        var ring = m.Host.Find<FocusRing>()!;
        var slider = SliderOf(m, "MusicVolumeSlider");
        // Twelve presses at most; if the ring never gets to the slider, the next check fails
        // instead of the loop running on.
        for (int i = 0; i < 12 && ring.focused?.gameObject != slider.gameObject; i++) m.Host.PressKey(Key.Tab);
        Assert.Same(slider.gameObject, ring.focused?.gameObject);

        // Each press takes off 10, so two lead from 100 to 80.
        m.Host.PressKey(Key.Left);
        m.Host.PressKey(Key.Left);
        Assert.Equal(80, m.Host.Settings().musicVolume.value);
        Assert.Same(slider.gameObject, ring.focused?.gameObject); // the ring stays on the slider
        m.Host.PressKey(Key.Enter);
        m.Host.Step();
        Assert.Equal(80, m.Host.Settings().musicVolume.value);
        // Five steps from 80 would make 130.
        for (int i = 0; i < 5; i++) m.Host.PressKey(Key.Right);
        Assert.Equal(100, m.Host.Settings().musicVolume.value); // stops at the top

        m.Host.PressKey(Key.Down);
        Assert.Same(m.Object("SoundVolumeSlider"), ring.focused?.gameObject);
        m.Host.PressKey(Key.Left);
        Assert.Equal(90, m.Host.Settings().soundVolume.value);
        m.Host.PressKey(Key.Down); // Accessibility
        m.Host.PressKey(Key.Down);
        Assert.Same(m.Object("PauseOnFocusButton"), ring.focused?.gameObject);
        m.Host.PressKey(Key.Enter);
        m.Host.Advance(0.2);
        Assert.True(m.Host.Settings().pauseOnFocusLoss.value); // the switches press like any button
    }

    [Fact]
    public void The_two_options_start_off_switch_by_press_and_survive_a_relaunch()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        // Finds the text anew at each call, so it also works on the page opened after the
        // relaunch.
        Text State(string button) => m.Object(button).Find("StateTile/State")!.GetComponent<Text>()!;
        Assert.Equal("Off", State("PauseOnFocusButton").text);
        Assert.Equal("Off", State("ColourPatternsButton").text);
        Assert.Equal("Pause when the window loses focus", m.Object("PauseOnFocusButton").Find("Caption")!.GetComponent<Text>()!.text);
        m.Press("PauseOnFocusButton");
        m.Press("ColourPatternsButton");
        Assert.Equal("On", State("PauseOnFocusButton").text);
        Assert.Equal("On", State("ColourPatternsButton").text);

        m.Relaunch();
        m.Press("SettingsButton");
        Assert.True(m.Host.Settings().pauseOnFocusLoss.value);
        Assert.True(m.Host.Settings().colourPatterns.value);
        Assert.Equal("On", State("PauseOnFocusButton").text);
        // This switch was loaded as on, so the press must turn the stored value round, not just
        // set it.
        m.Press("ColourPatternsButton");
        Assert.False(m.Host.Settings().colourPatterns.value);
    }

    /// <summary>
    /// An integer out of range goes to the nearer bound: -5 gives 0, and 900 and 2147483647 give
    /// 100. Everything else gives the fallback of 100, so 45.5 is not rounded to 45 or 46.
    /// </summary>
    [Theory]
    [InlineData("-5", 0, "\"x\"", 100)]
    [InlineData("900", 100, "45.5", 100)]
    [InlineData("\"loud\"", 100, "null", 100)]
    [InlineData("35", 35, "2147483647", 100)]
    public void Stored_volumes_out_of_range_or_of_the_wrong_kind_fall_back_safely(string musicJson, int music, string soundJson, int sound)
    {
        // A fresh name per case, so no run finds another's files.
        var dir = Path.Combine(Path.GetTempPath(), "settings-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The row texts go in as raw JSON and bring their own quotes. The two options get a
            // string and a 7, and both must read as off.
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                $"{{\"musicVolume\": {musicJson}, \"soundVolume\": {soundJson}, \"pauseOnFocusLoss\": \"yes\", \"colourPatterns\": 7}}");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its directory.
            using var host = TestGame.Start(dir, o => o.ConsentRegion = ConsentDialogs.RegionOther);
            host.Step();
            host.Click(host.FindObject("SettingsButton")!);
            host.Advance(0.5);
            Assert.Equal(music, host.Settings().musicVolume.value);
            Assert.Equal(sound, host.Settings().soundVolume.value);
            Assert.False(host.Settings().pauseOnFocusLoss.value);
            Assert.False(host.Settings().colourPatterns.value);
            Assert.Equal(music, host.FindObject("MusicVolumeSlider")!.GetComponent<Slider>()!.value);
        }
        finally
        {
            // A directory that cannot be deleted must not turn a passed test into a failed one.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
