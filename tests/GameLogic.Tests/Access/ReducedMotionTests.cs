/*
 * Checks that reduced motion stills the effects without changing what the player is told or how
 * long things take. Tests that compare both settings run the same steps twice and require equal
 * frame counts, while the others sample positions, scales or colours over several frames. The
 * closing tests cover where the setting comes from: the stored preference, then the desktop's
 * hint, and the parsers that read that hint from GTK, KDE and GNOME output.
 */
using GameLogic.Effects;
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Menus;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class ReducedMotionTests
{
    private static void Still(HeadlessHost host) => host.Settings().reducedMotion.Set(true);

    /// <summary>
    /// Searches the root objects only, and leaves out any that is already destroyed but still
    /// listed.
    /// </summary>
    private static List<GameObject> Confetti(HeadlessHost host) =>
        host.Engine.Roots.Where(o => o.name == "ConfettiExplosion" && !o.isDestroyed).ToList();

    [Fact]
    public void A_wrong_press_shows_its_red_tile_still_and_a_right_one_its_ring_without_swelling()
    {
        using var r = new RoundHarness(0, 0, beforeHost: Still);
        r.PressGo();
        var wrong = r.WrongButton();
        // Taken before the click, so it is the place the tile must hold.
        var rest = wrong.rect.position;
        r.Host.Click(wrong);
        var standIn = r.Host.FindAll<WrongPressTile>().Single(t => t.isShowing);
        Assert.True(standIn.face.color.r > standIn.face.color.g + 0.3f, "the still cue is the red tint");
        // Looks at each frame and not just the last, because a shake could be back at rest by
        // then.
        for (int i = 0; i < 10; i++)
        {
            r.Host.Step();
            Assert.Equal(rest, standIn.rect.position);
        }

        r.Host.Click(r.RightButton());
        var ring = r.Host.FindAll<RightPressRing>().Single(x => x.isPlaying);
        // Read before any frame has run, so the comparison ten frames later would reveal a fade.
        float alpha = ring.ring.outlineColor.a;
        r.Host.Step(10);
        Assert.True(ring.isPlaying);
        Assert.Equal(System.Numerics.Vector2.One, ring.rect.localScale);
        Assert.Equal(alpha, ring.ring.outlineColor.a);
        // The still ring keeps its usual lifetime: present after ten frames, switched off after a
        // further 0.4 seconds.
        r.Host.Advance(0.4);
        Assert.False(ring.gameObject.activeSelf); // gone when it always goes
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_puzzle_s_ring_does_not_come_back_on_the_next_level_s_go_page(bool still)
    {
        using var r = new RoundHarness(0, 0, beforeHost: still ? Still : null);
        r.PressGo();
        r.PlayLevel();
        // The ring must still be playing when the level ends, or the check on the go page would
        // pass without testing anything.
        Assert.Contains(r.Host.FindAll<RightPressRing>(), x => x.isPlaying); // the results cover it at once
        r.WaitForNextButton();
        r.Host.Click(r.Round.NextLevelButton);
        r.Host.Step();
        Assert.True(r.Round.startButton.gameObject.activeInHierarchy);
        // Tests visibility in the hierarchy and not isPlaying, so a ring that had stopped but was
        // still shown would fail too.
        Assert.DoesNotContain(r.Host.FindAll<RightPressRing>(), x => x.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_three_star_page_shows_its_stars_at_once_with_still_rays_no_confetti_and_its_buttons_on_time()
    {
        // Plays a level and returns the frames from its end to the appearance of the next-level
        // button, as the sum of two waits. The harness is handed out undisposed so that the caller
        // can go on examining it, and the caller must dispose it.
        int ButtonsAfter(bool still, out RoundHarness kept)
        {
            var r = new RoundHarness(0, 0, beforeHost: still ? Still : null);
            r.PressGo();
            r.PlayLevel();
            int frames = r.Host.AdvanceUntil(() => r.Round.stars[0].activeSelf, 120);
            if (still) Assert.True(r.Round.stars.All(s => s.activeSelf), "every star comes in with the first");
            frames += r.Host.AdvanceUntil(() => r.Round.NextLevelButton.gameObject.activeInHierarchy, 300);
            kept = r;
            return frames;
        }

        int moving = ButtonsAfter(false, out var normal);
        normal.Dispose();
        int still = ButtonsAfter(true, out var h);
        using (h)
        {
            // Dropping the animation must not bring the buttons forward or hold them back.
            Assert.Equal(moving, still);
            var glow = h.Host.FindObject("StarGlow2")!;
            Assert.True(glow.activeSelf);
            // The rays are still shown, so stillness is proved by the same angle thirty frames
            // later.
            float turned = glow.rect.rotation;
            h.Host.Step(30);
            Assert.Equal(turned, glow.rect.rotation);
            Assert.Empty(Confetti(h.Host));
        }
    }

    [Fact]
    public void A_purchase_neither_pops_nor_throws_confetti_and_a_refused_one_reddens_the_price_without_shaking()
    {
        // Exactly the price of entry 2: the first purchase succeeds, and the press on entry 5 is
        // then refused for want of coins.
        int price = ShopLayout.TimerEntries[2].price;
        using var h = new ShopHarness(before: gc => gc.coins = price, beforeHost: Still);
        var card = h.Entry(false, 2).rect;
        h.Press(false, 2);
        Assert.True(h.Controller.players[2]);
        // Checked in each of ten frames, since a pop would swell and settle again.
        for (int i = 0; i < 10; i++)
        {
            h.Host.Step();
            Assert.Equal(System.Numerics.Vector2.One, card.localScale);
        }
        Assert.Empty(Confetti(h.Host));

        h.Host.Click(h.Entry(false, 5));
        var feedback = h.Entry(false, 5).GetComponent<ShopEntryFeedback>()!;
        var item = h.Items(false)[5];
        var row = item.priceText.gameObject.parent!.rect;
        var home = row.anchoredPosition;
        // The flag is set even with reduced motion. It marks the refusal as running, while the
        // row's position shows that nothing moves.
        Assert.True(feedback.isShaking);
        for (int i = 0; i < 10; i++)
        {
            h.Host.Step();
            Assert.Equal(home, row.anchoredPosition);
            Assert.Equal(feedback.refusedColor, item.priceText.color);
        }
    }

    [Fact]
    public void Menu_buttons_keep_their_size_through_a_press_and_still_lead_on_when_they_always_do()
    {
        // Returns the frames from the click until the settings page opens, and hands out the
        // button's scale as it was five frames into the press. Those five frames are added back to
        // the count.
        int Frames(bool still, out Vector2Pair scales)
        {
            using var game = TestGame.Start(null, null);
            // Set before the first step, so no frame runs with the old setting.
            if (still) game.Settings().reducedMotion.Set(true);
            game.Step();
            var button = game.FindObject("SettingsButton")!;
            var menu = game.Find<StartingScript>()!;
            game.Click(button);
            game.Step(5);
            scales = new Vector2Pair(button.rect.localScale, System.Numerics.Vector2.One);
            return 5 + game.AdvanceUntil(() => menu.settingsPage.activeSelf, 60);
        }

        int moving = Frames(false, out var bounced);
        int still = Frames(true, out var kept);
        Assert.Equal(moving, still);
        // The normal run has to show a changed scale; otherwise the equality in the still run
        // would say nothing about the setting.
        Assert.NotEqual(bounced.a, bounced.b);
        Assert.Equal(kept.a, kept.b);
    }

    /// <summary>
    /// Carries a measured scale together with the scale of one it is compared to.
    /// </summary>
    private readonly record struct Vector2Pair(System.Numerics.Vector2 a, System.Numerics.Vector2 b);

    [Fact]
    public void The_title_s_confetti_and_the_hero_s_sway_keep_still()
    {
        using var game = TestGame.Start(null, null);
        game.Settings().reducedMotion.Set(true);
        game.Step();
        var hero = game.FindObject("Hero")!;
        game.Advance(3);
        Assert.Equal(0f, hero.rect.anchoredPosition.X);
        game.Click(game.FindObject("Title")!);
        game.Step();
        // Walks the whole tree, so confetti placed under a parent is found as well, unlike in the
        // search of roots above.
        Assert.DoesNotContain(game.Engine.Roots.SelectMany(Descendants), o => o.name == "ConfettiExplosion");
    }

    private static IEnumerable<GameObject> Descendants(GameObject o) => o.children.SelectMany(Descendants).Prepend(o);

    /// <summary>
    /// With nothing stored the desktop's hint decides. A stored 0 or 1 overrides it in both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, 0, false)]  // the player's own choice wins over the desktop's
    [InlineData(false, 1, true)]
    public void The_option_follows_the_desktop_until_the_player_sets_it(bool desktop, int? stored, bool expected)
    {
        // A directory of its own for each case keeps one case's stored choice from reaching the
        // next.
        string dir = Path.Combine(Path.GetTempPath(), "motion-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir, engineOptions: o => o with { LogToFile = false, ReducedMotionHint = () => desktop });
            // Stored before Settings is first asked for here; a null case leaves the key absent,
            // which differs from storing 0.
            if (stored is int s) host.Engine.Prefs.SetInt(PrefKeys.ReducedMotion, s);
            Assert.Equal(expected, host.Settings().reducedMotion.value);
        }
        finally
        {
            // The host is disposed when the try block ends, before this delete. A failed cleanup
            // is swallowed so that it cannot hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The answer is inverted: true means animations are off, and null means the file does not say.
    /// The cases cover spaces around the equals sign, 0 as a spelling of false, a missing final
    /// newline, the wrong section and an unreadable value.
    /// </summary>
    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=false\n", true)]
    [InlineData("[Settings]\ngtk-theme-name=Adwaita\ngtk-enable-animations = 0\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations=true", false)]
    [InlineData("[Other]\ngtk-enable-animations=false", null)]
    [InlineData("[Settings]\ngtk-enable-animations=maybe", null)]
    [InlineData("", null)]
    public void GTK_s_settings_file_is_read_for_its_animation_switch(string ini, bool? off) =>
        Assert.Equal(off, DesktopMotion.GtkAnimationsOff(ini));

    /// <summary>
    /// Only a factor of zero counts as off. A factor of 0.5 still animates, and a missing or
    /// non-numeric one gives no answer.
    /// </summary>
    [Theory]
    [InlineData("[KDE]\nAnimationDurationFactor=0\n", true)]
    [InlineData("[General]\nx=1\n[KDE]\nAnimationDurationFactor=0.5\n", false)]
    [InlineData("[KDE]\nSingleClick=false\n", null)]
    [InlineData("[KDE]\nAnimationDurationFactor=fast\n", null)]
    public void KDE_s_animation_speed_of_zero_means_none(string ini, bool? off) =>
        Assert.Equal(off, DesktopMotion.KdeAnimationsOff(ini));

    /// <summary>
    /// Here too the result is the opposite of the text: "false" gives true. An error message or no
    /// output at all gives null.
    /// </summary>
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("No such schema\n", null)]
    [InlineData(null, null)]
    public void GNOME_s_answer_is_taken_only_when_it_is_a_plain_yes_or_no(string? answer, bool? off) =>
        Assert.Equal(off, DesktopMotion.GnomeAnimationsOff(answer));
}
