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
        float width = Math.Clamp(Texts.Get(Current.Text).Length * FontSize * 0.52f + 72, 180, Canvas.Width - 60);
        pillImage = Ui.Image(gameObject, "Toast", 0, ClearOffset(bottom ? 230 : -170, width, bottom), width, PillHeight, PillColor, null,
            PillHeight / 2, 0.5f, bottom ? 0f : 1f);
        pill = pillImage.gameObject;
        pillText = Ui.Label(pill, "Text", Current.Text, 0, 0, width - 40, PillHeight - 8, FontSize, Color.white);
        SetAlpha(0);
    }

    /// <summary>
    /// The toast's offset from its edge: its usual place, or the nearest one further in where it covers no
    /// button the player may be reaching for (the reset button under a bottom toast, say).
    /// </summary>
    private float ClearOffset(float usual, float width, bool bottom)
    {
        var buttons = new List<Rect>();
        foreach (var root in gameObject.Kernel.RootsInDrawOrder()) CollectButtons(root, buttons);
        for (float shift = 0; shift <= Canvas.Height - PillHeight - Math.Abs(usual); shift += 12)
        {
            float offset = bottom ? usual + shift : usual - shift;
            float centre = bottom ? offset : Canvas.Height + offset;
            var pill = new Rect((Canvas.Width - width) / 2, centre - PillHeight / 2, width, PillHeight);
            if (!buttons.Exists(b => Overlaps(b, pill))) return offset;
        }
        return usual;
    }

    private void CollectButtons(GameObject o, List<Rect> into)
    {
        if (!o.activeSelf || o.isDestroyed || o == gameObject) return;
        var b = o.GetComponent<Button>();
        if (b != null && b.interactable)
        {
            var r = o.rect.WorldRect();
            // A backdrop that takes presses over the whole canvas is nothing a player aims at.
            if (r.width < Canvas.Width * 0.9f || r.height < Canvas.Height * 0.9f) into.Add(r);
        }
        foreach (var child in o.children) CollectButtons(child, into);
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
