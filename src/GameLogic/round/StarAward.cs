using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The star-and-coin awards of a completed level, for any round controller. Each award writes the results
/// card's wrong line and coin line, credits its coin bonus (which saves and updates the coin labels) and
/// raises the level's entry in the mode's stars array, never lowering it. A controller picks the award by
/// its own rule; <see cref="ByScore"/> is the classic round's.
/// </summary>
public static class StarAward
{
    public const string PerfectLine = "complete.perfect";
    /// <summary>The wrong presses' line, with their count.</summary>
    public const string WrongLine = "complete.wrong";
    /// <summary>The coin bonus's line, with the coins.</summary>
    public const string CoinLine = "complete.coin-bonus";

    /// <summary>Any wrong press: the wrong line shows the count and the coin line goes, until an award shows it again.</summary>
    public static void ShowWrong(Text wrongLine, Text coinLine, int wrong)
    {
        wrongLine.SetText(WrongLine, wrong);
        coinLine.gameObject.SetActive(false);
    }

    /// <summary>Three stars: "PERFECT!" and <paramref name="bonus"/> coins.</summary>
    public static int Perfect(Text wrongLine, Text coinLine, int bonus, int[]? stars, int level)
    {
        wrongLine.SetText(PerfectLine);
        coinLine.gameObject.SetActive(true);
        coinLine.SetText(CoinLine, bonus);
        CurrencyController.CreditBalance(bonus);
        Progress.RaiseStars(stars, level, 3);
        return 3;
    }

    /// <summary>Two stars: the wrong count and <paramref name="bonus"/> coins.</summary>
    public static int Second(Text wrongLine, Text coinLine, int wrong, int bonus, int[]? stars, int level)
    {
        coinLine.gameObject.SetActive(true);
        wrongLine.SetText(WrongLine, wrong);
        coinLine.SetText(CoinLine, bonus);
        CurrencyController.CreditBalance(bonus);
        Progress.RaiseStars(stars, level, 2);
        return 2;
    }

    /// <summary>One star and no coins; the card keeps what <see cref="ShowWrong"/> wrote.</summary>
    public static int One(int[]? stars, int level)
    {
        Progress.RaiseStars(stars, level, 1);
        return 1;
    }

    /// <summary>The classic rule: the wrong line for any wrong press, then three, two or one stars by the level's score.</summary>
    /// <returns>The stars earned.</returns>
    public static int ByScore(Text wrongLine, Text coinLine, int puzzles, int wrong, int perfectBonus, int secondBonus, int[]? stars, int level)
    {
        if (wrong > 0) ShowWrong(wrongLine, coinLine, wrong);
        return LevelScore.Stars(LevelScore.Score(puzzles, wrong)) switch
        {
            3 => Perfect(wrongLine, coinLine, perfectBonus, stars, level),
            2 => Second(wrongLine, coinLine, wrong, secondBonus, stars, level),
            _ => One(stars, level),
        };
    }
}
