/*
 * Checks that the music and sound flags follow the stored preferences and that missing keys are
 * filled in. A test launches a game, stores any keys it needs and only then adds the settings
 * component, which reads them while it is being added. The second test launches again to see what
 * reached the preference file.
 */
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.State;

[Collection(DesignStatics.Name)]
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly StateHarness game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(0, null, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(7, -1, true, true)]
    public void Flags_mirror_the_preference_keys(int? music, int? sound, bool musicOn, bool soundOn)
    {
        game.Launch();
        if (music is int m)
        {
            game.Host!.Engine.Prefs.SetInt("music", m);
        }
        if (sound is int s)
        {
            game.Host!.Engine.Prefs.SetInt("sound", s);
        }

        var settings = new GameObject(game.Host!.Engine, "Settings").AddComponent<PlayerSettings>(p => p.settings = game.Host!.Settings());

        // Any stored value other than 0 means on, so 7 and -1 both switch their flag on.
        Assert.Equal((musicOn, soundOn), (settings.isMusicOn, settings.isSoundEffectsOn));
        // A missing key is stored as 1; a stored one is left alone.
        Assert.Equal(music ?? 1, game.Host!.Engine.Prefs.GetInt("music", -99));
        // The fallback of -99 would show up if the key were still missing, so a 1 here was really
        // stored.
        Assert.Equal(sound ?? 1, game.Host!.Engine.Prefs.GetInt("sound", -99));
        Assert.Null(PlayerSettings.instance);
    }

    [Fact]
    public void Fresh_install_stores_both_keys_as_one_in_the_preference_file()
    {
        game.Launch();
        new GameObject(game.Host!.Engine, "Settings").AddComponent<PlayerSettings>(p => p.settings = game.Host!.Settings());

        // No settings component is added after this launch, so the values read next can only come
        // from the file.
        game.Launch();
        Assert.Equal((1, 1), (game.Host!.Engine.Prefs.GetInt("music"), game.Host!.Engine.Prefs.GetInt("sound")));
    }
}
