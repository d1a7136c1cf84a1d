/*
 * Starts the real game and checks that menu music plays, that a button click starts the Select
 * sound, and that the same manager keeps playing after a screen reload.
 */
using GameLogic.Audio;
using GameLogic.Layouts;
using GameLogic.Platform;

namespace GameLogic.Tests.Audio;

[Collection(DesignStatics.Name)]
public class StartScreenAudioTests
{
    [Fact]
    public void The_main_menu_plays_menu_music_and_its_button_clicks()
    {
        using var game = TestGame.Start();
        game.Step();
        AudioManager manager = AudioManager.instance!;
        Assert.True(manager.music[0].isPlaying());
        AudioSource select = game.FindObject("Sound_0_Select")!.GetComponent<AudioPlayer>()!.source;
        // Checked before the click, so the later assertion proves that the click started it.
        Assert.False(select.isPlaying);

        game.Click(game.FindObject("SettingsButton")!);

        Assert.True(select.isPlaying);
        game.Engine.Screens.Reload();
        game.Advance(30);
        Assert.Same(manager, AudioManager.instance);
        Assert.True(manager.music[0].isPlaying());
    }
}
