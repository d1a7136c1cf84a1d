using System.Numerics;

namespace GameLogic.Platform;

/// <summary>Turns pointer presses and releases into button clicks, top-most graphic first.</summary>
public static class UiEvents
{
    /// <summary>The button under a canvas point, or null when nothing (or a plain graphic) is hit first.</summary>
    public static Button? ButtonAt(Engine engine, Vector2 point) => ButtonOf(GraphicAt(engine, point));

    /// <summary>The button a hit graphic belongs to: its own object's, else the nearest above it.</summary>
    public static Button? ButtonOf(Graphic? hit)
    {
        for (var o = hit?.gameObject; o != null; o = o.parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>
    /// The interactable button under the pointer, for the hover look; null before any pointer is seen, and
    /// while keys or a pad drive (their ring is the one highlight then).
    /// </summary>
    public static Button? Hovered(Engine engine)
    {
        if (!engine.Input.hasPointer || engine.Input.ringVisible) return null;
        var b = ButtonAt(engine, engine.Input.pointerPosition);
        return b != null && b.interactable ? b : null;
    }

    /// <summary>The top-most shown raycast target under a canvas point; only the overlay's own while one owns the input.</summary>
    public static Graphic? GraphicAt(Engine engine, Vector2 point) => GraphicAt(engine, point, engine.Input.owner);

    /// <summary>As <see cref="GraphicAt(Engine, Vector2)"/>, with the overlay that owns the input given (null: none).</summary>
    public static Graphic? GraphicAt(Engine engine, Vector2 point, Modal? inputOwner)
    {
        Graphic? found = null;
        if (inputOwner is { isDestroyed: false } owner)
        {
            Visit(owner.gameObject, point, ref found);
            return found;
        }
        var roots = engine.RootsInDrawOrder();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], point, ref found);
        return found;
    }

    // Later in draw order means on top, so the last hit wins.
    private static void Visit(GameObject o, Vector2 p, ref Graphic? found)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        bool? inside = null;
        foreach (var c in o.componentList)
        {
            if (c is Graphic g && g.raycastTarget && g.enabled && !g.isDestroyed)
            {
                inside ??= Contains(o.rect, p);
                if (inside.Value) found = g;
            }
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], p, ref found);
    }

    // A turned object is hit where it is drawn: the press is turned back into its plain layout.
    private static bool Contains(RectTransform rect, Vector2 p)
    {
        if (!rect.isTurned) return rect.ScaledWorldRect().Contains(p.X, p.Y);
        var local = rect.InverseTransformPoint(p);
        return rect.WorldRect().Contains(local.X, local.Y);
    }

    internal static void ProcessPointer(Engine engine)
    {
        // Decided once at the start of the frame, so an overlay closed by a key does not pass that key on.
        engine.Input.owner = Modal.Topmost(engine);
        foreach (var ev in engine.Input.pointerEvents)
        {
            if (ev.down)
            {
                var b = ButtonAt(engine, ev.position);
                if (engine.pressedButton != null) engine.pressedButton.isPressed = false;
                engine.pressedButton = b != null && b.interactable ? b : null;
                if (engine.pressedButton != null)
                {
                    engine.pressedButton.isPressed = true;
                    engine.selected = engine.pressedButton.gameObject;
                }
            }
            else
            {
                var pressed = engine.pressedButton;
                engine.pressedButton = null;
                if (pressed == null) continue;
                pressed.isPressed = false;
                var b = ButtonAt(engine, ev.position);
                if (b == pressed) pressed.Click();
            }
        }
        engine.Input.pointerEvents.Clear();
    }
}
