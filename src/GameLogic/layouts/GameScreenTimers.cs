using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>The eight timer styles of the game screen, each with its own look and its own fill bar.</summary>
public static class GameScreenTimers
{
    public const int Styles = 8;
    private const float W = 600;

    /// <summary>Builds every style hidden under <paramref name="band"/>; the round shows the one in use.</summary>
    public static (GameObject[] timers, Image[] bars) Build(GameObject band)
    {
        var timers = new GameObject[Styles];
        var bars = new Image[Styles];
        for (int s = 0; s < Styles; s++)
        {
            (timers[s], bars[s]) = BuildStyle(band, s);
            timers[s].SetActive(false);
        }
        return (timers, bars);
    }

    private static readonly Func<GameObject, Image>[] Builders = { Classic, ThickPill, Segmented, Ring, Striped, Battery, Sunbeam, Neon };

    /// <summary>One style at full size, centred in <paramref name="parent"/> (the shop's previews use the same look).</summary>
    public static (GameObject timer, Image bar) BuildStyle(GameObject parent, int style)
    {
        var root = Ui.Node(parent, "Timer" + style, 0, 0, W + 40, 100);
        var bar = Builders[style](root);
        bar.gameObject.name = "TimeBar" + style;
        return (root, bar);
    }

    private static Image Bar(GameObject parent, float width, float height, Color color, float radius, float y = 0, float x = 0)
    {
        var bar = Ui.Image(parent, "Fill", x, y, width, height, color, null, radius);
        bar.fillMethod = FillMethod.Horizontal;
        return bar;
    }

    // 0: a slim green bar on a light track.
    private static Image Classic(GameObject root)
    {
        Ui.Image(root, "Track", 0, 0, W, 26, Color.white.WithAlpha(0.4f), null, 13);
        return Bar(root, W, 26, Color.FromHex("#2EC27E"), 13);
    }

    // 1: a thick orange pill inside a white outlined capsule.
    private static Image ThickPill(GameObject root)
    {
        var track = Ui.Image(root, "Track", 0, 0, W + 20, 60, Color.white, null, 30);
        track.outlineWidth = 4;
        track.outlineColor = Color.FromHex("#2B2D42").WithAlpha(0.35f);
        var fill = Bar(root, W, 42, Color.FromHex("#FFB347"), 21);
        fill.gradientColor = Color.FromHex("#FF6A2B");
        return fill;
    }

    // 2: ten blue segments with white gaps.
    private static Image Segmented(GameObject root)
    {
        Ui.Image(root, "Track", 0, 0, W, 40, Color.FromHex("#1C2559").WithAlpha(0.25f), null, 10);
        var fill = Bar(root, W, 40, Color.FromHex("#3C8CF5"), 10);
        for (int i = 1; i < 10; i++)
        {
            Ui.Image(root, "Gap" + i, -W / 2 + i * W / 10, 0, 6, 44, Color.white);
        }
        return fill;
    }

    // 3: a pink ring that empties clockwise round a white dial.
    private static Image Ring(GameObject root)
    {
        Ui.Image(root, "Back", 0, 0, 112, 112, Color.white.WithAlpha(0.45f), null, 56);
        var fill = Ui.Image(root, "Fill", 0, 0, 112, 112, Color.FromHex("#FF4F8B"), null, 56);
        fill.fillMethod = FillMethod.Radial;
        Ui.Image(root, "Dial", 0, 0, 78, 78, Color.white, null, 39);
        Ui.Label(root, "Caption", "round.time", 0, 0, 70, 30, 20, Color.FromHex("#FF4F8B"));
        return fill;
    }

    // 4: a candy bar with light stripes over the whole length.
    private static Image Striped(GameObject root)
    {
        Ui.Image(root, "Track", 0, 0, W, 44, Color.white.WithAlpha(0.35f), null, 22);
        var fill = Bar(root, W, 44, Color.FromHex("#FF6FB5"), 22);
        for (int i = 0; i < 14; i++)
        {
            Ui.Image(root, "Stripe" + i, -W / 2 + 30 + i * 42, 0, 14, 44, Color.white.WithAlpha(0.28f));
        }
        return fill;
    }

    // 5: a battery: dark casing, lime charge, a cap on the right.
    private static Image Battery(GameObject root)
    {
        Ui.Image(root, "Casing", -10, 0, W - 20, 64, Color.FromHex("#2B2D42"), null, 14);
        Ui.Image(root, "Cap", W / 2 - 12, 0, 18, 30, Color.FromHex("#2B2D42"), null, 5);
        Ui.Image(root, "Track", -10, 0, W - 36, 48, Color.white.WithAlpha(0.92f), null, 9);
        return Bar(root, W - 48, 38, Color.FromHex("#7ED321"), 6, 0, -10);
    }

    // 6: a golden bar with a white rim and a sun at its start.
    private static Image Sunbeam(GameObject root)
    {
        var track = Ui.Image(root, "Track", 20, 0, W - 40, 36, Color.FromHex("#1C2559").WithAlpha(0.35f), null, 18);
        track.outlineWidth = 3;
        track.outlineColor = Color.white;
        var fill = Bar(root, W - 46, 30, Color.FromHex("#FFE066"), 15, 0, 20);
        fill.gradientColor = Color.FromHex("#FF9A2E");
        Ui.Image(root, "Sun", -W / 2 + 10, 0, 64, 64, Color.FromHex("#FFC93C"), null, 32).outlineWidth = 4;
        return fill;
    }

    // 7: a cyan neon tube in a dark glass.
    private static Image Neon(GameObject root)
    {
        var glass = Ui.Image(root, "Glass", 0, 0, W, 34, Color.FromHex("#0B1030").WithAlpha(0.75f), null, 17);
        glass.outlineWidth = 3;
        glass.outlineColor = Color.FromHex("#3FF3FF");
        return Bar(root, W - 16, 16, Color.FromHex("#3FF3FF"), 8);
    }
}
