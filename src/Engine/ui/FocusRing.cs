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
/// <see cref="Slider"/> left and right step the slider instead. When a dialog or a page closes, the ring goes
/// back to the button that opened it. Its colour is the first of <see cref="colors"/> that stands out at least
/// 3:1 from both the button's face and the card under it.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Where the ring starts on the screen; null starts on the first button in reading order.</summary>
    public Button? first;
    /// <summary>Whether Confirm presses the ringed button (off where the screen has its own use for it).</summary>
    public bool pressKeys = true;
    /// <summary>The ring's colours, in order of preference: a deep ink for light faces and cards, then a bright yellow and white for dark ones.</summary>
    public Color[] colors = [Color.FromHex("#1B1E3D"), Color.FromHex("#FFE066"), Color.white];
    /// <summary>The contrast the ring keeps with the button and the card.</summary>
    public const float MinContrast = 3f;
    /// <summary>Whether the ring shows at once on <see cref="first"/> whenever this object is shown (a page of results) while keys are in use.</summary>
    public bool showOnEnable;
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
    // The button each scope had when another took the ring, and the buttons hidden under the ring by a page they opened.
    private readonly Dictionary<GameObject, Button> lastIn = new();
    private readonly List<Button> openers = new();
    // Whether the player moved the ring in this scope; until then it goes to the main button as soon as that can be pressed.
    private bool moved;
    // Shown on enable while nothing can be pressed yet (buttons still coming in): shown once one can.
    private bool showPending;
    // The screen's own name, so the button the keys left it from (kept with the screens, as a path under the
    // ring's object) comes back when the player does.
    private string? screenName;
    private string? returnTo;
    // The path of the button the keys last had the ring on, taken while the screen is whole.
    private string? keyFocus;
    private Button? keyFocusButton;
    private static readonly Comparer<Button> TopFirst = Comparer<Button>.Create((a, b) => b.rect.center.Y.CompareTo(a.rect.center.Y));
    private static readonly Comparer<Button> LeftFirst = Comparer<Button>.Create((a, b) => a.rect.center.X.CompareTo(b.rect.center.X));

    /// <summary>The button the ring is on, or null while the ring is hidden.</summary>
    public Button? focused => shown ? current : null;

    /// <summary>True while the ring is drawn.</summary>
    public bool shown { get; private set; }

    public override void Awake()
    {
        screenName = gameObject.Engine.Screens.activeName;
        if (screenName != null && gameObject.Engine.Screens.ringLeftFrom.Remove(screenName, out var path)) returnTo = path;
        mark = new GameObject(Kernel, "FocusRingMark") { sortOrder = RingSortOrder };
        mark.rect.SetAnchor(0, 0);
        markImage = mark.AddComponent<Image>();
        markImage.color = Color.clear;
        markImage.outlineColor = colors[0];
        markImage.outlineWidth = width;
        markImage.raycastTarget = false;
        mark.SetActive(false);
        // An object shown for the first time is woken, not enabled.
        OnEnable();
    }

    public override void OnDestroy()
    {
        // Only a ring the keys were driving: after the mouse the player comes back to the screen as it starts.
        if (screenName != null && keyFocus != null)
            gameObject.Engine.Screens.ringLeftFrom[screenName] = keyFocus;
        if (mark != null) GameObject.Destroy(mark);
    }

    public override void OnDisable()
    {
        shown = false;
        mark?.SetActive(false);
    }

    public override void OnEnable()
    {
        if (!showOnEnable) return;
        current = null;
        moved = false;
        openers.Clear();
        showPending = gameObject.Engine.Input.ringVisible;
    }

    public override void Update()
    {
        var engine = gameObject.Engine;
        var input = engine.Input;
        var modal = Modal.Topmost(engine);
        var nowScope = modal != null ? modal.gameObject : gameObject;
        if (nowScope != scope) EnterScope(nowScope, modal);

        if (input.pointerWentDown)
        {
            shown = showPending = false;
            (keyFocusButton, keyFocus) = (null, null);
            returnTo = null;
        }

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

        if (step != 0 || direction != null || press || shown || showPending) Collect(modal);
        if (showPending && scope == gameObject && order.Count > 0 && (first == null || order.Contains(first)))
        {
            shown = true;
            showPending = false;
        }
        if (current != null && !order.Contains(current))
        {
            // Hidden, not gone: a page it opened lies over it, and the ring comes back when that page closes.
            if (!current.isDestroyed && !openers.Contains(current)) openers.Add(current);
            current = null;
        }
        ReturnToOpener();
        if (!moved && shown && scope == gameObject && first != null && current != first && order.Contains(first)) current = first;

        // A ringed slider takes left and right for itself, and a press would only jump it to its middle.
        var slider = shown ? current?.gameObject.GetComponent<Slider>() : null;
        if (slider != null && direction is { X: not 0 } sideways)
        {
            slider.Step(sideways.X > 0 ? 1 : -1);
            direction = null;
        }
        if (slider != null) press = false;

        // Past the first or last shown row of a scrolled card, the card scrolls to bring the next row in.
        if (shown && current != null && (step != 0 || direction is { Y: not 0 })
            && ScrollView.Holding(current.gameObject) is { } view
            && view.RevealBeyond(current.gameObject, step > 0 || direction is { Y: < 0 }))
            Collect(modal);

        if (step != 0 || direction != null)
        {
            if (shown && current != null) (moved, returnTo) = (true, null);
            if (!shown || current == null) current = Default();
            else if (step != 0) current = Neighbour(current, step);
            else current = Toward(current, direction!.Value);
            shown = current != null;
        }
        else if (press && shown && current != null)
        {
            engine.Feed.Tap(current.rect.center);
        }
        if (shown && current == null) current = Default();
        if (current == null) shown = false;
        if (scope == gameObject && current != null) screenFocus = current;
        if (shown && scope == gameObject && current != null && current != keyFocusButton)
            (keyFocusButton, keyFocus) = (current, PathOf(current));
        Place();
    }

    // A dialog coming up takes the ring, shown at once on its main button when it names one, so Enter
    // answers it; the screen gets back the button it had when the dialog goes.
    private void EnterScope(GameObject nowScope, Modal? modal)
    {
        if (scope != null && current != null && !scope.isDestroyed) lastIn[scope] = current;
        scope = nowScope;
        current = modal != null ? null : screenFocus;
        // A dialog that comes back (one dialog over another, then closed) has its own button back.
        if (modal != null && lastIn.TryGetValue(nowScope, out var had) && !had.isDestroyed) current = had;
        else if (modal?.first != null) shown = true;
        foreach (var gone in lastIn.Where(p => p.Key.isDestroyed || p.Value.isDestroyed).Select(p => p.Key).ToList()) lastIn.Remove(gone);
    }

    // The latest opener that is back in reach (its page closed) takes the ring.
    private void ReturnToOpener()
    {
        openers.RemoveAll(b => b.isDestroyed);
        for (int i = openers.Count - 1; i >= 0; i--)
        {
            if (!order.Contains(openers[i])) continue;
            current = openers[i];
            moved = true;
            openers.RemoveRange(i, openers.Count - i);
            return;
        }
    }

    private Button? Default()
    {
        // The button may still be on its way in; it is looked for until the player moves the ring or clicks.
        if (returnTo != null && scope == gameObject && order.FirstOrDefault(b => PathOf(b) == returnTo) is { } back)
        {
            returnTo = null;
            moved = true;
            return back;
        }
        var start = scope == gameObject ? first : scope!.GetComponent<Modal>()?.first;
        if (start != null && order.Contains(start)) return start;
        return order.Count > 0 ? order[0] : null;
    }

    private string? PathOf(Button b)
    {
        var names = new List<string>();
        for (var o = b.gameObject; o != null; o = o.parent)
        {
            if (o == gameObject) return string.Join("/", Enumerable.Reverse(names));
            names.Add(o.name);
        }
        return null;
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
        markImage.outlineColor = ColorFor(current);
        markImage.outlineWidth = width;
        if (!mark.activeSelf) mark.SetActive(true);
    }

    /// <summary>The ring's colour round <paramref name="button"/>: the first that keeps <see cref="MinContrast"/> with its face and its card.</summary>
    public Color ColorFor(Button button)
    {
        var face = FaceOf(button);
        var card = CardUnder(button);
        Color best = colors[0];
        float bestLeast = 0;
        foreach (var c in colors)
        {
            float least = Math.Min(Color.Contrast(c, face), Color.Contrast(c, card));
            if (least >= MinContrast) return c;
            if (least > bestLeast) { bestLeast = least; best = c; }
        }
        return best;
    }

    /// <summary>The colour a button shows: its face's tint over what is under it.</summary>
    public static Color FaceOf(Button button)
    {
        var under = CardUnder(button);
        return button.targetGraphic is { } g && g.color.a > 0.05f ? Over(g.color, under) : under;
    }

    /// <summary>The first solid colour under a button: the nearest image above it in the tree that is not see-through.</summary>
    public static Color CardUnder(Button button)
    {
        var colours = new List<Color>();
        for (var o = button.gameObject.parent; o != null; o = o.parent)
        {
            if (o.GetComponent<Image>() is { } img && img.color.a > 0.05f) colours.Add(img.color);
            if (colours.Count > 0 && colours[^1].a >= 0.95f) break;
        }
        var c = colours.Count > 0 && colours[^1].a >= 0.95f ? colours[^1] : Color.black;
        for (int i = colours.Count - 1; i >= 0; i--)
        {
            if (colours[i].a < 0.95f) c = Over(colours[i], c);
        }
        return c;
    }

    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1), top.a).WithAlpha(1);
}
