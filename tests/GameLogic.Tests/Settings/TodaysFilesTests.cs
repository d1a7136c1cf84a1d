using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.Settings;

/// <summary>
/// A save and a preference file written by the game before the settings were one model: the music
/// switch off in the save, "music" 0 for the mirror, volumes 40 and 70 %, both options on.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class TodaysFilesTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Settings", "Fixtures");
    private readonly string dir = Path.Combine(Path.GetTempPath(), "todays-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Press(HeadlessHost host, string name)
    {
        host.Click(host.FindObject(name)!);
        host.Advance(0.5);
    }

    [Fact]
    public void A_save_and_preferences_from_before_load_unchanged_and_are_written_back_the_same()
    {
        Directory.CreateDirectory(dir);
        byte[] save = File.ReadAllBytes(Path.Combine(Fixtures, "GameData.dat"));
        File.WriteAllBytes(Path.Combine(dir, "GameData.dat"), save);
        File.Copy(Path.Combine(Fixtures, "prefs.json"), Path.Combine(dir, "prefs.json"));

        using (var host = TestGame.Start(dir))
        {
            host.Step();
            var s = host.Settings();
            Assert.Equal((false, true), (s.music.value, s.sound.value));
            Assert.Equal((40, 70), (s.musicVolume.value, s.soundVolume.value));
            Assert.Equal((true, true), (s.pauseOnFocusLoss.value, s.colourPatterns.value));
            Assert.Equal((false, true), (s.playerMusic.value, s.playerSound.value));
            host.Advance(1);
            Assert.DoesNotContain(AudioManager.instance!.music, t => t.isPlaying()); // the switch from the save holds

            Press(host, "SettingsButton");
            Assert.Equal("40 %", host.FindObject("MusicVolumeValue")!.GetComponent<Text>()!.text);
            Assert.Equal(70, host.FindObject("SoundVolumeSlider")!.GetComponent<Slider>()!.value);
            Assert.Equal("On", host.FindObject("ColourPatternsButton")!.Find("StateTile/State")!.GetComponent<Text>()!.text);

            // Through the model and back: the save's bytes and the preference keys come out as they went in.
            Press(host, "SoundButton");
            Press(host, "SoundButton");
            Press(host, "PauseOnFocusButton");
            Press(host, "PauseOnFocusButton");
        }
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(dir, "GameData.dat")));
        var prefs = new PreferenceStore(Path.Combine(dir, "prefs.json"), new GameLog(null, false));
        Assert.Equal((40, 70, 1, 1, 0, 1),
            (prefs.GetInt("musicVolume"), prefs.GetInt("soundVolume"), prefs.GetInt("pauseOnFocusLoss"),
             prefs.GetInt("colourPatterns"), prefs.GetInt("music", -1), prefs.GetInt("sound")));
    }
}
