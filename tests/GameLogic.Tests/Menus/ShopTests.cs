/*
 * Drives the store of a headless game with clicks, key presses and frame steps, then compares what
 * the entries show with the controller's state and the save file. Each test builds its own
 * ShopHarness, whose constructor leaves the store open; the before callback runs ahead of that
 * opening, so coins and owned flags set there are in place when the shop starts. Timer styles are
 * tracked by players and selectedPlayer, icon styles by weapons and selectedWeapon, and a bool
 * picks the side. Sounds and animations last for a while, so the order of presses, steps and
 * advances decides what an assertion sees.
 */
using GameLogic.Ads;
using GameLogic.Layouts;
using GameLogic.Menus;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Menus;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other. That matters here
/// because the game is reached through static instances such as GameController.instance.
/// </summary>
[Collection(DesignStatics.Name)]
public class ShopTests
{
    /// <summary>
    /// False stands for the timers page and true for the icons page, the same flag the harness
    /// helpers take.
    /// </summary>
    private static readonly bool[] BothPages = { false, true };

    [Fact]
    public void First_launch_shows_the_timers_page_style_0_in_use_and_every_other_style_for_sale()
    {
        using var h = new ShopHarness();
        Assert.True(h.Shop.timersPage.activeSelf);
        Assert.False(h.Shop.iconsPage.activeSelf);
        foreach (bool icons in BothPages)
        {
            var items = h.Items(icons);
            var table = icons ? ShopLayout.IconEntries : ShopLayout.TimerEntries;
            Assert.Equal(8, items.Length);
            for (int k = 0; k < 8; k++)
            {
                // The table's name is a string key, so the label is compared with the text the
                // engine looks up for it.
                Assert.Equal(h.Host.Engine.Strings.Get(table[k].name), items[k].itemNameText.text);
                // Style 0 is the one owned from the start, so it alone has its price hidden.
                Assert.Equal(k > 0, ShopHarness.PriceShown(items[k]));
                if (k > 0) Assert.Equal(table[k].price.ToString(), items[k].priceText.text);
            }
            Assert.Equal(0, h.Marked(icons));
        }
        Assert.Equal("0", h.CoinLabel);
    }

    [Fact]
    public void Each_timer_preview_is_the_rounds_style_running_down_over_a_puzzles_time()
    {
        using var h = new ShopHarness();
        var previews = h.Host.FindAll<TimerPreview>().ToArray();
        Assert.Equal(8, previews.Length);
        // Ties preview k to style k by the names under it: preview 3 must hold Timer3 with
        // TimeBar3 inside.
        for (int k = 0; k < 8; k++) Assert.NotNull(previews[k].gameObject.Find("Timer" + k + "/TimeBar" + k));
        var before = previews.Select(p => p.bar.fillAmount).ToArray();
        h.Host.Advance(0.5);
        for (int k = 0; k < 8; k++)
        {
            // A bar loses 1 / seconds of its length per second. With seconds at 10, half a second
            // takes 0.05, so 0.80 becomes 0.75.
            float expected = before[k] - 0.5f / previews[k].seconds;
            // Bars too short to lose the whole amount are skipped, because they reach 0 and stop
            // following the straight line.
            if (before[k] > 0.5f / previews[k].seconds) Assert.Equal(expected, previews[k].bar.fillAmount, 0.02f);
        }
        // Within one run each bar empties and then starts full again.
        var emptied = new bool[8];
        // Set only after the same bar was seen at 0, so a bar that merely began nearly full does
        // not count as refilled.
        var refilled = new bool[8];
        // Covers one whole cycle, the run plus the rest at empty, at 60 frames a second with two
        // frames to spare. A run of 10 and a rest of 1 would give 662 frames.
        for (int f = 0; f < (previews[0].seconds + previews[0].rest) * 60 + 2; f++)
        {
            h.Host.Step();
            for (int k = 0; k < 8; k++)
            {
                float fill = previews[k].bar.fillAmount;
                if (fill == 0) emptied[k] = true;
                else if (emptied[k] && fill > 0.97f) refilled[k] = true;
            }
        }
        Assert.All(refilled, Assert.True);
        // At least five different fills among the eight bars show that they start at different
        // points of the cycle.
        Assert.True(previews.Select(p => p.bar.fillAmount).Distinct().Count() > 4, "the previews run in step");
    }

    [Fact]
    public void The_tabs_switch_pages_with_the_select_sound()
    {
        using var h = new ShopHarness();
        h.Host.Click(h.Host.FindObject("IconsTab")!);
        Assert.False(h.Shop.timersPage.activeSelf);
        Assert.True(h.Shop.iconsPage.activeSelf);
        Assert.True(h.SoundPlaying("Select"));
        // Lets the first select sound end, so that the check after the second click hears that
        // click and not the tail of the first.
        h.Host.Advance(1);
        h.Host.Click(h.Host.FindObject("TimersTab")!);
        Assert.True(h.Shop.timersPage.activeSelf);
        Assert.False(h.Shop.iconsPage.activeSelf);
        Assert.True(h.SoundPlaying("Select"));
    }

    // Page, style, and the balance is the price exactly: the purchase goes through and leaves 0.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 7)]
    [InlineData(true, 1)]
    public void A_balance_equal_to_the_price_buys_selects_and_saves(bool icons, int k)
    {
        int price = (icons ? ShopLayout.IconEntries : ShopLayout.TimerEntries)[k].price;
        // The coins are set before the store opens, so the label checked next already shows them.
        using var h = new ShopHarness(before: gc => gc.coins = price);
        Assert.Equal(price.ToString(), h.CoinLabel);

        h.Press(icons, k);

        var item = h.Items(icons)[k];
        Assert.Equal(0, h.Controller.coins);
        Assert.Equal("0", h.CoinLabel);
        // The sound, the marker and the pop are checked with no frame stepped since the press,
        // while the confetti is looked for one frame later.
        Assert.True(h.SoundPlaying("Purchase"));
        Assert.False(ShopHarness.PriceShown(item));
        Assert.Equal(k, h.Marked(icons));
        Assert.True(h.Entry(icons, k).GetComponent<ShopEntryFeedback>()!.isPopping);
        h.Host.Step();
        Assert.NotNull(h.Host.FindObject("ConfettiExplosion"));

        var save = h.ReadSave();
        Assert.Equal(0, save.getCoins());
        // Reads the file and not the live controller, which proves that the purchase was written
        // at once and under the right kind of style.
        Assert.True((icons ? save.getWeapons() : save.getPlayers())![k]);
        Assert.Equal(k, icons ? save.getSelectedWeapon() : save.getSelectedPlayer());
        // The other kind of style is untouched.
        Assert.Equal(0, icons ? save.getSelectedPlayer() : save.getSelectedWeapon());
        // Only the style owned from the start may be true here. Buying icon 3 must not mark timer
        // 3 as owned, for example.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, icons ? save.getPlayers() : save.getWeapons());
        Assert.Equal(0, h.Marked(!icons));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void One_coin_short_changes_nothing_plays_nothing_and_shakes_the_price_red(bool icons, int k)
    {
        int price = (icons ? ShopLayout.IconEntries : ShopLayout.TimerEntries)[k].price;
        using var h = new ShopHarness(before: gc => gc.coins = price - 1);
        if (icons) h.Press(true, 0); // open the page; style 0 is owned, so this only selects it again
        // Waits out the sound of the selection above; otherwise the check for silence after the
        // refusal would hear it.
        h.Host.Advance(1);
        // Taken after that selection, because pressing an owned style writes the save. A later
        // difference can then only come from the refused press.
        byte[] before = File.ReadAllBytes(h.SavePath);

        h.Host.Click(h.Entry(icons, k));

        var item = h.Items(icons)[k];
        Assert.False(h.AnySoundPlaying());
        Assert.Equal(price - 1, h.Controller.coins);
        Assert.Equal((price - 1).ToString(), h.CoinLabel);
        Assert.False((icons ? h.Controller.weapons : h.Controller.players)[k]);
        Assert.Equal(0, icons ? h.Controller.selectedWeapon : h.Controller.selectedPlayer);
        Assert.True(ShopHarness.PriceShown(item));
        Assert.Equal(0, h.Marked(icons));
        Assert.Equal(before, File.ReadAllBytes(h.SavePath));

        var feedback = h.Entry(icons, k).GetComponent<ShopEntryFeedback>()!;
        Assert.True(feedback.isShaking);
        Assert.Null(h.Host.FindObject("ConfettiExplosion"));
        Assert.Equal(feedback.refusedColor, item.priceText.color);
        // Read before any frame has passed since the click, so it is the resting place that the
        // shake moves away from.
        var home = item.priceText.gameObject.parent!.rect.anchoredPosition;
        h.Host.Advance(0.1);
        Assert.NotEqual(home, item.priceText.gameObject.parent!.rect.anchoredPosition);
        // Together with the 0.1 already passed this runs beyond the shake's length, so the price
        // must be back at X 0 and out of its refused colour.
        h.Host.Advance(feedback.shakeSeconds);
        Assert.False(feedback.isShaking);
        Assert.NotEqual(feedback.refusedColor, item.priceText.color);
        Assert.Equal(0f, item.priceText.gameObject.parent!.rect.anchoredPosition.X);
    }

    [Fact]
    public void An_owned_style_is_selected_without_coins_and_pressing_it_again_still_saves()
    {
        // Ownership is granted directly, and 3 coins are left so that any charge for selecting
        // would show in the balance.
        using var h = new ShopHarness(before: gc => { gc.players[4] = true; gc.coins = 3; });
        Assert.False(ShopHarness.PriceShown(h.Items(false)[4]));

        h.Press(false, 4);
        Assert.Equal(4, h.Controller.selectedPlayer);
        Assert.Equal(4, h.ReadSave().getSelectedPlayer());
        Assert.Equal(3, h.Controller.coins);
        Assert.True(h.SoundPlaying("Select"));
        Assert.Equal(4, h.Marked(false));
        // The pop goes with a purchase; selecting a style already owned must not set it off.
        Assert.False(h.Entry(false, 4).GetComponent<ShopEntryFeedback>()!.isPopping);

        h.Host.Advance(1);
        // With the file gone, its return proves that the second press saves, even though the
        // selection does not change.
        File.Delete(h.SavePath);
        h.Press(false, 4);
        Assert.True(File.Exists(h.SavePath));
        Assert.True(h.SoundPlaying("Select"));

        h.Press(false, 0);
        Assert.Equal(0, h.Controller.selectedPlayer);
        Assert.Equal(0, h.Marked(false));
    }

    [Fact]
    public void Style_0_is_never_sold_even_when_not_owned()
    {
        // Style 0 has price 0 and the balance is 999, so a lack of coins cannot be what stops the
        // press. Icon 2 is owned and in use to give the marker somewhere else to stay.
        using var h = new ShopHarness(before: gc => { gc.weapons[0] = false; gc.weapons[2] = true; gc.selectedWeapon = 2; gc.coins = 999; });
        h.Press(true, 0);
        Assert.False(h.Controller.weapons[0]);
        Assert.Equal(2, h.Controller.selectedWeapon);
        Assert.Equal(999, h.Controller.coins);
        Assert.Equal(2, h.Marked(true));
    }

    [Fact]
    public void Purchases_survive_a_relaunch()
    {
        // The test makes its own folder because the harness deletes only a folder it chose itself.
        // The cleanup in the finally block is therefore this test's duty.
        string dir = Path.Combine(Path.GetTempPath(), "shop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Saves the 500 coins before the store opens, so the folder already holds them when
            // the purchases begin.
            using (var h = new ShopHarness(dir: dir, before: gc => { gc.coins = 500; gc.Save(); }))
            {
                h.Press(false, 5);
                h.Press(true, 3);
                // Starts a new host on the same folder without running the before callback again,
                // so everything checked below comes from disk.
                h.Relaunch();
                Assert.Equal(500 - Price(false, 5) - Price(true, 3), h.Controller.coins);
                Assert.Equal(5, h.Controller.selectedPlayer);
                Assert.Equal(3, h.Controller.selectedWeapon);
                Assert.Equal(5, h.Marked(false));
                Assert.Equal(3, h.Marked(true));
                Assert.False(ShopHarness.PriceShown(h.Items(false)[5]));
                Assert.False(ShopHarness.PriceShown(h.Items(true)[3]));
                // Icon 3 was bought but timer 3 was not, so the price still shown here proves that
                // the two kinds are not mixed up on loading.
                Assert.True(ShopHarness.PriceShown(h.Items(false)[3]));
                Assert.Equal(h.Controller.coins.ToString(), h.CoinLabel);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void After_a_reset_the_store_shown_again_shows_the_first_run_state()
    {
        // Enough coins for both purchases, so that the reset has owned styles, selections and a
        // balance to clear.
        using var h = new ShopHarness(before: gc => gc.coins = 500);
        h.Press(false, 5);
        h.Press(true, 3);
        // Close the store, reset from the settings page, open the store again.
        h.Host.Click(h.Host.FindObject("StoreCloseButton")!);
        h.Host.Click(h.Host.FindObject("SettingsButton")!);
        // Gives the settings page time to open before its reset button is clicked.
        h.Host.Advance(0.5);
        h.Host.Click(h.Host.FindObject("ResetButton")!);
        h.Host.Click(h.Host.FindObject("ResetYesButton")!);
        Assert.Equal(0, h.Controller.coins);
        h.Host.Advance(ResetConfirmation.DoneSeconds + 0.1); // the question shows the reset done, then closes
        h.Host.Click(h.Host.FindObject("SettingsCloseButton")!);
        h.Host.Click(h.Host.FindObject("ShopButton")!);
        h.Host.AdvanceUntil(() => h.Store.activeSelf, 60);
        h.Host.Step();
        var gc = h.Controller;

        foreach (bool icons in BothPages)
        {
            Assert.Equal(0, h.Marked(icons));
            // Includes timer 5 and icon 3, bought above: they must be for sale again, with only
            // style 0 free of a price.
            for (int k = 0; k < 8; k++) Assert.Equal(k > 0, ShopHarness.PriceShown(h.Items(icons)[k]));
        }
        // Credits exactly the price, so ending at 0 proves that style 5 was bought anew and not
        // just selected as still owned.
        CurrencyController.CreditBalance(Price(false, 5));
        h.Press(false, 5);
        Assert.True(gc.players[5]);
        Assert.Equal(0, gc.coins);
        Assert.Equal(5, h.Marked(false));
    }

    // A long run of presses on both pages, with coins dropping in between: after every press the
    // marker and prices on screen are those of the saved state, and the copies taken at start stay.
    [Fact]
    public void Markers_and_prices_always_match_the_saved_state()
    {
        using var h = new ShopHarness(before: gc => gc.coins = 60);
        // The fixed seed gives the same presses on every run of a given runtime, so a failure can
        // be repeated.
        var rng = new Random(7);
        // Kept to show at the end that the shop's own selected numbers do not follow the
        // controller's. Code that needs the current selection must read the controller.
        int startPlayer = h.Shop.selectedPlayer, startWeapon = h.Shop.selectedWeapon;
        for (int step = 0; step < 120; step++)
        {
            // Credits 0 to 119 coins on every tenth step, since the upper bound is exclusive. The
            // mix gives both purchases and refusals.
            if (step % 10 == 0) CurrencyController.CreditBalance(rng.Next(0, 120));
            bool icons = rng.Next(2) == 1;
            h.Press(icons, rng.Next(8));

            var save = h.ReadSave();
            // A refused press writes nothing, so when one follows a credit this holds only if
            // CreditBalance saved the new balance itself.
            Assert.Equal(h.Controller.coins, save.getCoins());
            Assert.Equal(save.getCoins().ToString(), h.CoinLabel);
            foreach (bool page in BothPages)
            {
                var owned = page ? save.getWeapons()! : save.getPlayers()!;
                Assert.Equal(page ? save.getSelectedWeapon() : save.getSelectedPlayer(), h.Marked(page));
                for (int k = 0; k < 8; k++) Assert.Equal(!owned[k], ShopHarness.PriceShown(h.Items(page)[k]));
            }
        }
        Assert.Equal(startPlayer, h.Shop.selectedPlayer);
        Assert.Equal(startWeapon, h.Shop.selectedWeapon);
        // Unlike the selected numbers, the owned flags are one shared array, so a purchase is seen
        // by both sides without copying.
        Assert.Same(h.Controller.players, h.Shop.players);
        // Guards the test itself: at least one style of each kind beyond style 0 must have been
        // bought, or the loop would have compared little more than a fresh store.
        Assert.True(h.Controller.players.Skip(1).Any(o => o) && h.Controller.weapons.Skip(1).Any(o => o));
    }

    [Fact]
    public void Coins_from_a_rewarded_video_buy_on_the_next_press()
    {
        int price = Price(true, 1);
        // Starts short by one reward, so a single payout reaches the price exactly.
        using var h = new ShopHarness(before: gc => gc.coins = price - AdsLayout.RewardAmount);
        h.Host.Ads.FillRate = 1;
        // The video has to be loaded before it is shown, and its close button must appear before
        // it can be clicked. Each wait depends on the one before.
        h.Host.AdvanceUntil(() => AdController2.instance!.rewardBasedVideo?.IsLoaded() == true, 200);
        AdController2.instance!.ShowRewardBasedVideo();
        h.Host.AdvanceUntil(() => h.Host.FindObject("AdCloseButton")?.activeSelf == true, 5 * 60 + 5);
        h.Host.Click(h.Host.FindObject("AdCloseButton")!);
        h.Host.Step(); // the ad controller's tick credits the payout
        // Equality proves that the reward was paid once; a second payout would leave the balance
        // above the price.
        Assert.Equal(price, h.Controller.coins);

        h.Press(true, 1);
        Assert.Equal(0, h.Controller.coins);
        Assert.True(h.Controller.weapons[1]);
        Assert.Equal(1, h.Marked(true));
    }

    [Fact]
    public void The_keyboard_reaches_the_tabs_and_every_entry_and_buys_with_enter()
    {
        using var h = new ShopHarness(before: gc => gc.coins = Price(true, 1));
        var ring = h.Host.Find<FocusRing>()!;
        h.Host.PressKey(Key.Tab);
        Assert.Equal("StoreCloseButton", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Tab);
        Assert.Equal("TimersTab", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Right);
        Assert.Equal("IconsTab", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Enter);
        h.Host.Step();
        Assert.True(h.Shop.iconsPage.activeSelf);

        // Tab walks the entries in reading order (two a row, style order), then the page's close button and the tabs.
        var seen = new List<string>();
        // Ten presses from the Icons tab cover the eight entries, then the close button and the
        // Timers tab, where the walk ends.
        for (int i = 0; i < 10; i++)
        {
            h.Host.PressKey(Key.Tab);
            seen.Add(ring.focused!.gameObject.name);
        }
        Assert.Equal(Enumerable.Range(0, 8).Select(k => "IconEntry" + k).Append("StoreCloseButton").Append("TimersTab"), seen);
        // Moves back from the Timers tab to the Icons tab, the starting point for the arrow keys
        // below.
        h.Host.PressKey(Key.Right);

        h.Host.PressKey(Key.Down); // from the Icons tab to the entry under it
        h.Host.PressKey(Key.Down);
        h.Host.PressKey(Key.Left);
        Assert.Equal("IconEntry2", ring.focused!.gameObject.name);
        // With two entries a row, entry 2 lies directly below 0 and entry 1 lies to the right of
        // 0, so Up and then Right must land on 1.
        h.Host.PressKey(Key.Up);
        Assert.Equal("IconEntry0", ring.focused!.gameObject.name);
        h.Host.PressKey(Key.Right);
        Assert.Equal("IconEntry1", ring.focused!.gameObject.name);
        // Enter pressed the tab earlier and Space presses the entry here, so both keys are shown
        // to act as a press.
        h.Host.PressKey(Key.Space);
        h.Host.Step();
        Assert.True(h.Controller.weapons[1]);
        Assert.Equal(1, h.Marked(true));
        Assert.Equal(0, h.Controller.coins);
    }

    [Fact]
    public void A_second_shop_leaves_the_first_one_registered()
    {
        using var h = new ShopHarness();
        var first = h.Shop;
        // The callback gives the second shop two bare pages of its own, and the step after it lets
        // the component start with them.
        var second = new GameObject(h.Host.Engine, "SecondShop").AddComponent<ShopMenuController>(s =>
        {
            s.timersPage = new GameObject(h.Host.Engine, "T");
            s.iconsPage = new GameObject(h.Host.Engine, "I");
        });
        h.Host.Step();
        Assert.Same(first, ShopMenuController.instance);
        Assert.False(second.isDestroyed);
    }

    [Fact]
    public void The_round_uses_the_styles_bought_and_selected()
    {
        // God mode supplies the money: the balance checked below is 1000 less the two prices,
        // which also shows that these styles still had to be bought.
        using var h = new ShopHarness(configure: o => o.GodMode = true);
        h.Press(false, 5);
        h.Press(true, 3);
        Assert.Equal(1000 - Price(false, 5) - Price(true, 3), h.Controller.coins);

        GameStartup.ChooseLevel(0, 0);
        h.Host.Engine.Screens.Load(GameScreenLayout.ScreenName);
        h.Host.Step();
        h.Host.Step();
        var gp = h.Host.Find<GamePlay>()!;
        // Of the eight timers only the bought one may be active; timeBar must then be that timer's
        // bar, or the countdown would drive a hidden one.
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, 8).Where(s => gp.timers[s].activeSelf));
        Assert.Same(gp.timeBars[5], gp.timeBar);

        // The go button slides in, and it is clicked only once it rests at X 0.
        h.Host.AdvanceUntil(() => gp.goButtonRect.anchoredPosition.X == 0, 120);
        h.Host.Click(gp.startButton);
        h.Host.AdvanceUntil(() => gp.buttons.Any(b => b.gameObject.activeSelf), 120);
        var colors = GameScreenStyle.NewButtonColors();
        // Tiles take the colour at the selected icon style's index, here 3 from the purchase
        // above.
        Assert.All(gp.buttons.Where(b => b.gameObject.activeSelf), b => Assert.Equal(colors[3], GridButtons.TileOf(b)!.color));
        h.Host.Advance(0.5);
        // Strictly between empty and full, so the chosen bar is running down and the time is not
        // yet up.
        Assert.InRange(gp.timeBars[5].fillAmount, 0.01f, 0.99f);
    }

    /// <summary>
    /// Reads the live layout table, so expected balances follow a change of price without edits to
    /// the tests.
    /// </summary>
    private static int Price(bool icons, int k) => (icons ? ShopLayout.IconEntries : ShopLayout.TimerEntries)[k].price;

    [Fact]
    public void An_item_given_up_for_another_says_Owned_where_its_price_was()
    {
        using var h = new ShopHarness(before: gc => gc.coins = 500);
        h.Press(false, 2);
        h.Press(false, 3);
        // The Owned label is read only after a frame has passed, both here and after the later
        // press.
        h.Host.Step();
        bool Owned(int k) => h.Entry(false, k).Find("Owned")!.activeInHierarchy;
        Assert.True(Owned(2));
        Assert.Equal("Owned", h.Entry(false, 2).Find("Owned")!.GetComponent<Text>()!.text);
        Assert.False(ShopHarness.PriceShown(h.Items(false)[2]));
        Assert.False(Owned(3)); // in use: its own pill
        Assert.Equal(3, h.Marked(false));
        Assert.False(Owned(4)); // not bought: its price
        Assert.True(ShopHarness.PriceShown(h.Items(false)[4]));
        h.Press(false, 2); // back in use
        h.Host.Step();
        Assert.False(Owned(2));
        Assert.True(Owned(3));
    }

    [Fact]
    public void A_press_without_enough_coins_says_so_on_the_entry_and_offers_the_coin_video()
    {
        using var h = new ShopHarness(before: gc => gc.coins = 10);
        h.Host.Ads.FillRate = 1;
        // Waits for a loaded video, because without one the note appears without its button.
        h.Host.AdvanceUntil(() => AdController2.instance!.isRewardedLoaded, 600);
        h.Press(false, 7);
        h.Host.Step();
        var offer = h.Entry(false, 7).Find("CoinOffer")!;
        Assert.True(offer.activeInHierarchy);
        Assert.Equal("Not enough coins", offer.Find("Text")!.GetComponent<Text>()!.text);
        // The amount is written out here, so a change to the coins offered needs this line changed
        // as well.
        Assert.Equal("Watch: +11 coins", offer.Find("CoinVideoButton/Text")!.GetComponent<Text>()!.text);
        Assert.False(h.Entry(false, 6).Find("CoinOffer")!.activeInHierarchy); // the other entries stay as they are
        h.Host.Click(offer.Find("CoinVideoButton")!);
        h.Host.Step(2);
        Assert.NotNull(h.Host.FindObject("AdRewardedVideo"));
        // The offer leaves the entry once its video has been started.
        Assert.False(offer.activeInHierarchy);
    }

    [Fact]
    public void The_not_enough_note_goes_by_itself_and_offers_no_video_while_none_is_loaded()
    {
        using var h = new ShopHarness(before: gc => gc.coins = 10);
        // A fill rate of 0 keeps videos from loading, so the note has to stand alone.
        h.Host.Ads.FillRate = 0;
        h.Press(false, 7);
        h.Host.Step();
        var offer = h.Entry(false, 7).Find("CoinOffer")!;
        Assert.True(offer.activeInHierarchy);
        Assert.False(offer.Find("CoinVideoButton")!.activeInHierarchy);
        // The margin of 0.1 carries the clock past the end of the note's time, without any press
        // to dismiss it.
        h.Host.Advance(GameLogic.Menus.CoinOffer.ShownSeconds + 0.1);
        Assert.False(offer.activeInHierarchy);
    }
}
