/*
 * Loses a level by letting its timer run out, then presses retry and checks both the click sound
 * and the restarted level, in the classic and the current round.
 */
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class RetrySoundTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Try_again_is_heard_and_starts_the_level_again(bool classic)
    {
        using var h = new RoundHarness(0, 0, o => o.PlayClassic = classic);
        var view = h.Host.Find<RoundView>()!;
        h.PressGo();
        h.Host.AdvanceUntil(() => view.gameOverPage.activeInHierarchy, 600);
        // Silence beforehand ties the sound heard later to the retry press.
        Assert.False(h.SoundPlaying("Select"));

        h.Host.Click(view.retryButton!);
        h.Host.Step();

        Assert.True(h.SoundPlaying("Select"));
        // Looked up again so that the checks apply to the view on screen after the restart.
        var fresh = h.Host.Find<RoundView>()!;
        Assert.False(fresh.gameOverPage.activeInHierarchy);
        Assert.True(fresh.goButton.gameObject.activeInHierarchy);
    }
}
