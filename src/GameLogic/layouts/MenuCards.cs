using System.Globalization;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>Pieces the mode, world and level cards share: the lock, a star line and the key badge.</summary>
public static class MenuCards
{
    /// <summary>The lock picture, or a drawn padlock when the picture is missing.</summary>
    public static Image Lock(GameObject parent, float x, float y, float size)
    {
        var picture = Pictures.Load("ui/lock");
        var img = Ui.Image(parent, "Lock", x, y, size, size, Color.white, picture);
        if (picture == null)
        {
            img.color = MenuScreenFrame.Ink.WithAlpha(0.75f);
            img.cornerRadius = size * 0.2f;
            Ui.Label(img.gameObject, "Glyph", "common.locked", 0, 0, size, size, size * 0.6f, Color.white);
        }
        return img;
    }

    /// <summary>A star picture followed by a count, centred on (x, y); the count's text goes in <paramref name="count"/>.</summary>
    /// <summary>
    /// A lock with the words that say what opens it beside it (<paramref name="reasonAt"/>, from the lock's
    /// centre); the words come and go with the lock.
    /// </summary>
    public static Image Lock(GameObject parent, float x, float y, float size, TextKey reason, System.Numerics.Vector2 reasonAt,
        float reasonWidth, float reasonHeight, float fontSize, TextAlign align)
    {
        var img = Lock(parent, x, y, size);
        var words = Ui.Label(img.gameObject, "Reason", "", reasonAt.X, reasonAt.Y, reasonWidth, reasonHeight, fontSize, Color.white, align);
        words.SetText(reason.id, reason.args);
        words.shadowColor = new Color(0, 0, 0, 0.3f);
        return img;
    }

    public static void StarLine(GameObject parent, float x, float y, float starSize, float fontSize, out Text count, float countWidth = 170)
    {
        Star(parent, "StarIcon", x - 60 - starSize / 2, y, starSize, true);
        // The count starts just right of the star and is only as wide as the card leaves it.
        count = Ui.Label(parent, "StarCount", "", x - 55 + countWidth / 2, y, countWidth, starSize + 8, fontSize, Color.white, TextAlign.Left);
        count.shadowColor = new Color(0, 0, 0, 0.25f);
    }

    /// <summary>A star: the filled picture, or the empty one for a slot not yet earned.</summary>
    public static Image Star(GameObject parent, string name, float x, float y, float size, bool filled)
    {
        var picture = Pictures.Load(filled ? "ui/star" : "ui/star-empty");
        var img = Ui.Image(parent, name, x, y, size, size, Color.white, picture);
        if (picture == null)
        {
            img.color = filled ? MenuScreenFrame.Gold : new Color(0, 0, 0, 0.15f);
            img.cornerRadius = size / 2;
        }
        return img;
    }

    /// <summary>The digit that picks this card from the keyboard, in a small round badge.</summary>
    public static void KeyBadge(GameObject parent, int digit, float x, float y, float size = 48)
    {
        var badge = Ui.Image(parent, "KeyBadge", x, y, size, size, new Color(0, 0, 0, 0.22f), null, size / 2);
        Ui.Plain(badge.gameObject, "Digit", digit.ToString(CultureInfo.InvariantCulture), 0, 0, size, size, size * 0.6f, Color.white);
    }
}
