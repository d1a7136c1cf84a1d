using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>What the game screen shows round its play: hearts for the wrong presses left, the warning timer.</summary>
public static class GameScreenHud
{
    public const int MaxHearts = 8;
    public const float HeartSize = 26;
    public const float HeartStep = 32;

    /// <summary>Hearts in a row ending at (right, y) of <paramref name="parent"/>, the last one left rightmost.</summary>
    public static WrongPips Hearts(GameObject parent, RoundController gp, float right, float y)
    {
        var row = Ui.Node(parent, "WrongPresses", 0, 0, 0, 0);
        var hearts = new GameObject[MaxHearts];
        GameObject? mark = null;
        for (int i = 0; i < MaxHearts; i++)
        {
            var heart = Ui.Node(row, "Heart" + i, right - i * HeartStep, y, HeartSize, HeartSize);
            if (i == 0)
            {
                var ring = Ui.Image(heart, "LastMark", 0, -1, HeartSize * 1.55f, HeartSize * 1.55f, Color.clear, null, HeartSize);
                ring.outlineWidth = 3;
                ring.outlineColor = GameScreenStyle.Danger;
                mark = ring.gameObject;
            }
            Heart(heart, HeartSize, GameScreenStyle.Danger);
            heart.SetActive(false);
            hearts[i] = heart;
        }
        // Past five the row would crowd the prompt: one heart and how many it stands for.
        var count = Ui.Label(row, "HeartCount", "", right - HeartSize / 2 - 6 - 30, y, 60, HeartSize + 10, 30, GameScreenStyle.Danger, TextAlign.Right);
        count.gameObject.SetActive(false);
        return row.AddComponent<WrongPips>(p =>
        {
            p.round = gp;
            p.hearts = hearts;
            p.lastMark = mark;
            p.count = count;
        });
    }

    // A turned square with a round lobe on each upper edge.
    private static void Heart(GameObject at, float size, Color color)
    {
        float a = size * 0.62f, lobe = a / (2 * MathF.Sqrt(2));
        float drop = -size * 0.12f;
        var square = Ui.Image(at, "Point", 0, drop, a, a, color, null, a * 0.12f);
        square.rect.rotation = 45;
        Ui.Image(at, "Left", -lobe, drop + lobe, a, a, color, null, a / 2);
        Ui.Image(at, "Right", lobe, drop + lobe, a, a, color, null, a / 2);
    }

    /// <summary>Turns the style in use amber then red near the end and ticks in its last half second.</summary>
    public static TimerWarning Warning(GameObject band, RoundController gp, Image[] bars) =>
        band.AddComponent<TimerWarning>(w =>
        {
            w.round = gp;
            w.bars = bars;
        });
}
