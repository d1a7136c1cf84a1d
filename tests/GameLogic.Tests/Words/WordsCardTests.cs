/*
 * Plays levels through a RoundHarness by clicks, keys and pad, then checks the card that looks
 * back on the level's words. The first two tests open the card from the WordsButton of the
 * level-complete or game-over page; the first compares it with what was noted during play.
 * Expected names come from string tables that In loads separately by language code. The last test
 * leaves the playing to the bot and checks only the result. Each harness is disposed at the end of
 * its scope, and xUnit runs the classes of one collection one after another.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Words;

/// <summary>The level's words, looked back on after a level played with prompts in another language.</summary>
[Collection(DesignStatics.Name)]
public sealed class WordsCardTests
{
    private static Strings In(string code)
    {
        var strings = new Strings();
        strings.Use(GameLogic.State.Languages.Load(code, _ => { }));
        return strings;
    }

    /// <summary>
    /// Used once the WordsButton has been clicked; if no card is found, the test fails at the first
    /// use of the result.
    /// </summary>
    private static WordsCard Card(RoundHarness h) => h.Host.Find<WordsCard>()!;

    [Fact]
    public void The_card_lists_every_puzzle_with_its_picture_and_both_names_marks_the_missed_ones_and_scrolls()
    {
        using var h = new RoundHarness(1, 7, o => { o.Language = "de"; o.PromptLanguage = "ja"; });
        h.PressGo();
        // Remember what each puzzle named and showed, as the player saw it.
        var named = new List<(NounKey noun, Picture? picture)>();
        // Also caps the loop below, so a level that never reaches its final page cannot keep the
        // test clicking forever.
        int puzzles = h.Round.puzzlesToCompleteLevel;
        // Wrong clicks per puzzle: the second gets one and the fourth two, later puzzles none. Two
        // misses on one puzzle must still give a single marked entry.
        int[] wrong = [0, 1, 0, 2];
        h.Host.RepeatUntil(() => h.Round.levelCompletePage.activeSelf, () =>
        {
            int i = named.Count;
            var right = h.RightButton();
            // Noted before any click, because the right answer ends this puzzle and the prompt and
            // buttons may then change.
            named.Add((PromptText.NamedBy(h.Round.clickTheText)!, GridButtons.PictureOf(right)!.sprite));
            for (int k = 0; k < (i < wrong.Length ? wrong[i] : 0); k++) h.Host.Click(h.WrongButton());
            h.Host.Click(right);
        }, maxTimes: puzzles);
        h.WaitForNextButton();

        var button = h.Host.FindObject("LevelCompletePage")!.Find("LevelCompletePanel/Card/WordsButton")!;
        h.Host.AdvanceUntil(() => button.activeInHierarchy, 2);
        h.Host.Click(button.GetComponent<Button>()!);
        var card = Card(h);
        Assert.True(card.isOpen);
        Assert.Equal(named.Count, card.listed.Count);
        var ja = In("ja");
        var de = In("de");
        for (int i = 0; i < named.Count; i++)
        {
            Assert.Equal(named[i].noun, card.listed[i].word.noun);
            Assert.Same(named[i].picture, card.listed[i].word.picture);
            // Entries past the end of the array had no wrong click, so they must be unmarked.
            Assert.Equal(i < wrong.Length && wrong[i] > 0, card.listed[i].missed);
        }

        // What the first rows show: the Japanese name in the Japanese font, the German one beneath, "Verpasst" on a miss.
        for (int r = 0; r < Math.Min(card.rows.Length, named.Count); r++)
        {
            var (noun, picture) = named[r];
            Assert.Equal(ja.NounName(noun.group, noun.key), card.promptNames[r].text);
            // The prompt label carries strings of its own, which bring the Japanese font; the
            // label in the game's language has none.
            Assert.Equal(ja.Table.FontFile, card.promptNames[r].strings!.Table.FontFile);
            Assert.Equal(de.NounName(noun.group, noun.key), card.gameNames[r].text);
            Assert.Null(card.gameNames[r].strings);
            Assert.Same(picture, card.pictures[r].sprite);
            Assert.Equal(card.listed[r].missed, card.marks[r].gameObject.activeSelf);
            if (card.listed[r].missed) Assert.Equal("Verpasst", card.marks[r].text);
        }

        // A level longer than the card scrolls by the keys, the page keys and the wheel, and stops at either end.
        Assert.True(named.Count > card.rows.Length, "the level should be longer than the card");
        Assert.True(card.moreBelow.activeSelf);
        h.Host.PressKey(Key.Down);
        Assert.Equal(1, card.firstShown);
        // One step down puts the second word in the top row, so the rows are refilled and not just
        // the index moved.
        Assert.Equal(de.NounName(named[1].noun.group, named[1].noun.key), card.gameNames[0].text);
        h.Host.Scroll(-1);
        h.Host.Step();
        Assert.Equal(2, card.firstShown);
        h.Host.PressKey(Key.PageDown);
        h.Host.PressKey(Key.PageDown);
        h.Host.PressKey(Key.PageDown);
        // The last position still fills every row: 10 words on 4 rows would stop at 6, however
        // many pages are asked for.
        Assert.Equal(named.Count - card.rows.Length, card.firstShown);
        Assert.False(card.moreBelow.activeSelf);
        Assert.True(card.moreAbove.activeSelf);

        // Confirm and back are the card's while it is up: the next level waits behind it.
        h.Host.ReleaseBack();
        h.Host.Step();
        Assert.False(card.isOpen);
        Assert.True(h.Round.levelCompletePage.activeSelf);

        // The keys reach it too: the page's ring steps onto "Words" and Confirm opens the card; B closes it.
        var ring = h.Round.levelCompletePage.GetComponent<FocusRing>()!;
        // Tab moves the focus; the cap of six presses keeps a ring that misses the button from
        // looping forever.
        h.Host.RepeatUntil(() => ring.focused?.gameObject == button, () => h.Host.PressKey(Key.Tab), maxTimes: 6);
        h.Host.Press(GameAction.Confirm);
        h.Host.Step();
        Assert.True(card.isOpen);
        Assert.True(h.Round.levelCompletePage.activeSelf); // Confirm was the ring's, not the next level's
        // The pad is connected before its button is used, and the button is released again after
        // the step that reads the press.
        h.Host.Engine.Input.PadConnected(0);
        h.Host.Engine.Input.PadButtonDown(0, PadButton.East);
        h.Host.Step();
        h.Host.Engine.Input.PadButtonUp(0, PadButton.East);
        h.Host.Step();
        Assert.False(card.isOpen);
    }

    [Fact]
    public void A_lost_level_marks_the_puzzle_it_ended_on_and_a_level_in_the_games_own_prompts_offers_no_card()
    {
        using (var h = new RoundHarness(0, 3, o => o.PromptLanguage = "es"))
        {
            h.PressGo();
            h.Host.Click(h.RightButton());
            // Nothing is clicked after the one right answer, so the level is lost on its second
            // puzzle.
            h.Host.AdvanceUntil(() => h.Round.gameOverPage.activeSelf, 900);
            var button = h.Host.FindObject("GameOverPage")!.Find("Card/WordsButton")!;
            h.Host.AdvanceUntil(() => button.activeInHierarchy, 60);
            h.Host.Click(button.GetComponent<Button>()!);
            var card = Card(h);
            // The answered puzzle is unmarked; the one left open counts as missed though no wrong
            // button was clicked.
            Assert.Equal([false, true], card.listed.Select(w => w.missed));
            Assert.Equal(In("es").NounName(card.listed[1].word.noun.group, card.listed[1].word.noun.key), card.promptNames[1].text);
            // Only two words are listed, so the third row must be hidden.
            Assert.False(card.rows[2].gameObject.activeSelf);
            h.Host.Click(h.Host.FindObject("WordsCloseButton")!.GetComponent<Button>()!);
            Assert.False(card.isOpen);
        }
        // No prompt language is set here, so the level is won with the button staying off.
        using (var h = new RoundHarness(0, 3))
        {
            h.PressGo();
            h.PlayLevel();
            h.WaitForNextButton();
            // Gives the page time to settle, so a button that turned up late would be caught.
            h.Host.Advance(seconds: 0.5);
            Assert.False(h.Host.FindObject("LevelCompletePage")!.Find("LevelCompletePanel/Card/WordsButton")!.activeSelf);
        }
    }

    [Fact]
    public void The_bot_reads_a_prompt_in_another_language_as_a_player_of_it_would_and_wins_the_level()
    {
        using var h = new RoundHarness(0, 0, o => { o.Autoplay = true; o.Language = "de"; o.PromptLanguage = "ja"; });
        // The flag of level 1 is the sign of a win; a bot that misread prompts would show up in
        // the count of wrong answers.
        h.Host.AdvanceUntil(() => h.Controller.levels[1], 60 * 60);
        Assert.Equal(0, h.Round.numberWrong);
        Assert.False(h.Round.gameOver);
    }
}
