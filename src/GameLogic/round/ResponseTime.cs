using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Round;

/// <summary>
/// The level-complete page's time line and best time, for any round controller: the mean time from a
/// puzzle's start to its right answer, and a new best kept in the controller (one best for every mode,
/// from levels that count for records only: the normal speed, prompts in the game's language).
/// </summary>
public static class ResponseTime
{
    /// <summary>The time line's text, with the mean time.</summary>
    public const string Caption = "complete.average-time";

    /// <summary>
    /// Every puzzle's timer starts at <paramref name="maxTime"/> and a right answer banks the time it had left,
    /// so the total is maxTime x puzzles less what was banked (32-bit floats throughout).
    /// </summary>
    public static (float total, float average) Report(GameController gc, Text timeLine, Text newBestLine, float maxTime, int puzzles, float timeLeftBonus,
        bool countsForRecords = true)
    {
        float total = maxTime * puzzles - timeLeftBonus;
        float average = total / puzzles;
        timeLine.SetText(Caption, average);
        bool best = countsForRecords && (average < gc.highScore || gc.highScore == 0);
        newBestLine.gameObject.SetActive(best);
        if (best)
        {
            gc.highScore = average;
            gc.Save();
        }
        return (total, average);
    }
}
