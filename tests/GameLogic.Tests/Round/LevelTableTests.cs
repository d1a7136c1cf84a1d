/*
 * Pins the rules that turn a level's index into its timer, button layout, puzzle count, picture
 * set and music, and those that turn results into score, stars and prompt text. The tables are
 * called directly, with no game booted, so a failure points at a rule and not at the round that
 * uses it. Most rows sit on either side of a boundary, which is where an edit to a table is
 * likeliest to slip.
 */
using GameLogic.Platform;
using GameLogic.Round;
using GameLogic.State;

namespace GameLogic.Tests.Round;

public class LevelTableTests
{
    /// <summary>
    /// The rows fit a base of 2.4, 2.15, 1.9 or 1.65 seconds for modes 0 to 3, less a thousandth
    /// for each of level + mode + 1, capped at 0.26. Mode 2 at level 100 gives 1.9 - 0.103 = 1.797.
    /// Because the mode counts too, mode 3 reaches the cap at level 256 and mode 0 only at 259.
    /// Mode 7 gives 2.15 - 0.008 = 2.142.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2.399f)]
    [InlineData(0, 100, 2.299f)]
    [InlineData(0, 199, 2.2f)]
    [InlineData(0, 258, 2.141f)]
    [InlineData(0, 259, 2.14f)]
    [InlineData(0, 319, 2.14f)]
    [InlineData(1, 0, 2.148f)]
    [InlineData(1, 100, 2.048f)]
    [InlineData(1, 199, 1.949f)]
    [InlineData(1, 258, 1.89f)]
    [InlineData(2, 0, 1.897f)]
    [InlineData(2, 100, 1.797f)]
    [InlineData(2, 199, 1.698f)]
    [InlineData(2, 257, 1.64f)]
    [InlineData(3, 0, 1.646f)]
    [InlineData(3, 100, 1.546f)]
    [InlineData(3, 199, 1.447f)]
    [InlineData(3, 256, 1.39f)]
    [InlineData(3, 259, 1.39f)]
    [InlineData(7, 0, 2.142f)] // an unknown mode takes the mode 1 base
    public void Timer_rule_by_mode_and_level(int mode, int level, float seconds)
    {
        // The tolerance is half the 0.001 step between levels, so a rule that is off by one level
        // still fails.
        Assert.Equal(seconds, TimerRule.MaxTime(mode, level), 0.0005f);
    }

    [Fact]
    public void Timer_rule_is_exact_in_32_bit_floats()
    {
        // The reduction caps at exactly 0.26f, so the capped value is the base minus that float.
        Assert.Equal(2.4f - 0.26f, TimerRule.MaxTime(0, 300));
        // Level 256 is where mode 3 meets the cap (256 + 3 + 1 = 260 thousandths): the time still
        // falls up to there and is flat after it.
        Assert.True(TimerRule.MaxTime(3, 255) > TimerRule.MaxTime(3, 256));
        Assert.Equal(TimerRule.MaxTime(3, 256), TimerRule.MaxTime(3, 257));
    }

    // Level index 19 through its 20 puzzles: 1-11 on layout 3, 12-18 on 4, 19-20 on 5.
    public static IEnumerable<object[]> Level19Puzzles()
    {
        // Here p counts puzzles already solved, so p = 10 is the eleventh puzzle and the last one
        // on layout 3.
        for (int p = 0; p < 20; p++) yield return new object[] { 19, p, p <= 10 ? 3 : p <= 17 ? 4 : 5 };
    }

    /// <summary>
    /// The layout can grow within a level: at index 299 it goes from 7 to 8 after five solved
    /// puzzles and to 9 after ten.
    /// </summary>
    [Theory]
    [MemberData(nameof(Level19Puzzles))]
    [InlineData(0, 0, 3)]
    [InlineData(20, 10, 4)]
    [InlineData(79, 18, 6)]
    [InlineData(80, 11, 6)]
    [InlineData(100, 17, 7)]
    [InlineData(159, 16, 6)]
    [InlineData(160, 9, 6)]
    [InlineData(199, 17, 8)]
    [InlineData(200, 9, 7)]
    [InlineData(219, 17, 9)]
    [InlineData(220, 8, 7)]
    [InlineData(259, 16, 9)]
    [InlineData(260, 13, 8)]
    [InlineData(279, 14, 9)]
    [InlineData(299, 0, 7)]
    [InlineData(299, 4, 7)]
    [InlineData(299, 5, 8)]
    [InlineData(299, 9, 8)]
    [InlineData(299, 10, 9)]
    [InlineData(305, 0, 9)]
    [InlineData(305, 19, 9)]
    [InlineData(320, 0, 9)]
    public void Button_layout_by_level_and_puzzles_solved(int level, int solved, int size)
    {
        Assert.True(ButtonLayoutTable.TryGetSize(level, solved, out var got));
        Assert.Equal(size, got);
    }

    [Fact]
    public void No_layout_and_no_picture_set_above_320()
    {
        // Index 320 is the last one covered; past it the lookups return false, so callers must
        // check the result before using the out values.
        Assert.False(ButtonLayoutTable.TryGetSize(321, 0, out _));
        Assert.False(PictureSetTable.TryGet(321, out _, out _));
    }

    /// <summary>
    /// The size is the number of slots in use, and in each row the two arrays together hold slots 0
    /// to 8 exactly once. Order is compared too: size 7 lists slot 4 last, after 6, 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 3, 4, 5, 6, 7, 8 })]
    [InlineData(4, new[] { 0, 1, 2, 7 }, new[] { 3, 4, 5, 6, 8 })]
    [InlineData(5, new[] { 0, 1, 2, 4, 7 }, new[] { 3, 5, 6, 8 })]
    [InlineData(6, new[] { 0, 1, 2, 6, 7, 8 }, new[] { 3, 4, 5 })]
    [InlineData(7, new[] { 0, 1, 2, 6, 7, 8, 4 }, new[] { 3, 5 })]
    [InlineData(8, new[] { 0, 1, 2, 6, 7, 8, 3, 5 }, new[] { 4 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, new int[0])]
    public void Button_layouts_hand_out_fresh_arrays(int size, int[] inUse, int[] hidden)
    {
        var layout = ButtonLayout.WithSize(size);
        var a = layout.NewInUse();
        Assert.Equal(inUse, a);
        Assert.Equal(hidden, layout.NewHidden());
        // Spoils the first array to prove that the next call does not hand out the same one; a
        // shared array would carry the 99 into later rounds.
        a[0] = 99;
        Assert.Equal(inUse, layout.NewInUse());
    }

    /// <summary>
    /// Index 57 gives 57 mod 20 = 17, hence 19 puzzles and 7 wrong presses. Indexes -1 and 320 get
    /// 25 and 8 instead, although 320 mod 20 is 0, so the range is decided before the remainder.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 4)]
    [InlineData(1, 10, 4)]
    [InlineData(3, 11, 4)]
    [InlineData(4, 12, 5)]
    [InlineData(7, 13, 5)]
    [InlineData(8, 14, 5)]
    [InlineData(11, 15, 5)]
    [InlineData(12, 16, 6)]
    [InlineData(15, 17, 6)]
    [InlineData(16, 18, 7)]
    [InlineData(57, 19, 7)]
    [InlineData(18, 20, 7)]
    [InlineData(319, 20, 7)]
    [InlineData(300, 10, 4)]
    [InlineData(320, 25, 8)]
    [InlineData(-1, 25, 8)]
    public void Level_rules_by_index_mod_20(int level, int puzzles, int maxWrong)
    {
        Assert.Equal((puzzles, maxWrong), LevelRuleTable.For(level));
    }

    [Theory]
    [InlineData(0, 1, "01Easy")]
    [InlineData(19, 1, "01Easy")]
    [InlineData(20, 2, "02Simple")]
    [InlineData(40, 3, "03Medium")]
    [InlineData(99, 4, "04Intermediate")]
    [InlineData(100, 5, "05Hard")]
    [InlineData(160, 6, "06Extreme")]
    [InlineData(180, 7, "07Color_1")]
    [InlineData(200, 8, "08Color_2")]
    [InlineData(279, 9, "09Color_3")]
    [InlineData(320, 10, "10Color_4")]
    public void Picture_set_by_level(int level, int number, string name)
    {
        Assert.True(PictureSetTable.TryGet(level, out var n, out var s));
        Assert.Equal((number, name), (n, s));
        // Looking the name up by number must agree with looking it up by level, since a set can be
        // reached either way.
        Assert.Equal(name, PictureSetTable.NameOf(number));
    }

    /// <summary>
    /// The track number is the world index plus one, with no number for world 0. Index 8 and
    /// negative indexes fall back to the eighth track.
    /// </summary>
    [Theory]
    [InlineData(0, "GameMusic")]
    [InlineData(1, "GameMusic2")]
    [InlineData(6, "GameMusic7")]
    [InlineData(7, "GameMusic8")]
    [InlineData(8, "GameMusic8")]
    [InlineData(-1, "GameMusic8")]
    public void Music_by_world(int world, string track) => Assert.Equal(track, WorldMusicTable.For(world));

    /// <summary>
    /// The score is the percentage of puzzles less wrong presses, rounded down: 14 of 16 is 87.5
    /// and gives 87, while 15 of 17 is 88.2 and gives 88. Those two rows also mark the step from
    /// one star to two; three stars are shown for 100.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 100, 3)]
    [InlineData(10, 1, 90, 2)]
    [InlineData(10, 2, 80, 1)]
    [InlineData(17, 2, 88, 2)]
    [InlineData(16, 2, 87, 1)]
    [InlineData(20, 1, 95, 2)]
    public void Score_and_stars(int puzzles, int wrong, int score, int stars)
    {
        Assert.Equal(score, LevelScore.Score(puzzles, wrong));
        Assert.Equal(stars, LevelScore.Stars(score));
    }

    /// <summary>
    /// An underscore in a picture name vanishes and a hyphen becomes a space. The line break before
    /// the name is part of the expected prompt.
    /// </summary>
    [Theory]
    [InlineData("Red_Apple-Big", "Click the \r\nRedApple Big")]
    [InlineData("Ice-Cream", "Click the \r\nIce Cream")]
    [InlineData("Cat", "Click the \r\nCat")]
    public void Prompt_from_picture_name(string name, string prompt)
    {
        // A separate Strings object holding the built-in English keeps the result independent of
        // the language the game has selected.
        var english = new Strings();
        english.Use(Languages.BuiltInEnglish());
        Assert.Equal(prompt, new TextKey(PromptText.Id, PictureNames.Of(name)).Resolve(english));
    }
}
