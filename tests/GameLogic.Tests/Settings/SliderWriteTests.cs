/*
 * Tests when a volume slider's value gets to the preference file. Pointer input is fed to the
 * engine by hand, with a host step after each event so that the page handles it. While the pointer
 * is down the setting is only held: the value and the sound change but the file does not. The
 * write comes when the drag ends, either by a release or by the page closing.
 */
using System.Numerics;
using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.MainMenu;

namespace GameLogic.Tests.Settings;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which these need because they reach the
/// game through statics such as AudioManager.instance.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class SliderWriteTests
{
    [Fact]
    public void A_drag_across_the_music_slider_writes_the_preference_file_once_when_it_ends()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        var prefs = m.Prefs;
        var menuMusic = AudioManager.instance!.gameObject.children
            .First(c => c.name.StartsWith("Music_") && c.name.EndsWith("_MenuMusic")).GetComponent<AudioPlayer>()!.source;
        var r = m.Object("MusicVolumeSlider").rect.ScaledWorldRect();
        float y = r.y + r.height / 2;
        var input = m.Host.Engine.Input;
        // Taken once the page is open, so only writes from the drag are counted.
        int before = prefs.fileWrites;

        input.PointerDown(new Vector2(r.x + r.width, y));
        m.Host.Step();
        var heard = new List<float>();
        // Ninety moves from 99 down to 10, each with its own step, so a write per move would show
        // up as ninety.
        for (int percent = 99; percent >= 10; percent--)
        {
            input.PointerMoved(new Vector2(r.x + r.width * percent / 100f, y));
            m.Host.Step();
            heard.Add(menuMusic.volume);
        }
        Assert.Equal(10, m.Host.Settings().musicVolume.value);
        Assert.Equal(before, prefs.fileWrites); // ninety steps, nothing written yet
        Assert.Equal("10 %", m.Object("MusicVolumeValue").GetComponent<Text>()!.text);
        Assert.True(heard[^1] < heard[0]); // the music followed the drag as it went

        input.PointerUp(new Vector2(r.x + r.width * 0.1f, y));
        m.Host.Step();
        // A second passes before counting, so a late or repeated write would be caught.
        m.Host.Advance(1);
        Assert.Equal(before + 1, prefs.fileWrites);
        Assert.Equal(10, prefs.GetInt("musicVolume", -1));

        m.Relaunch();
        Assert.Equal(10, m.Host.Settings().musicVolume.value);
    }

    [Fact]
    public void Leaving_the_page_in_the_middle_of_a_drag_still_keeps_the_value()
    {
        using var m = new MainMenuHarness();
        m.Press("SettingsButton");
        var r = m.Object("SoundVolumeSlider").rect.ScaledWorldRect();
        var input = m.Host.Engine.Input;
        // Pressing at 30 % of the width previews 30. No PointerUp follows in this test, so the
        // commit has to come from the closing page.
        input.PointerDown(new Vector2(r.x + r.width * 0.3f, r.y + r.height / 2));
        m.Host.Step();
        Assert.True(m.Host.Settings().soundVolume.isHeld);

        m.Host.ReleaseBack(); // the page closes with the pointer still held
        m.Host.Advance(0.5);
        Assert.False(m.Shown("SoundVolumeSlider"));
        Assert.False(m.Host.Settings().soundVolume.isHeld);
        Assert.Equal(30, m.Prefs.GetInt("soundVolume", -1));
    }

    [Fact]
    public void A_switch_pressed_in_the_frame_its_page_appears_still_switches()
    {
        using var m = new MainMenuHarness();
        m.Host.Click(m.Object("SettingsButton"));
        // Stops in the first frame that shows the button, and the click follows with no step
        // between; waiting longer would miss the case under test.
        m.Host.AdvanceUntil(() => m.Shown("PauseOnFocusButton"), maxFrames: 120);
        m.Host.Click(m.Object("PauseOnFocusButton")); // handled before the page's panel has started
        m.Host.Step();
        Assert.True(m.Host.Settings().pauseOnFocusLoss.value);
        Assert.Equal("On", m.Object("PauseOnFocusButton").Find("StateTile/State")!.GetComponent<Text>()!.text);
    }
}
