using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// Shows toasts one after another as a rounded dark pill with white text that fades in and out.
/// Runs on unscaled time so a stopped game clock does not freeze a message on the screen.
/// </summary>
public sealed class ToastQueue : Component
{
    private const float FadeIn = 0.12f;
    private const float FadeOut = 0.4f;
    private const float PillHeight = 72f;
    private const float FontSize = 32f;
    private const float PillAlpha = 0.88f;
    private static readonly Color PillColor = new(0.12f, 0.12f, 0.14f);

    private readonly Queue<ToastRequest> waiting = new();
    private readonly List<ToastRequest> history = new();
    private GameObject? pill;
    private Image? pillImage;
    private Text? pillText;
    private double shownAt;

    /// <summary>Every toast asked for on this engine, oldest first.</summary>
    public IReadOnlyList<ToastRequest> History => history;

    /// <summary>The toast on the screen, or null.</summary>
    public ToastRequest? Current { get; private set; }

    public int WaitingCount => waiting.Count;

    internal void Enqueue(ToastRequest request)
    {
        history.Add(request);
        waiting.Enqueue(request);
        if (Current == null) ShowNext();
    }

    public override void Update()
    {
        if (Current == null) return;
        double t = gameObject.Kernel.Clock.unscaledTime - shownAt;
        double length = (int)Current.Length;
        if (t >= length - 1e-6)
        {
            Hide();
            ShowNext();
            return;
        }
        KeepClear();
        float k = (float)Math.Min(1, Math.Min(t / FadeIn, (length - t) / FadeOut));
        SetAlpha(Math.Clamp(k, 0f, 1f));
    }

    private void ShowNext()
    {
        if (waiting.Count == 0) return;
        Current = waiting.Dequeue();
        shownAt = gameObject.Kernel.Clock.unscaledTime;
        bool bottom = Current.Position == ToastPosition.Bottom;
        // The font is not measured here; an average glyph width keeps the pill about the text's size.
        float width = Math.Clamp(gameObject.Kernel.Strings.Get(Current.Text).Length * FontSize * 0.52f + 72, 180, Canvas.Width - 60);
        var place = Place(gameObject.Kernel, Current.Position, width, gameObject);
        pillImage = Ui.Image(gameObject, "Toast", 0, OffsetOf(place, bottom), width, PillHeight, PillColor, null,
            PillHeight / 2, 0.5f, bottom ? 0f : 1f);
        pill = pillImage.gameObject;
        pillText = Ui.Label(pill, "Text", Current.Text, 0, 0, width - 40, PillHeight - 8, FontSize, Color.white);
        SetAlpha(0);
    }

    // The pill's anchored offset from its edge for a canvas rect.
    private static float OffsetOf(Rect place, bool bottom)
    {
        float centre = place.y + PillHeight / 2;
        return bottom ? centre : centre - Canvas.Height;
    }

    /// <summary>
    /// Where a toast of <paramref name="width"/> goes on what the engine shows now: its usual place near its edge,
    /// else the nearest band further in that covers no control (button, switch, slider, with the tile it sits
    /// on) and no label, else the nearest that covers no control. Canvas units, y up.
    /// </summary>
    public static Rect Place(Engine engine, ToastPosition position, float width, GameObject? except = null) =>
        Place(engine.Kernel, position, width, except);

    internal static Rect Place(EngineKernel engine, ToastPosition position, float width, GameObject? except = null)
    {
        bool bottom = position == ToastPosition.Bottom;
        var controls = new List<Rect>();
        var labels = new List<Rect>();
        // Under a dialog or an ad only its own buttons can be pressed.
        if (Modal.Topmost(engine) is { } modal) Collect(modal.gameObject, except, controls, labels);
        else foreach (var root in engine.RootsInDrawOrder()) Collect(root, except, controls, labels);
        float usual = bottom ? UsualBottom : Canvas.Height - UsualTop;
        var found = Scan(usual, width, bottom, r => !controls.Exists(b => Overlaps(b, r)) && !labels.Exists(b => Overlaps(b, r)))
                    ?? Scan(usual, width, bottom, r => !controls.Exists(b => Overlaps(b, r)));
        return found ?? PillAt(usual, width);
    }

    // Centre heights of the usual places: above the banner strip at the bottom, under the status area at the top.
    private const float UsualBottom = 230;
    private const float UsualTop = 170;

    private static Rect? Scan(float usual, float width, bool bottom, Predicate<Rect> clear)
    {
        for (float shift = 0; shift <= Canvas.Height; shift += 6)
        {
            foreach (float centre in bottom ? new[] { usual + shift, usual - shift } : new[] { usual - shift, usual + shift })
            {
                if (centre - PillHeight / 2 < 0 || centre + PillHeight / 2 > Canvas.Height) continue;
                var r = PillAt(centre, width);
                if (clear(r)) return r;
            }
        }
        return null;
    }

    private static Rect PillAt(float centre, float width) => new((Canvas.Width - width) / 2, centre - PillHeight / 2, width, PillHeight);

    private static void Collect(GameObject o, GameObject? except, List<Rect> controls, List<Rect> labels)
    {
        if (!o.activeSelf || o.isDestroyed || o == except) return;
        var r = o.rect.WorldRect();
        // A backdrop that takes presses over the whole canvas is nothing a player aims at.
        bool backdrop = r.width >= Canvas.Width * 0.9f && r.height >= Canvas.Height * 0.9f;
        if (!backdrop && (o.GetComponent<Button>() is { interactable: true } || o.GetComponent<Slider>() != null))
        {
            controls.Add(r);
            // A button drawn on a tile a little larger than itself (a switch with its caption): the tile is the control.
            if (o.parent is { } tile && tile.GetComponent<Image>() != null && tile.GetComponent<Button>() == null)
            {
                var t = tile.rect.WorldRect();
                if (t.width <= r.width * 1.6f && t.height <= r.height * 1.6f && t.width * t.height > r.width * r.height) controls.Add(t);
            }
        }
        if (!backdrop && o.GetComponent<Text>() is { } label && label.text.Length > 0 && label.color.a > 0.05f) labels.Add(r);
        foreach (var child in o.children) Collect(child, except, controls, labels);
    }

    /// <summary>Keeps a toast on the screen clear of what appeared under it since it was placed (a page opened).</summary>
    private void KeepClear()
    {
        if (pill == null || Current == null) return;
        var at = pill.rect.WorldRect();
        var place = Place(gameObject.Kernel, Current.Position, at.width, gameObject);
        if (Math.Abs(place.y - at.y) > 0.5f) pill.rect.anchoredPosition = new Vector2(0, OffsetOf(place, Current.Position == ToastPosition.Bottom));
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    private void Hide()
    {
        if (pill != null) GameObject.Destroy(pill);
        pill = null;
        pillImage = null;
        pillText = null;
        Current = null;
    }

    private void SetAlpha(float k)
    {
        if (pillImage != null) pillImage.color = PillColor.WithAlpha(PillAlpha * k);
        if (pillText != null) pillText.color = Color.white.WithAlpha(k);
    }
}
