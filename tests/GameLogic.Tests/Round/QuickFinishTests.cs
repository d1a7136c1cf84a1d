namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class QuickFinishTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)] // an interstitial comes up over the stars
    public void A_level_finished_before_the_timer_is_released_stays_finished(int level)
    {
        // One press a frame (the fast bot) finishes ten puzzles before the timer's release delay is over.
        using var h = new RoundHarness(0, level);
        h.PressGo();
        h.PlayLevel();
        Assert.True(h.Round.levelCompletePage.activeSelf);

        h.Host.Advance(h.Round.maxTime * 3);

        Assert.True(h.Round.isTimerStopped);
        Assert.False(h.Round.gameOver);
        Assert.False(h.Round.gameOverPage.activeSelf);
        Assert.True(h.Round.levelCompletePage.activeSelf);
    }
}
