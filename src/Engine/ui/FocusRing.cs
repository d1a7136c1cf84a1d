using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// Keyboard focus for a screen: add it to the screen's root. The next and previous tab and the four
/// directions (Tab, Shift+Tab and the arrow keys by default) move a ring over the shown, interactable
/// buttons under that root, or over those of the topmost <see cref="Modal"/> overlay while one is up;
/// Confirm presses the ringed button with a pointer tap at its centre, the same path a mouse click
/// takes. The ring appears with the first of these actions
/// (or at once on the main button a modal overlay names in <see cref="Modal.first"/>) and hides again
/// when the pointer is pressed; it is drawn only while the last input was a key or a pad. On a
/// <see cref="Slider"/> left and right step the slider instead.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Where the ring starts on the screen; null starts on the first button in reading order.</summary>
    public Button? first;
    /// <summary>Whether Confirm presses the ringed button (off where the screen has its own use for it).</summary>
    public bool pressKeys = true;
    public Color color = Color.FromHex("#FFE066");
    public float width = 6;
    public float padding = 10;

    /// <summary>Draw order of the ring: above the screen and every overlay.</summary>
    public const int RingSortOrder = 5000;

    // Centres closer than this in height count as one row for the reading order.
    private const float RowTolerance = 24;

    private GameObject? mark;
    private Image? markImage;
    private Button? current;
    private Button? screenFocus;
    private GameObject? scope;
    private readonly List<Button> order = new();
    private static readonly Comparer<Button> TopFirst = Comparer<Button>.Create((a, b) => b.rect.center.Y.CompareTo(a.rect.center.Y));
    private static readonly Comparer<Button> LeftFirst = Comparer<Button>.Create((a, b) => a.rect.center.X.CompareTo(b.rect.center.X));

    /// <summary>The button the ring is on, or null while the ring is hidden.</summary>
    public Button? focused => shown ? current : null;

    /// <summary>True while the ring is drawn.</summary>
    public bool shown { get; private set; }

    public override void Awake()
    {
        mark = new GameObject(Kernel, "FocusRingMark") { sortOrder = RingSortOrder };
        mark.rect.SetAnchor(0, 0);
        markImage = mark.AddComponent<Image>();
        markImage.color = Color.clear;
        markImage.outlineColor = color;
        markImage.outlineWidth = width;
        markImage.raycastTarget = false;
        mark.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (mark != null) GameObject.Destroy(mark);
    }

    public override void OnDisable()
    {
        shown = false;
        mark?.SetActive(false);
    }

    public override void Update()
    {
        var engine = gameObject.Engine;
        var input = engine.Input;
        var modal = Modal.Topmost(engine);
        var nowScope = modal != null ? modal.gameObject : gameObject;
        if (nowScope != scope) EnterScope(nowScope, modal);

        if (input.pointerWentDown) shown = false;

        // Under a modal overlay the keys are the overlay's, and the ring works on its buttons.
        bool Down(GameAction a) => modal != null ? modal.GetActionDown(a) : input.GetActionDown(a);
        int step = 0;
        Vector2? direction = null;
        if (Down(GameAction.NextTab)) step = 1;
        else if (Down(GameAction.PreviousTab)) step = -1;
        else if (Down(GameAction.Down)) direction = new Vector2(0, -1);
        else if (Down(GameAction.Up)) direction = new Vector2(0, 1);
        else if (Down(GameAction.Right)) direction = new Vector2(1, 0);
        else if (Down(GameAction.Left)) direction = new Vector2(-1, 0);
        bool press = pressKeys && Down(GameAction.Confirm);

        if (step != 0 || direction != null || press || shown) Collect(modal);
        if (current != null && !order.Contains(current)) current = null;

        // A ringed slider takes left and right for itself, and a press would only jump it to its middle.
        var slider = shown ? current?.gameObject.GetComponent<Slider>() : null;
        if (slider != null && direction is { X: not 0 } sideways)
        {
            slider.Step(sideways.X > 0 ? 1 : -1);
            direction = null;
        }
        if (slider != null) press = false;

        if (step != 0 || direction != null)
        {
            if (!shown || current == null) current = Default();
            else if (step != 0) current = Neighbour(current, step);
            else current = Toward(current, direction!.Value);
            shown = current != null;
        }
        else if (press && shown && current != null)
        {
            engine.Input.Tap(current.rect.center);
        }
        if (shown && current == null) current = Default();
        if (current == null) shown = false;
        if (scope == gameObject && current != null) screenFocus = current;
        Place();
    }

    // A dialog coming up takes the ring, shown at once on its main button when it names one, so Enter
    // answers it; the screen gets back the button it had when the dialog goes.
    private void EnterScope(GameObject nowScope, Modal? modal)
    {
        scope = nowScope;
        current = modal != null ? null : screenFocus;
        if (modal?.first != null) shown = true;
    }

    private Button? Default()
    {
        var start = scope == gameObject ? first : scope!.GetComponent<Modal>()?.first;
        if (start != null && order.Contains(start)) return start;
        return order.Count > 0 ? order[0] : null;
    }

    private void Collect(Modal? modal)
    {
        order.Clear();
        foreach (var b in scope!.GetComponentsInChildren<Button>())
        {
            if (!b.interactable || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            // A button whose face is hidden (a rewarded button with nothing loaded) cannot be hit.
            if (b.targetGraphic is { } face && (!face.enabled || !face.gameObject.activeInHierarchy)) continue;
            // A modal's own backdrop is its body, not one of its controls.
            if (modal != null && b.gameObject == modal.gameObject) continue;
            var r = b.rect.ScaledWorldRect();
            if (r.width <= 0 || r.height <= 0) continue;
            order.Add(b);
        }
        // Reading order: rows from the top (y grows upwards), left to right within a row.
        order.Sort(TopFirst);
        for (int i = 0; i < order.Count;)
        {
            int j = i + 1;
            while (j < order.Count && order[i].rect.center.Y - order[j].rect.center.Y <= RowTolerance) j++;
            order.Sort(i, j - i, LeftFirst);
            i = j;
        }
    }

    private Button Neighbour(Button from, int step)
    {
        int i = order.IndexOf(from);
        return order[((i + step) % order.Count + order.Count) % order.Count];
    }

    // The nearest button lying that way (within 45 degrees), favouring ones straight ahead; with none, the next or previous in order.
    private Button Toward(Button from, Vector2 direction)
    {
        var c = from.rect.center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in order)
        {
            if (b == from) continue;
            var d = b.rect.center - c;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= RowTolerance) continue; // a neighbour in the same row is not "above" it
            float aside = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            if (aside > ahead) continue; // more beside than ahead: not that way
            float score = ahead + 2 * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best ?? Neighbour(from, direction.X - direction.Y < 0 ? -1 : 1); // up and left go back
    }

    private const float MinCorner = 12;
    private Button? paddedFor;
    private Rect paddedRect;
    private float pad;

    /// <summary>
    /// The padding for a ring round <paramref name="r"/>: the usual one, or less where the ring would run
    /// through a label next to the button (a caption under a round button).
    /// </summary>
    private float PaddingClearOfText(Rect r)
    {
        var labels = new List<Rect>();
        if (scope != null) CollectLabels(scope, labels);
        for (float p = padding; p > 2; p -= 2)
        {
            var ring = new Rect(r.x - p - width, r.y - p - width, r.width + 2 * (p + width), r.height + 2 * (p + width));
            if (!labels.Exists(t => Overlaps(t, ring) && !Inside(t, r))) return p;
        }
        return 2;
    }

    private void CollectLabels(GameObject o, List<Rect> into)
    {
        if (!o.activeSelf || o.isDestroyed || o == current?.gameObject) return;
        if (o.GetComponent<Text>() is { } t && !string.IsNullOrEmpty(t.text)) into.Add(TextBox(o.rect.ScaledWorldRect(), t));
        foreach (var child in o.children) CollectLabels(child, into);
    }

    // The label's box is taller than its letters; the ring may pass through the blank above and below them.
    private static Rect TextBox(Rect box, Text t)
    {
        float h = Math.Min(box.height, t.fontSize * 1.1f);
        return new Rect(box.x, box.y + (box.height - h) / 2, box.width, h);
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    private static bool Inside(Rect a, Rect b) =>
        a.x >= b.x && a.y >= b.y && a.x + a.width <= b.x + b.width && a.y + a.height <= b.y + b.height;

    private void Place()
    {
        if (mark == null || markImage == null) return;
        // The ring is for keys and pads; after a click it waits, unseen, on its button.
        if (!shown || current == null || !gameObject.Kernel.Input.ringVisible)
        {
            if (mark.activeSelf) mark.SetActive(false);
            return;
        }
        var r = current.rect.ScaledWorldRect();
        if (current != paddedFor || r != paddedRect)
        {
            pad = PaddingClearOfText(r);
            paddedFor = current;
            paddedRect = r;
        }
        mark.rect.anchoredPosition = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        mark.rect.size = new Vector2(r.width + 2 * pad, r.height + 2 * pad);
        // Always rounded: a square ring reads as a selection box, not a soft highlight.
        float corner = current.targetGraphic?.cornerRadius ?? 0;
        markImage.cornerRadius = corner > 0 ? corner + pad : MinCorner + pad;
        markImage.outlineColor = color;
        markImage.outlineWidth = width;
        if (!mark.activeSelf) mark.SetActive(true);
    }
}
