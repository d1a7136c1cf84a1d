using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>
/// What the selection screens share: the background, the back button in the top left corner, the coin
/// label in the top right and the title under them. Content goes between the title and the banner.
/// </summary>
public static class MenuScreenFrame
{
    /// <summary>Canvas y of the title's centre, and of the top and bottom edges left for a screen's content.</summary>
    public const float TitleY = 470;
    public const float ContentTop = 420;
    /// <summary>Above the banner strip at the bottom.</summary>
    public const float ContentBottom = -525;

    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color SoftInk = Color.FromHex("#6B6F86");
    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <param name="focus">The keyboard's focus ring over the screen's buttons; a screen may set where it starts.</param>
    public sealed record Frame(GameObject root, Text title, Button back, FocusRing focus);

    public static Frame Build(Engine engine, GameSettings settings, GameOptions options, string rootName, string title, string topColor, string bottomColor)
    {
        PersistentObjectsLayout.Build(engine, settings, options);

        var root = Ui.Fill(engine, rootName);
        var bg = root.AddComponent<Image>();
        bg.color = Color.FromHex(topColor);
        bg.gradientColor = Color.FromHex(bottomColor);
        bg.raycastTarget = false;

        var backIcon = Pictures.Load("ui/back");
        var back = Ui.Button(root, "BackButton", "", 70, -70, 88, 88,
            backIcon != null ? Color.clear : Color.white.WithAlpha(0.22f), Color.white, anchorX: 0, anchorY: 1);
        back.targetGraphic!.cornerRadius = 44;
        if (backIcon != null) Ui.Image(back.gameObject, "Icon", 0, 0, 84, 84, Color.white, backIcon);
        else Ui.Plain(back.gameObject, "Icon", "<", -2, 2, 80, 80, 56, Color.white);

        AdsLayout.AddCoinLabel(root);

        var label = Ui.Label(root, "MenuTitle", title, 0, TitleY, 680, 80, 52, Color.white);
        label.shadowColor = new Color(0, 0, 0, 0.3f);
        var focus = root.AddComponent<FocusRing>();
        return new Frame(root, label, back, focus);
    }

    /// <summary>The press animation a card plays before its screen moves on; <paramref name="onEnd"/> is bound to its end.</summary>
    public static ButtonAnimation Animate(Button b, Action onEnd)
    {
        var anim = b.gameObject.AddComponent<ButtonAnimation>();
        anim.onComplete.Add(onEnd);
        return anim;
    }
}
