using GameLogic.Effects;
using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class FeedbackTests
{
    [Fact]
    public void A_wrong_press_leaves_a_red_stand_in_shaking_on_the_button_s_place_then_it_goes()
    {
        using var r = new RoundHarness(0, 0);
        r.PressGo();
        var wrong = r.WrongButton();
        int index = Array.IndexOf(r.Round.buttons, wrong);
        // Read before the click, so the expected picture does not depend on what the press does to
        // the button.
        var picture = GameLogic.Round.GridButtons.PictureOf(wrong)!.sprite;
        r.Host.Click(wrong);

        Assert.False(wrong.gameObject.activeSelf); // the round's own rule: the button goes at once
        var standIn = r.Host.FindAll<WrongPressTile>().Single(t => t.isShowing);
        Assert.Equal("WrongTile" + index, standIn.gameObject.name);
        Assert.Same(picture, standIn.picture.sprite);
        Assert.True(standIn.face.color.r > standIn.face.color.g + 0.3f, "the stand-in is not flushed red");
        var shake = standIn.gameObject.GetComponent<ShakeMe>()!;
        Assert.True(shake.isShaking);
        var rest = wrong.rect.position;
        r.Host.Step(5);
        // The shake is sideways only: height stays at rest while x may stray up to 20 units either
        // way.
        Assert.Equal(rest.Y, standIn.rect.position.Y, 3);
        Assert.InRange(standIn.rect.position.X, rest.X - 20, rest.X + 20);

        r.Host.Advance(0.5);
        Assert.False(standIn.gameObject.activeSelf);
        Assert.Equal(rest.X, standIn.rect.position.X, 3);
        Assert.DoesNotContain(r.Host.FindAll<RightPressRing>(), x => x.isPlaying);
    }

    [Fact]
    public void A_right_press_rings_the_pressed_tile_and_shows_no_stand_in()
    {
        using var r = new RoundHarness(0, 0);
        r.PressGo();
        var right = r.RightButton();
        int index = Array.IndexOf(r.Round.buttons, right);
        r.Host.Click(right);
        var ring = r.Host.FindAll<RightPressRing>().Single(x => x.isPlaying);
        Assert.Equal("RightRing" + index, ring.gameObject.name);
        Assert.Equal(right.rect.anchoredPosition, ring.rect.anchoredPosition);
        Assert.DoesNotContain(r.Host.FindAll<WrongPressTile>(), t => t.isShowing);
        r.Host.Advance(0.4);
        Assert.False(ring.gameObject.activeSelf);
    }

    [Fact]
    public void A_perfect_level_throws_confetti_when_its_third_star_comes_in_and_the_earned_stars_glow()
    {
        using var perfect = new RoundHarness(0, 0);
        perfect.PressGo();
        perfect.PlayLevel();
        var glows = Enumerable.Range(0, 3).Select(i => perfect.Host.FindObject("StarGlow" + i)!).ToArray();
        perfect.Host.AdvanceUntil(() => perfect.Round.stars[1].activeSelf, 120);
        perfect.Host.Step(); // the glows follow their stars a frame later
        Assert.Empty(Confetti(perfect));
        // Checked between the second and third stars: two glows are lit and the third still waits
        // for its star.
        Assert.True(glows[0].activeSelf && glows[1].activeSelf && !glows[2].activeSelf);
        perfect.Host.AdvanceUntil(() => Confetti(perfect).Count == 1, 60);
        Assert.True(perfect.Round.stars[2].activeSelf);
        // Compared again 30 frames later to show that the glow keeps turning instead of standing
        // still.
        float turned = glows[2].rect.rotation;
        perfect.Host.Step(30);
        Assert.NotEqual(turned, glows[2].rect.rotation);
        // The extra 0.1 second steps past the end of the confetti's lifetime, so the check does
        // not fall on the boundary frame.
        perfect.Host.Advance(SpawnConfetti.CopyLifetime + 0.1);
        Assert.Empty(Confetti(perfect));
    }

    [Fact]
    public void A_two_star_level_throws_no_confetti()
    {
        using var two = new RoundHarness(0, 0);
        two.PressGo();
        two.PlayLevel(1);
        // The next button is offered by the star routine, so waiting for it gives a third star or
        // confetti time to appear before their absence is checked. One wrong press in ten puzzles
        // scores 90, which earns two stars.
        two.WaitForNextButton();
        Assert.True(two.Round.stars[1].activeSelf);
        Assert.False(two.Round.stars[2].activeSelf);
        Assert.Empty(Confetti(two));
    }

    /// <summary>
    /// Searches the engine's root objects by name and skips destroyed ones, so a copy that has
    /// ended is not counted.
    /// </summary>
    private static List<GameObject> Confetti(RoundHarness r) =>
        r.Host.Engine.Roots.Where(o => o.name == "ConfettiExplosion" && !o.isDestroyed).ToList();
}
