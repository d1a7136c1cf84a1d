/*
 * Listens to the audio manager during real rounds: world music after go, answer sounds, and the
 * tracks for losing, winning and leaving. Sounds are checked while they are still playing, so the
 * time stepped before each check matters.
 */
namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class RoundAudioTests
{
    /// <summary>
    /// With 40 levels to a world, index 45 is in the second world and index 300 in the eighth,
    /// which gives the track numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "GameMusic")]
    [InlineData(0, 45, "GameMusic2")]
    [InlineData(3, 300, "GameMusic8")]
    public void The_go_button_starts_the_world_music(int mode, int level, string track)
    {
        using var h = new RoundHarness(mode, level);
        h.PressGo();
        Assert.Equal(track, h.PlayingMusic());
    }

    [Theory]
    [InlineData(0, "Correct", "Correct2")]
    [InlineData(1, "Correct2", "Correct")]
    public void Right_answers_sound_by_the_level_index_being_odd_or_even(int level, string heard, string silent)
    {
        using var h = new RoundHarness(0, level);
        h.PressGo();
        h.Host.Click(h.RightButton());
        Assert.True(h.SoundPlaying(heard));
        Assert.False(h.SoundPlaying(silent));
        h.Host.Click(h.WrongButton());
        Assert.True(h.SoundPlaying("Wrong"));
    }

    [Fact]
    public void Losing_plays_game_over_finishing_plays_level_complete_and_leaving_plays_menu_music()
    {
        // Each outcome gets its own game, and the first is disposed before the second starts
        // because the audio manager is reached through a static instance.
        using (var h = new RoundHarness(0, 0))
        {
            h.PressGo();
            // Three seconds without a press outlast the 2.399 second timer of mode 0, level 0.
            h.Host.Advance(3);
            Assert.True(h.Round.gameOver);
            Assert.Equal("GameOver", h.PlayingMusic());
            h.Host.Advance(2);
            h.Round.GoBack();
            Assert.Equal("MenuMusic", h.PlayingMusic());
            Assert.True(h.SoundPlaying("Close"));
        }
        using (var h = new RoundHarness(0, 0))
        {
            h.PressGo();
            h.PlayLevel();
            Assert.Equal("LevelComplete", h.PlayingMusic());
            h.Host.Advance(0.55);
            Assert.True(h.SoundPlaying("Star"));
            // Brings the time since the level's end to 1.05 seconds, when the sound for a flawless
            // level must be playing.
            h.Host.Advance(0.5);
            Assert.True(h.SoundPlaying("Perfect"));
        }
    }
}
