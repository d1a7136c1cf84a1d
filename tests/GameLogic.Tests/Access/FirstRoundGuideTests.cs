/*
 * Plays rounds in a harness and checks when the hand of the first-round guide points at the right
 * picture. PressGo starts the puzzles, a Step lets the guide react, and isPointing is read after
 * that. Whether it points depends on the FirstRoundGuide preference and on the stars in the save,
 * so tests set one of them up before the round starts. One test plays the same round with and
 * without the guide and compares what comes out.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class FirstRoundGuideTests
{
    private static FirstRoundGuide Guide(RoundHarness h) => h.Host.Find<FirstRoundGuide>()!;

    [Fact]
    public void The_first_round_of_a_new_save_points_at_the_right_picture_of_its_first_two_puzzles_only()
    {
        using var h = new RoundHarness(0, 0);
        var guide = Guide(h);
        Assert.False(guide.isPointing); // not before go
        h.PressGo();
        for (int puzzle = 0; puzzle < 2; puzzle++)
        {
            h.Host.Step();
            Assert.True(guide.isPointing);
            var right = h.RightButton();
            var hand = guide.pointer.rect.anchoredPosition;
            // y grows upward, so both differences are positive when the hand lies to the right of
            // the picture's position and below it, here by 40 to 90 units.
            Assert.InRange(hand.X - right.rect.anchoredPosition.X, 40, 90);
            Assert.InRange(right.rect.anchoredPosition.Y - hand.Y, 40, 90);
            // It takes no press: what lies under it gets it.
            Assert.NotSame(guide.pointer, UiEvents.GraphicAt(h.Host.Engine, guide.pointer.rect.center)?.gameObject);
            h.Host.Click(right);
        }
        h.Host.Step();
        Assert.False(guide.isPointing);
        Assert.Equal(1, h.Host.Engine.Prefs.GetInt(PrefKeys.FirstRoundGuide, 0));

        // Never again: not on a replay of that level, not after a new start.
        h.PlayLevel();
        h.WaitForNextButton();
        // The replay button is not shown after every finish, so the press goes to whichever button
        // leads on to a second round.
        h.Host.Click(h.Round.ReplayButton.gameObject.activeSelf ? h.Round.ReplayButton : h.Round.NextLevelButton);
        h.PressGo();
        h.Host.Step();
        Assert.False(guide.isPointing);
    }

    [Fact]
    public void The_guide_changes_nothing_of_the_round_and_nothing_of_the_save()
    {
        (byte[] save, float[] times, float maxTime, int puzzles, int stars) Play(bool guideSeen)
        {
            using var h = new RoundHarness(0, 0, beforeHost: host =>
            {
                // The preference is the one thing that differs between the two runs, so a
                // difference in their results would come from the guide.
                if (guideSeen) host.Engine.Prefs.SetInt(PrefKeys.FirstRoundGuide, 1);
            });
            h.PressGo();
            h.Host.Step();
            Assert.Equal(!guideSeen, Guide(h).isPointing);
            // A right press at a human's pace, then one wrong press, then the rest.
            h.Host.Advance(0.7);
            h.PlayLevel(0, 1);
            h.WaitForNextButton();
            return (File.ReadAllBytes(h.SavePath), h.Round.roundTimes.Times.ToArray(), h.Round.maxTime, h.Round.puzzlesToCompleteLevel,
                h.Controller.starsAwarded[0]);
        }

        var guided = Play(false);
        var plain = Play(true);
        Assert.Equal(plain.save, guided.save);
        Assert.Equal(plain.times, guided.times);
        Assert.Equal((plain.maxTime, plain.puzzles, plain.stars), (guided.maxTime, guided.puzzles, guided.stars));
    }

    [Fact]
    public void A_save_that_has_finished_a_level_gets_no_guide_even_from_a_fresh_preference_file()
    {
        // The star is on level 0 while the round played is level 1, and no preference is set: the
        // save alone keeps the guide away, and the last check shows that nothing is stored for it.
        using var h = new RoundHarness(0, 1, beforeStart: gc => gc.starsAwarded[0] = 2);
        h.PressGo();
        h.Host.Step(3);
        Assert.False(Guide(h).isPointing);
        Assert.False(h.Host.Engine.Prefs.HasKey(PrefKeys.FirstRoundGuide));
    }

    [Fact]
    public void A_round_lost_on_its_first_puzzle_was_the_guided_round_and_the_retry_goes_without()
    {
        using var h = new RoundHarness(0, 0);
        h.PressGo();
        h.Host.Step();
        Assert.True(Guide(h).isPointing);
        // Nothing is pressed, so the round is lost on the first puzzle, before the guide could
        // point at a second one.
        h.Host.AdvanceUntil(() => h.Round.gameOver, 600);
        h.Host.Step();
        Assert.False(Guide(h).isPointing);
        var retry = h.Host.Find<RoundView>()!.retryButton!;
        h.Host.AdvanceUntil(() => retry.gameObject.activeInHierarchy, 300);
        h.Host.Click(retry);
        h.Host.Step(2);
        h.PressGo();
        h.Host.Step(2);
        Assert.False(Guide(h).isPointing);
    }

    [Fact]
    public void The_classic_round_never_guides()
    {
        using var h = new RoundHarness(0, 0, o => o.PlayClassic = true);
        h.PressGo();
        h.Host.Step(3);
        Assert.Null(h.Host.Find<FirstRoundGuide>());
        // The hand is looked for by name as well, so one left in the scene without its component
        // would still be found.
        Assert.Null(h.Host.FindObject("GuideHand"));
    }
}
