using System.Globalization;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// A grid of level buttons, five to a row, each with its number, a lock picture and three star places,
/// filling the content area of a <see cref="MenuScreenFrame"/>. Any level screen can use it.
/// </summary>
public static class LevelGridLayout
{
    public const int Columns = 5;
    public const float ButtonWidth = 120;
    public const float ButtonHeight = 106;
    public const float ColumnStep = 132;
    public const float RowStep = 118;
    public const float StarSize = 30;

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

    private static void Slot(GameObject parent, Slots slots, int k, float x, float y, int number, Action<int> onPress, Action onEnd)
    {
        var b = Ui.Button(parent, "Level" + (k + 1).ToString(CultureInfo.InvariantCulture), "", x, y, ButtonWidth, ButtonHeight,
            Color.white, MenuScreenFrame.Ink);
        b.targetGraphic!.cornerRadius = 26;
        var o = b.gameObject;
        // The number comes first among the button's labels: the controller reads the level from it.
        var label = Ui.Plain(o, "Number", number.ToString(CultureInfo.InvariantCulture), 0, 22, ButtonWidth - 8, 56, 44, MenuScreenFrame.Ink);
        slots.labels[k] = label;

        var stars = new GameObject[Progress.MaxStars];
        for (int s = 0; s < stars.Length; s++)
        {
            float sx = (s - 1) * (StarSize + 4);
            MenuCards.Star(o, "StarPlace" + s, sx, -18, StarSize, false);
            var star = MenuCards.Star(o, "Star" + s, sx, -18, StarSize, true);
            star.gameObject.SetActive(false);
            stars[s] = star.gameObject;
        }
        slots.stars[k] = stars;
        // Empty until the level has a best average time.
        slots.bestTimes[k] = Ui.Label(o, "BestTime", "", 0, -41, ButtonWidth - 8, 22, 20, MenuScreenFrame.SoftInk);

        if (k > 0)
        {
            var lockIcon = MenuCards.Lock(o, 0, 22, 58);
            lockIcon.gameObject.SetActive(false);
            slots.locks[k] = lockIcon;
        }

        int slot = k;
        b.onClick.AddListener(() => onPress(slot));
        MenuScreenFrame.Animate(b, onEnd);
        slots.buttons[k] = b;
    }
}
