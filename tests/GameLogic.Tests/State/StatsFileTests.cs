/*
 * Checks how the statistics file is written, read back and recovered from damage. A test either
 * saves a StatsBook through StatsFile and loads it with a new StatsFile, or writes raw text at
 * PathOf and loads that through LoadLogged, which also gathers the log lines. Damage to the whole
 * text must give an empty book, while one bad record costs only itself; in both cases the original
 * is kept under a numbered damaged name. Further tests cover totals at their limits, saves that
 * fail, and the best and trend arithmetic of StatsBook.
 */
using System.Text;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.State;

public class StatsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and theory row, so the folder and the gathered
    /// lines start out empty and damaged files number from 1.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stats-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = new();

    public StatsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Only an IOException is swallowed, so a folder still held open does not turn a passing
        // test into a failure.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The total of wrong presses is summed from wrongAt, and a missing wrongAt becomes zeros of
    /// the same length as times, because a record whose two lists differ in length is rejected on
    /// load.
    /// </summary>
    private static LevelResult Result(int level, float[] times, int[]? wrongAt = null, int stars = 3, int coins = 10) =>
        new(new DateOnly(2026, 3, 4), 1, level, stars, wrongAt?.Sum() ?? 0, coins, times, wrongAt ?? new int[times.Length]);

    /// <summary>
    /// Uses a fresh log per load but appends to the shared lines, so a test that loads twice sees
    /// both loads' messages unless it clears the list between them.
    /// </summary>
    private StatsBook LoadLogged()
    {
        using var log = new GameLog(null, echoToStderr: false);
        var book = new StatsFile(dir, log: log).Load();
        lines.AddRange(log.Lines);
        return book;
    }

    private string PathOf => Path.Combine(dir, StatsFile.FileName);

    [Fact]
    public void What_is_written_reads_back_with_totals_beyond_the_kept_history()
    {
        var book = new StatsBook();
        // Five results more than the history holds, spread over 40 levels, so the oldest must drop
        // out while the totals still count them. The first time cycles through 1.5, 2.5 and 3.5.
        for (int i = 0; i < StatsBook.MaxHistory + 5; i++) book.Add(Result(i % 40, [1.5f + i % 3, 0.25f], [0, 2], stars: 2, coins: 5));
        Assert.True(new StatsFile(dir).Save(book));

        var back = new StatsFile(dir).Load();
        Assert.Equal(StatsBook.MaxHistory, back.History.Count);
        Assert.Equal(StatsBook.MaxHistory + 5, back.levelsFinished);
        Assert.Equal(2 * (StatsBook.MaxHistory + 5), back.starsEarned);
        Assert.Equal(5 * (StatsBook.MaxHistory + 5), back.coinsEarned);
        var (a, b) = (book.History[^1], back.History[^1]);
        // The arrays are left out of the tuples and compared on their own below, since tuple
        // equality would compare them by reference.
        Assert.Equal((a.date, a.mode, a.level, a.stars, a.wrong, a.coins), (b.date, b.mode, b.level, b.stars, b.wrong, b.coins));
        Assert.Equal(book.History[^1].times, back.History[^1].times);
        Assert.Equal(new[] { 0, 2 }, back.History[^1].wrongAt);
        // Level 0 of mode 1 was best at (1.5 + 0.25) / 2.
        Assert.Equal(0.875f, back.BestAverage(1, 0));
        // Result gives mode 1 to everything it builds, so mode 0 has no best, and that reads as
        // null rather than zero.
        Assert.Null(back.BestAverage(0, 0));
        Assert.Equal(0.875f, back.BestOfMode(1));
    }

    [Fact]
    public void A_best_only_gets_better()
    {
        // Averages of 2, 3 and 1 in turn: Add returns true for a level's first result and for a
        // lower average, and false for a slower one, which leaves the best alone.
        var book = new StatsBook();
        Assert.True(book.Add(Result(3, [2f, 2f])));
        Assert.False(book.Add(Result(3, [3f, 3f])));
        Assert.True(book.Add(Result(3, [1f])));
        Assert.Equal(1f, book.BestAverage(1, 3));
    }

    /// <summary>
    /// Texts that fail as a whole: not JSON, a wrong root, no fields, version 2, an object where
    /// the list of bests belongs, a text cut off inside a string, and 100,000 unclosed brackets,
    /// which would exhaust the stack of a reader that recursed without a limit.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "not json at all",
        "[1, 2, 3]",
        "{}",
        """{"version": 2, "levelsFinished": 0, "starsEarned": 0, "coinsEarned": 0, "best": [], "levels": []}""",
        """{"version": 1, "levelsFinished": 0, "starsEarned": 0, "coinsEarned": 0, "best": {}, "levels": []}""",
        """{"version": 1, "levelsFinished": 1, "starsEarned": 3, "coinsEarned": 0, "best": [], "levels": [{"date": "2026-01-02", "mode": 0, "level": 1, "stars": 3, "wrong""",
        new string('[', 100_000),
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_file_that_is_not_ours_reads_as_empty_with_one_line_and_is_kept_aside(string text)
    {
        File.WriteAllText(PathOf, text);
        var book = LoadLogged();
        Assert.Empty(book.History);
        Assert.Empty(book.Bests);
        Assert.Equal(0, book.levelsFinished);
        Assert.Single(lines, l => l.Contains("Statistics file could not be read"));
        // The file is moved, not copied: its own name is free again and the text survives
        // unchanged under the first damaged number.
        Assert.False(File.Exists(PathOf));
        Assert.Equal(text, File.ReadAllText(PathOf + StatsFile.DamagedSuffix + "1"));
    }

    /// <summary>
    /// Consistent in itself and with GoodBest: wrong is 1 + 0, and the average time is (1.5 + 0.5)
    /// / 2 = 1.
    /// </summary>
    private const string GoodLevel = """{"date": "2026-01-02", "mode": 2, "level": 5, "stars": 2, "wrong": 1, "coins": 4, "times": [1.5, 0.5], "wrongAt": [1, 0]}""";
    private const string GoodBest = """{"mode": 2, "level": 5, "average": 1}""";

    /// <summary>
    /// Writes a valid record with the given fields in place of the defaults. A default is dropped
    /// when its quoted key occurs in fields, so no key appears twice; the quotes keep "wrong" from
    /// matching "wrongAt".
    /// </summary>
    private static string Level(string fields) =>
        "{" + string.Join(", ", new Dictionary<string, string>
        {
            ["date"] = "\"2026-01-03\"", ["mode"] = "0", ["level"] = "1", ["stars"] = "3", ["wrong"] = "0", ["coins"] = "0", ["times"] = "[1]", ["wrongAt"] = "[0]",
        }.Select(kv => fields.Contains($"\"{kv.Key}\"") ? null : $"\"{kv.Key}\": {kv.Value}").Where(f => f != null).Append(fields.Trim(',', ' ')).Where(f => f != "")) + "}";

    private static string Times(int n) => "[" + string.Join(",", Enumerable.Repeat("0.5", n)) + "]";
    /// <summary>
    /// Pairs with Times at the same length, so the oversized record fails on its puzzle count and
    /// not on unmatched lists.
    /// </summary>
    private static string Zeros(int n) => "[" + string.Join(",", Enumerable.Repeat("0", n)) + "]";

    // Each a level record, or a best ("BEST:"), that is out of place beside a good record of each kind.
    public static TheoryData<string, string, string> BadRecords => new()
    {
        { "mode -1", Level("\"mode\": -1"), "mode -1 is not a mode of the game" },
        { "level 999", Level("\"level\": 999"), "level 999" },
        { "month 13", Level("\"date\": \"2026-13-40\""), "" },
        { "four stars", Level("\"stars\": 4"), "out of range" },
        { "times and wrong presses unmatched", Level("\"times\": [1, 2]"), "do not match" },
        { "a time that is text", Level("\"times\": [\"fast\"]"), "" },
        { "a time past a float", Level("\"times\": [1e39]"), "" },
        { "more puzzles than a level has", Level($"\"times\": {Times(StatsJson.MaxPuzzles + 1)}, \"wrongAt\": {Zeros(StatsJson.MaxPuzzles + 1)}"), "puzzles" },
        { "a best of mode 7", "BEST:{\"mode\": 7, \"level\": 1, \"average\": 1}", "mode 7" },
        { "a negative best", "BEST:{\"mode\": 0, \"level\": 1, \"average\": -1}", "not a response time" },
        { "a best with no level", "BEST:{\"mode\": 0, \"average\": 1}", "" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void One_bad_record_is_left_out_and_every_good_one_is_kept(string name, string record, string why)
    {
        _ = name;
        // The five-character prefix sends the record to the list of bests, and record[5..] strips
        // it; anything else joins the levels.
        bool best = record.StartsWith("BEST:", StringComparison.Ordinal);
        string bests = best ? $"[{GoodBest}, {record[5..]}]" : $"[{GoodBest}]";
        string levels = best ? $"[{GoodLevel}]" : $"[{GoodLevel}, {record}]";
        // The totals are far above what the single good level adds up to, so they show whether the
        // stored numbers were kept or recounted.
        string text = $$"""{"version": 1, "levelsFinished": 40, "starsEarned": 90, "coinsEarned": 300, "best": {{bests}}, "levels": {{levels}}}""";
        File.WriteAllText(PathOf, text);

        var book = LoadLogged();

        var kept = Assert.Single(book.History);
        Assert.Equal((2, 5, 2, 4), (kept.mode, kept.level, kept.stars, kept.coins));
        Assert.Equal(1f, book.BestAverage(2, 5));
        Assert.Single(book.Bests);
        Assert.Equal((40, 90, 300), (book.levelsFinished, book.starsEarned, book.coinsEarned));
        string line = Assert.Single(lines);
        Assert.Contains("Statistics file had 1 record that could not be read", line);
        // An empty reason is contained in any line, so those rows check only the count and the
        // damaged name.
        Assert.Contains(why, line);
        Assert.Contains("stats.json.damaged-1", line);
        Assert.Equal(text, File.ReadAllText(PathOf + StatsFile.DamagedSuffix + "1"));
        // The good records are on the disk again, and read without a word.
        lines.Clear();
        // A second load without a message shows that the first one rewrote the file without the
        // bad record; otherwise it would complain again and set aside a second copy.
        var again = LoadLogged();
        Assert.Single(again.History);
        Assert.Equal(40, again.levelsFinished);
        Assert.Empty(lines);
        Assert.False(File.Exists(PathOf + StatsFile.DamagedSuffix + "2"));
    }

    /// <summary>
    /// The listed level gives 1 finished, 2 stars and 4 coins. The stored 0 is too low and "many"
    /// is no number, so both are replaced and counted as the 2 bad records, while 4 coins stands.
    /// </summary>
    [Fact]
    public void Totals_below_the_levels_listed_or_missing_take_the_count_and_keep_the_records()
    {
        File.WriteAllText(PathOf, $$"""{"version": 1, "levelsFinished": 0, "starsEarned": "many", "coinsEarned": 4, "best": [], "levels": [{{GoodLevel}}]}""");
        var book = LoadLogged();
        Assert.Single(book.History);
        Assert.Equal((1, 2, 4), (book.levelsFinished, book.starsEarned, book.coinsEarned));
        Assert.Single(lines, l => l.Contains("had 2 records that could not be read"));
    }

    [Fact]
    public void Totals_stop_at_the_maximum_and_read_back_from_there()
    {
        // 1e30 is beyond a long and loads as the maximum without a message. The Add below then
        // pushes past the limit: stars would go from the maximum less 1 to 2 above it.
        File.WriteAllText(PathOf, $$"""{"version": 1, "levelsFinished": {{long.MaxValue}}, "starsEarned": {{long.MaxValue - 1}}, "coinsEarned": 1e30, "best": [], "levels": []}""");
        var book = LoadLogged();
        Assert.Empty(lines);
        Assert.Equal(long.MaxValue, book.coinsEarned);
        book.Add(Result(0, [1f], stars: 3, coins: 10));
        Assert.True(new StatsFile(dir).Save(book));
        // A total that wrapped round would be written with a minus sign. Only the text before the
        // levels is searched, because the dates after it contain hyphens.
        Assert.DoesNotContain("-", File.ReadAllText(PathOf).Split("\"levels\"")[0]);

        var back = LoadLogged();
        Assert.Empty(lines);
        Assert.Equal((long.MaxValue, long.MaxValue, long.MaxValue), (back.levelsFinished, back.starsEarned, back.coinsEarned));
        Assert.Single(back.History);
    }

    [Fact]
    public void A_record_of_the_longest_level_is_kept()
    {
        var book = new StatsBook();
        // Runs from level -1 to LevelsPerMode, one beyond each end of the zero-based levels, so
        // the puzzle limit on loading is tested against the longest level the rules give.
        int longest = Enumerable.Range(-1, GameLogic.Round.LevelRuleTable.LevelsPerMode + 2).Max(l => GameLogic.Round.LevelRuleTable.For(l).puzzles);
        book.Add(Result(0, Enumerable.Repeat(0.5f, longest).ToArray()));
        Assert.True(new StatsFile(dir).Save(book));
        Assert.Equal(longest, LoadLogged().History[0].times.Length);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_file_over_the_cap_or_a_folder_in_its_place_is_kept_aside_unread()
    {
        // One byte over the cap is enough to refuse the file.
        using (var f = File.Create(PathOf)) f.SetLength(StatsFile.MaxFileBytes + 1L);
        Assert.Equal(0, LoadLogged().levelsFinished);
        Assert.True(File.Exists(PathOf + ".damaged-1"));

        // The first load moved the file away, which frees the name for a folder; number 1 is
        // taken, so the folder becomes number 2.
        Directory.CreateDirectory(PathOf);
        Assert.Equal(0, LoadLogged().levelsFinished);
        Assert.True(Directory.Exists(PathOf + ".damaged-2"));
        Assert.Equal(2, lines.Count(l => l.Contains("Statistics file could not be read")));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_silently_and_is_not_created_by_reading()
    {
        var book = LoadLogged();
        Assert.Equal(0, book.levelsFinished);
        Assert.Empty(lines);
        Assert.False(File.Exists(PathOf));
    }

    [Fact]
    public void An_unwritable_place_fails_the_save_with_one_line_per_run_of_failures()
    {
        // A plain file stands where the data folder should be, so nothing can be created beneath
        // it and both saves fail, yet only one line is logged.
        string blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        using var host = new GameLogic.Platform.Hosts.HeadlessHost();
        var file = new StatsFile(blocked, host.Engine.Storage);
        var book = new StatsBook();
        book.Add(Result(0, [1f]));
        Assert.False(file.Save(book));
        Assert.False(file.Save(book));
        Assert.Single(host.Engine.Log.Lines, l => l.Contains("Statistics could not be saved"));
        // Only progress failures warn the player.
        Assert.False(host.Engine.Storage.IsFailing(StorageHealth.Progress));

        // Once progress cannot be saved either, its one line speaks for the whole folder.
        var quiet = new GameLogic.Platform.Hosts.HeadlessHost();
        using (quiet)
        {
            // Progress is marked as failing before the statistics save, which must still return
            // false but add no line of its own.
            quiet.Engine.Storage.Failed(StorageHealth.Progress, "Data folder cannot be used; the game plays on without saving");
            Assert.False(new StatsFile(blocked, quiet.Engine.Storage).Save(book));
            Assert.DoesNotContain(quiet.Engine.Log.Lines, l => l.Contains("Statistics"));
        }
    }

    // Values in seconds per level; negative is getting faster.
    [Theory]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 2f }, 0f)]
    [InlineData(new[] { 3f, 2f, 1f }, -1f)]
    [InlineData(new[] { 1f, 1f, 1f, 1f }, 0f)]
    [InlineData(new[] { 1f, 3f, 1f, 3f }, 0.4f)]
    public void The_trend_is_the_least_squares_slope(float[] values, float slope)
    {
        // Compared to 4 decimal places. For 1, 3, 1, 3 at positions 0 to 3 the means are 1.5 and
        // 2, the products of the deviations sum to 2 and the squared positions to 5, so the slope
        // is 0.4. Fewer than two values give 0.
        Assert.Equal(slope, StatsBook.Trend(values), 4);
    }
}
