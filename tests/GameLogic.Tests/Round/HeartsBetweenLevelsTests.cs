/*
 * Finishes one level, moves to the next and counts the heart pips before and after its go button
 * is pressed, in both the classic and the current round.
 */
using GameLogic.Layouts;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class HeartsBetweenLevelsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_next_level_no_hearts_wait_with_the_go_button_and_the_new_levels_come_with_it(bool classic)
    {
        // Level index 19 then 20: the next level's rules are only set when its go button is pressed.
        using var h = new RoundHarness(0, 19, o => o.PlayClassic = classic);
        // The same pips object is kept across the level change, so the later counts also show that
        // it survives the move.
        var pips = h.Host.Find<WrongPips>()!;
        int Shown() => pips.hearts.Count(x => x.activeSelf);
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        var round = h.Host.Find<RoundView>()!;
        h.Host.Click(round.nextLevelButton);
        h.Host.Step(2);

        Assert.True(round.goButton.gameObject.activeInHierarchy);
        Assert.Equal(0, Shown());
        Assert.False(pips.lastMark!.activeSelf);

        h.PressGo();
        h.Host.Step();
        Assert.Equal(pips.left, Shown());
        // Guards against the equality above passing with zero hearts on both sides.
        Assert.True(Shown() > 0);
    }
}
