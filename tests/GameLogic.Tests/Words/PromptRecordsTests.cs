/*
 * Plays whole levels and rewrites stored statistics to check that a level prompted in another
 * language counts as played but sets no record. The first test compares three runs of one level,
 * reading the statistics back from disk. The others work on StatsJson with a fixed text: it must
 * survive a read and write unchanged, take a marked level, and lose just the record whose prompt
 * language is not accepted.
 */
using System.Text;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Words;

/// <summary>Levels played with prompts in another language are kept, marked, and left out of the records.</summary>
[Collection(DesignStatics.Name)]
public sealed class PromptRecordsTests
{
    [Fact]
    public void A_level_with_prompts_in_another_language_keeps_its_stars_but_makes_no_record_and_says_why()
    {
        (int stars, float highScore, LevelResult result, StatsBook book, string? note) Play(string? prompts)
        {
            // Each run has a harness of its own, so no score or history carries over into the next
            // one.
            using var h = new RoundHarness(1, 7, o => o.PromptLanguage = prompts);
            h.PressGo();
            h.PlayLevel(0, 1);
            h.WaitForNextButton();
            var shown = h.Host.FindObject("SpeedNoteText")!;
            // The text counts only while its object is active; a hidden note gives null, whatever
            // text it still holds.
            string? note = shown.activeInHierarchy ? shown.GetComponent<GameLogic.Platform.Text>()!.text : null;
            return (Progress.StarsOf(h.Controller, 1)![7], h.Controller.highScore, h.Round.lastResult!, new StatsFile(h.Dir).Load(), note);
        }

        var own = Play(null);
        var japanese = Play("ja");
        var english = Play("en"); // the game's own language: as if none were chosen

        Assert.Equal(own.stars, japanese.stars);
        Assert.True(own.highScore > 0);
        // High score, best average and recent averages all leave the level out, while the history
        // keeps it with its mark and the count of finished levels still goes up.
        Assert.Equal(0, japanese.highScore);
        Assert.Equal("Prompts in Japanese: not a record", japanese.note);
        Assert.Null(own.note);
        Assert.Equal("ja", Assert.Single(japanese.book.History).prompts);
        Assert.Null(japanese.book.BestAverage(1, 7));
        Assert.Empty(japanese.book.LastAverages(50));
        Assert.Equal(1, japanese.book.levelsFinished);
        Assert.Null(english.result.prompts);
        Assert.NotNull(english.book.BestAverage(1, 7));
        Assert.Single(english.book.LastAverages(50));
    }

    /// <summary>
    /// Both pictures get the same time, so the level's average is exactly the number passed in.
    /// </summary>
    private static LevelResult Result(int level, float average, GameSpeed speed = GameSpeed.Normal, string? prompts = null) =>
        new(new DateOnly(2026, 5, 6), 0, level, 2, 1, 5, [average, average], [1, 0], speed, prompts);

    // Bytes an earlier version wrote: a normal level and a relaxed one.
    private const string Earlier =
        "{\"version\":1,\"levelsFinished\":2,\"starsEarned\":4,\"coinsEarned\":10,\"best\":[{\"mode\":0,\"level\":0,\"average\":1.25}]," +
        "\"levels\":[{\"date\":\"2026-05-06\",\"mode\":0,\"level\":0,\"stars\":2,\"wrong\":1,\"coins\":5,\"times\":[1.25,1.25],\"wrongAt\":[1,0]}," +
        "{\"date\":\"2026-05-06\",\"mode\":0,\"level\":1,\"stars\":2,\"wrong\":1,\"coins\":5,\"speed\":1,\"times\":[2.5,2.5],\"wrongAt\":[1,0]}]}";

    [Fact]
    public void An_earlier_file_reads_and_writes_back_byte_for_byte_and_a_marked_level_stays_out_of_the_records()
    {
        var book = StatsJson.Read(Encoding.UTF8.GetBytes(Earlier), out string? problem, out int bad)!;
        Assert.Null(problem);
        Assert.Equal(0, bad);
        Assert.All(book.History, r => Assert.Null(r.prompts));
        // Equal bytes also mean that an unmarked level is written without a "prompts" key, so
        // files of players who never choose a language do not change.
        Assert.Equal(Earlier, Encoding.UTF8.GetString(StatsJson.Write(book)));

        // Level 2 has no best yet, so an unmarked result could not lose to an older one; the mark
        // alone keeps it from being a record.
        Assert.False(book.Add(Result(2, 0.5f, prompts: "ko")));
        string written = Encoding.UTF8.GetString(StatsJson.Write(book));
        Assert.EndsWith(",\"prompts\":\"ko\",\"times\":[0.5,0.5],\"wrongAt\":[1,0]}]}", written);
        var back = StatsJson.Read(Encoding.UTF8.GetBytes(written), out problem, out bad)!;
        Assert.Null(problem);
        Assert.Equal(new string?[] { null, null, "ko" }, back.History.Select(r => r.prompts));
        Assert.Null(back.BestAverage(0, 2));
        // Of three levels one average remains: 1.25. The relaxed level (2.5) and the marked one
        // (0.5) are both left out.
        Assert.Equal(new[] { 1.25f }, back.LastAverages(10));
    }

    [Theory]
    [InlineData("\"xx\"")]
    [InlineData("\"JA\"")]
    [InlineData("\"qps-ploc\"")]
    [InlineData("3")]
    public void A_prompt_language_the_game_does_not_ship_leaves_that_record_out_like_any_bad_record(string prompts)
    {
        // The speed key occurs only in the second level, so that record alone gets the bad value,
        // and level 0 must be the one left.
        string text = Earlier.Replace("\"speed\":1,", "\"prompts\":" + prompts + ",");
        var book = StatsJson.Read(Encoding.UTF8.GetBytes(text), out string? problem, out int bad)!;
        Assert.Equal(1, bad);
        Assert.NotNull(problem);
        Assert.Equal(0, Assert.Single(book.History).level);
    }
}
