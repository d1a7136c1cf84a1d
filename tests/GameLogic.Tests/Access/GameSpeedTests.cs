/*
 * Checks what a slower game speed changes and what it leaves alone, in both the campaign and the
 * classic round. The first tests play real levels through a RoundHarness launched at a given
 * speed, then look at the timer, the rewards, the best scores and the results card. The last two
 * skip the round and drive StatsBook and StatsJson directly, to pin how a speed is written, read
 * back and rejected.
 */
using System.Text;
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;
using GameLogic.Tests.Round;

namespace GameLogic.Tests.Access;

[Collection(DesignStatics.Name)]
public class GameSpeedTests
{
    /// <summary>
    /// The speed is set through beforeHost and not after the launch, so the round's first maxTime
    /// can already carry the factor.
    /// </summary>
    private static RoundHarness Launch(int mode, int level, bool classic, GameSpeed speed) =>
        new(mode, level, o => o.PlayClassic = classic, beforeHost: host => host.Settings().gameSpeed.Set(speed));

    /// <summary>
    /// The campaign's GamePlay is looked up first, and the classic round is the fallback when the
    /// host has none. Both are used through their shared base, so one test body serves both.
    /// </summary>
    private static RoundController Active(RoundHarness h) => (RoundController?)h.Host.Find<GamePlay>() ?? h.Classic;

    // The design's seconds of each round (2.15 less a thousandth per level index and per mode step; the classic
    // round's by mode alone) and the speed's factor as the settings page names it: Relaxed x1.5, Gentle x2.
    [Theory]
    [InlineData(false, 1, 5, GameSpeed.Normal, 2.143f, 1f)]
    [InlineData(false, 1, 5, GameSpeed.Relaxed, 2.143f, 1.5f)]
    [InlineData(false, 0, 0, GameSpeed.Gentle, 2.399f, 2f)]
    [InlineData(false, 3, 250, GameSpeed.Gentle, 1.396f, 2f)]
    [InlineData(true, 1, 0, GameSpeed.Normal, 2.25f, 1f)]
    [InlineData(true, 0, 3, GameSpeed.Relaxed, 2.5f, 1.5f)]
    [InlineData(true, 2, 30, GameSpeed.Gentle, 2f, 2f)]
    public void The_puzzle_timer_runs_the_speed_s_factor_longer_in_both_rounds(bool classic, int mode, int level, GameSpeed speed,
        float designSeconds, float factor)
    {
        using var h = Launch(mode, level, classic, speed);
        // For mode 1, level 5 at Relaxed this is 2.143 * 1.5 = 3.2145 seconds.
        float expected = designSeconds * factor;
        var round = Active(h);
        Assert.Equal(expected, round.maxTime, 0.0005f);
        Assert.Equal(speed, round.speed);

        h.PressGo();
        // The campaign releases its timer a moment after the first puzzle shows; the classic round at once.
        h.Host.Advance(expected - 0.1 + (classic ? 0 : GamePlay.TimerReleaseDelay));
        // A tenth of a second before the stretched end the round must still be running. At Relaxed
        // or Gentle, a timer that ignored the factor would have ended it by now.
        Assert.False(round.gameOver);
        // Waits for the end with a limit, so the test does not depend on the exact frame in which
        // the timer runs out.
        h.Host.AdvanceUntil(() => round.gameOver, 30);
        Assert.True(round.gameOver);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stars_and_coins_are_as_usual_but_a_slower_level_sets_no_best(bool classic)
    {
        (int stars, int coins, float highScore, LevelResult result, StatsBook book) Play(GameSpeed speed)
        {
            // Each speed gets its own harness, disposed on return, so whatever is compared later
            // has to be taken out of it here.
            using var h = Launch(1, 7, classic, speed);
            h.PressGo();
            h.Host.Advance(0.5);
            h.PlayLevel(0, 1);
            h.WaitForNextButton();
            // Loaded from the harness's directory and not from the running game, so the assertions
            // on the book also prove that the level was saved.
            var book = new StatsFile(h.Dir).Load();
            return (Progress.StarsOf(h.Controller, 1)![7], h.Controller.coins, h.Controller.highScore, Active(h).lastResult!, book);
        }

        var normal = Play(GameSpeed.Normal);
        var relaxed = Play(GameSpeed.Relaxed);
        var gentle = Play(GameSpeed.Gentle);

        Assert.Equal((normal.stars, normal.coins), (relaxed.stars, relaxed.coins));
        Assert.Equal((normal.stars, normal.coins), (gentle.stars, gentle.coins));
        // Without a real best at normal speed, the two zeros below would prove nothing.
        Assert.True(normal.highScore > 0);
        Assert.Equal(0, relaxed.highScore);
        Assert.Equal(0, gentle.highScore);

        // The statistics keep the level with its speed; only the normal one counts for bests and the chart.
        Assert.Equal(GameSpeed.Relaxed, Assert.Single(relaxed.book.History).speed);
        Assert.Equal(GameSpeed.Gentle, gentle.result.speed);
        Assert.NotNull(normal.book.BestAverage(1, 7));
        Assert.Null(relaxed.book.BestAverage(1, 7));
        Assert.Null(gentle.book.BestOfMode(1));
        Assert.Empty(gentle.book.LastAverages(50));
        Assert.Single(normal.book.LastAverages(50));
        // A slow level is barred from the bests only: it still adds to the totals of levels and
        // stars.
        Assert.Equal((1, normal.stars), (relaxed.book.levelsFinished, (int)relaxed.book.starsEarned));
    }

    [Theory]
    [InlineData(false, GameSpeed.Normal, null)]
    [InlineData(false, GameSpeed.Relaxed, "Relaxed x1.5: not a record")]
    [InlineData(true, GameSpeed.Gentle, "Gentle x2: not a record")]
    public void The_results_card_says_when_a_level_was_played_too_slowly_for_a_record(bool classic, GameSpeed speed, string? note)
    {
        using var h = Launch(0, 0, classic, speed);
        h.PressGo();
        h.PlayLevel();
        h.WaitForNextButton();
        // The label has to exist at every speed, even when hidden, since only its active state is
        // compared next.
        var shown = h.Host.FindObject("SpeedNoteText")!;
        Assert.Equal(note != null, shown.activeInHierarchy);
        if (note != null)
        {
            Assert.Equal(note, shown.GetComponent<GameLogic.Platform.Text>()!.text);
            // The note and the new-best text exclude each other: a slow level shows the first and
            // a normal first level the second.
            Assert.False(Active(h).newBestText.gameObject.activeSelf);
        }
        else Assert.True(Active(h).newBestText.gameObject.activeSelf); // a first level is always a best
    }

    /// <summary>
    /// Both times equal the average passed in, so the book's computed average is exactly that
    /// number: 1.25 and 1.25 give 1.25.
    /// </summary>
    private static LevelResult Result(int level, float average, GameSpeed speed) =>
        new(new DateOnly(2026, 5, 6), 0, level, 2, 1, 5, [average, average], [1, 0], speed);

    [Fact]
    public void The_statistics_file_names_a_speed_only_for_a_level_that_was_not_normal()
    {
        var book = new StatsBook();
        book.Add(Result(0, 1.25f, GameSpeed.Normal));
        string normalOnly = Encoding.UTF8.GetString(StatsJson.Write(book));
        Assert.DoesNotContain("speed", normalOnly);
        // What every earlier version wrote for this book, byte for byte.
        Assert.Equal("{\"version\":1,\"levelsFinished\":1,\"starsEarned\":2,\"coinsEarned\":5,\"best\":[{\"mode\":0,\"level\":0,\"average\":1.25}]," +
            "\"levels\":[{\"date\":\"2026-05-06\",\"mode\":0,\"level\":0,\"stars\":2,\"wrong\":1,\"coins\":5,\"times\":[1.25,1.25],\"wrongAt\":[1,0]}]}", normalOnly);

        // Level 1 gets only slow results, one of them with a 0.5 average that would beat the
        // normal 1.25. If slow levels counted, it would show up in the best or in the list of
        // averages below.
        book.Add(Result(1, 0.5f, GameSpeed.Gentle));
        book.Add(Result(1, 2.5f, GameSpeed.Relaxed));
        // Writes and reads in one go, so the assertions hold for what survives the file and not
        // just for the book in memory.
        var back = StatsJson.Read(StatsJson.Write(book), out string? problem, out int bad)!;
        Assert.Null(problem);
        Assert.Equal(0, bad);
        Assert.Equal(new[] { GameSpeed.Normal, GameSpeed.Gentle, GameSpeed.Relaxed }, back.History.Select(r => r.speed));
        Assert.Null(back.BestAverage(0, 1));
        Assert.Equal(new[] { 1.25f }, back.LastAverages(10));
        Assert.Equal(3, back.levelsFinished);
    }

    /// <summary>
    /// Two numbers outside the known speeds, one above and one below, and a value of the wrong JSON
    /// type.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("\"fast\"")]
    public void A_speed_the_game_does_not_have_leaves_that_record_out_like_any_bad_record(string speed)
    {
        // The speed goes in as raw JSON, so a case can supply a number or a quoted string. Null
        // leaves the field out, which is how a normal level is stored.
        string Level(int level, string? speedField) =>
            "{\"date\":\"2026-05-06\",\"mode\":0,\"level\":" + level + ",\"stars\":2,\"wrong\":1,\"coins\":5," +
            (speedField == null ? "" : "\"speed\":" + speedField + ",") + "\"times\":[1.25],\"wrongAt\":[1]}";
        string text = "{\"version\":1,\"levelsFinished\":2,\"starsEarned\":4,\"coinsEarned\":10,\"best\":[]," +
            "\"levels\":[" + Level(0, speed) + "," + Level(1, null) + "]}";
        var book = StatsJson.Read(Encoding.UTF8.GetBytes(text), out string? problem, out int bad)!;
        // One bad record is counted and reported, yet the book is still returned.
        Assert.Equal(1, bad);
        Assert.NotNull(problem);
        // The survivor is level 1, which shows that the record dropped was the one with the bad
        // speed.
        Assert.Equal(1, Assert.Single(book.History).level);
    }
}
