/*
 * Checks how a puzzle's pictures are drawn from a shuffled order kept on the game controller.
 * There gameDataIntArray1 is the order, gameDataInt1 the position of the next draw and
 * gameDataInt2 the length used for a reshuffle. Several tests boot a round, overwrite these fields
 * and the picture set by hand, and then call LoadImages directly. They cover the point where a
 * reshuffle starts, sets too small to draw from, and the change to another set.
 */
using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Tests.Round;

[Collection(DesignStatics.Name)]
public class PictureDrawingTests
{
    /// <summary>
    /// Creates a new object per picture, which lets the tests compare by reference.
    /// </summary>
    private static Picture[] Pictures(int n) =>
        Enumerable.Range(0, n).Select(i => new Picture("Picture-" + i, 8, 8, "")).ToArray();

    // 150 pictures and 3 buttons: up to position 138 (150 - 9 - 3) the order is used as it is.
    [Theory]
    [InlineData(138, false)]
    [InlineData(139, true)]
    public void The_order_is_reshuffled_only_when_fewer_than_the_buttons_plus_nine_are_left(int position, bool reshuffles)
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        var gc = h.Controller;
        gp.gameIcons = Pictures(150);
        gc.gameDataInt2 = 150;
        gc.ReshuffleDeck();
        // Cloned because the draw may reshuffle; the copy still holds the order as it was before.
        var order = (int[])gc.gameDataIntArray1.Clone();
        gc.gameDataInt1 = position;
        gp.buttonsToUse = new[] { 0, 1, 2 };
        gp.cardsNeeded = 3;

        gp.LoadImages();

        // At position 138 twelve pictures are left, just 3 + 9, so the draw takes places 138 to
        // 140 and ends at 141. At 139 only eleven are left, so a new order is drawn and read from
        // 0, ending at 3.
        int start = reshuffles ? 0 : position;
        var used = reshuffles ? gc.gameDataIntArray1 : order;
        Assert.Equal(start + 3, gc.gameDataInt1);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(gp.gameIcons[used[start + i]], GridButtons.PictureOf(gp.buttons[i])!.sprite);
        }
        // The advanced position must already be in the save file, otherwise a restart would deal
        // the same pictures again.
        Assert.Equal(start + 3, h.ReadSave().getGameDataInt1());
    }

    [Fact]
    public void A_picture_set_too_small_to_draw_from_is_refused_once_and_drawing_never_loops()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        var before = gp.gameIcons;
        // Seventeen pictures are refused and eighteen accepted further down, which puts the
        // smallest usable set at eighteen. The refused set must leave the current pictures in
        // place.
        Assert.False(gp.TakePictureSet(3, "Tiny", Pictures(17)));
        // Offered again to show that the refusal repeats while its log line does not.
        Assert.False(gp.TakePictureSet(3, "Tiny", Pictures(17)));
        Assert.Same(before, gp.gameIcons);
        Assert.Single(h.Log, l => l.Contains("\"Tiny\" has 17 pictures"));
        Assert.True(gp.TakePictureSet(4, "Enough", Pictures(18)));
        Assert.Equal(4, gp.deckNumberLoaded);

        // With nothing to draw from, a puzzle is left empty rather than reshuffled without end.
        gp.gameIcons = Pictures(5);
        // Five pictures are fewer than the 3 + 9 that avoid a reshuffle, so even a fresh order
        // could not satisfy the check.
        h.Controller.gameDataInt2 = 5;
        h.Controller.UpdateIntArray();
        gp.buttonsToUse = new[] { 0, 1, 2 };
        gp.cardsNeeded = 3;
        gp.LoadImages();
        Assert.Contains(h.Log, l => l.StartsWith("No puzzle drawn"));
    }

    [Fact]
    public void A_stored_length_too_short_to_reshuffle_into_leaves_the_puzzle_empty_instead_of_reshuffling_forever()
    {
        using var h = new RoundHarness(0, 0);
        var gp = h.Round;
        var gc = h.Controller;
        gp.gameIcons = Pictures(150);
        gc.gameDataInt2 = 150;
        gc.ReshuffleDeck();
        gc.gameDataInt1 = 145; // no room left for three
        gc.gameDataInt2 = 5;   // so the reshuffle draws an order of five
        gp.buttonsToUse = new[] { 0, 1, 2 };
        gp.cardsNeeded = 3;

        gp.LoadImages();

        Assert.Contains(h.Log, l => l.StartsWith("No puzzle drawn"));
        Assert.Equal(5, gc.gameDataIntArray1.Length);
        // The order was redrawn once, at five entries, and the position stays at its start because
        // no picture was taken.
        Assert.Equal(0, gc.gameDataInt1);
    }

    [Fact]
    public void Moving_into_a_new_picture_set_draws_a_new_order_for_its_size()
    {
        // Index 19 is the last level on picture set 1 and index 20 the first on set 2, so
        // finishing this level forces a change of set.
        using var h = new RoundHarness(0, 19);
        var gp = h.Round;
        h.PressGo();
        int easy = gp.gameIcons.Length;
        Assert.Equal(easy, h.Controller.gameDataInt2);
        h.PlayLevel();
        h.WaitForNextButton();
        h.Host.Click(gp.NextLevelButton);
        h.PressGo();
        Assert.Equal(2, gp.deckNumberLoaded);
        Assert.NotEqual(easy, gp.gameIcons.Length);
        Assert.Equal(gp.gameIcons.Length, h.Controller.gameDataInt2);
        Assert.Equal(gp.gameIcons.Length, h.Controller.gameDataIntArray1.Length);
        // Sorted, the order must read 0, 1, 2 and so on without gaps: each picture of the new set
        // appears exactly once.
        Assert.Equal(Enumerable.Range(0, gp.gameIcons.Length), h.Controller.gameDataIntArray1.OrderBy(i => i));
        Assert.Equal(4, h.Controller.gameDataInt1); // a fresh order, four pictures into it
    }

    [Fact]
    public void Every_picture_set_holds_enough_pictures_with_names_that_read_well()
    {
        // Sets are numbered from 1, so the loop includes Count itself.
        for (int set = 1; set <= PictureSetTable.Count; set++)
        {
            var pictures = GameLogic.Platform.Pictures.LoadSet(PictureSetTable.NameOf(set));
            Assert.True(pictures.Length >= GamePlay.MinPicturesInSet, PictureSetTable.NameOf(set));
            var names = pictures.Select(p => PromptText.DisplayName(p.name)).ToList();
            Assert.Equal(names.Count, names.Distinct().Count()); // the bot and the player can tell them apart
        }
    }
}
