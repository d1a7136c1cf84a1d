using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// A grid of level buttons, five to a row, each with its number, three star places and its best time, or its
/// lock alone while locked, filling the content area of a <see cref="MenuScreenFrame"/>. Any level screen can use it.
/// </summary>
public static class LevelGridLayout
{
    public const int Columns = 5;
    public const float ButtonWidth = 120;
    public const float ButtonHeight = 106;
    public const float ColumnStep = 132;
    public const float RowStep = 118;
    public const float StarSize = 26;

    /// <summary>Slot k's button, number label, lock picture (null on slot 0, which never locks), filled stars and best-time line.</summary>
    public sealed record Slots(Button[] buttons, Text[] labels, Image?[] locks, GameObject[][] stars, Text[] bestTimes);

    /// <param name="firstNumber">The number shown on slot 0 until the screen's controller sets its own.</param>
    /// <param name="onPress">Called with the slot number when a slot is pressed.</param>
    /// <param name="onAnimationEnd">Bound to the end of every slot's press animation.</param>
    public static Slots Build(GameObject parent, int count, int firstNumber, Action<int> onPress, Action onAnimationEnd)
    {
        var slots = new Slots(new Button[count], new Text[count], new Image?[count], new GameObject[count][], new Text[count]);
        int rows = (count + Columns - 1) / Columns;
        float top = MenuScreenFrame.ContentTop - (MenuScreenFrame.ContentTop - MenuScreenFrame.ContentBottom - rows * RowStep) / 2;
        for (int k = 0; k < count; k++)
        {
            float x = (k % Columns - (Columns - 1) / 2f) * ColumnStep;
            float y = top - RowStep / 2 - k / Columns * RowStep;
            Slot(parent, slots, k, x, y, firstNumber + k, onPress, onAnimationEnd);
        }
        return slots;
    }

    /// <summary>Orange of the mark on the next level to play.</summary>
    public static readonly Color NextColor = Color.FromHex("#FF8A1F");

    /// <summary>
    /// The mark a screen puts on its next level to play: a thick orange ring round the slot with a play badge at
    /// its corner. It takes no press; the screen moves it onto its slot.
    /// </summary>
    public static GameObject NextMark(GameObject parent)
    {
        var mark = Ui.Node(parent, "NextLevelMark", 0, 0, ButtonWidth, ButtonHeight);
        var ring = Ui.Image(mark, "Ring", 0, 0, ButtonWidth + 14, ButtonHeight + 14, Color.clear, null, 32);
        ring.outlineWidth = 7;
        ring.outlineColor = NextColor;
        var badge = Ui.Image(mark, "Badge", ButtonWidth / 2 - 4, ButtonHeight / 2 - 4, 40, 40, NextColor, null, 20);
        badge.outlineWidth = 3;
        badge.outlineColor = Color.white;
        var play = Pictures.Load("ui/play");
        if (play != null) Ui.Image(badge.gameObject, "Play", 1, 0, 26, 26, Color.white, play);
        mark.SetActive(false);
        return mark;
    }

    private static void Slot(GameObject parent, Slots slots, int k, float x, float y, int number, Action<int> onPress, Action onEnd)
    {
        var b = Ui.Button(parent, "Level" + (k + 1).ToString(CultureInfo.InvariantCulture), "", x, y, ButtonWidth, ButtonHeight,
            Color.white, MenuScreenFrame.Ink);
        b.targetGraphic!.cornerRadius = 26;
        var o = b.gameObject;
        // The number comes first among the button's labels: the controller reads the level from it.
        var label = Ui.Plain(o, "Number", number.ToString(CultureInfo.InvariantCulture), 0, 27, ButtonWidth - 8, 48, 40, MenuScreenFrame.Ink);
        slots.labels[k] = label;

        // Stars and best time belong to an open level: a locked one shows its lock alone.
        var details = Ui.Node(o, "Details", 0, 0, ButtonWidth, ButtonHeight);
        o.AddComponent<ShowWith>(w => { w.source = label.gameObject; w.target = details; });
        var stars = new GameObject[Progress.MaxStars];
        for (int s = 0; s < stars.Length; s++)
        {
            float sx = (s - 1) * (StarSize + 4);
            MenuCards.Star(details, "StarPlace" + s, sx, -8, StarSize, false);
            var star = MenuCards.Star(details, "Star" + s, sx, -8, StarSize, true);
            star.gameObject.SetActive(false);
            stars[s] = star.gameObject;
        }
        slots.stars[k] = stars;
        // Empty until the level has a best average time.
        slots.bestTimes[k] = Ui.Label(details, "BestTime", "", 0, -35, ButtonWidth - 6, 30, 26, MenuScreenFrame.Ink);

        if (k > 0)
        {
            var lockIcon = MenuCards.Lock(o, 0, 0, 64);
            lockIcon.gameObject.SetActive(false);
            slots.locks[k] = lockIcon;
        }

        int slot = k;
        b.onClick.AddListener(() => onPress(slot));
        MenuScreenFrame.Animate(b, onEnd);
        slots.buttons[k] = b;
    }
}
