using System.Numerics;

namespace GameLogic.Platform.Hosts;

/// <summary>A harness press that no player could make there: off the canvas, on a hidden or empty object, or under another one.</summary>
public sealed class UnreachablePressException(string message) : InvalidOperationException(message);

/// <summary>
/// Decides whether a player could press an object where the harness is about to: its centre on the canvas,
/// shown, of some size, and the top-most thing there that takes a press is the object's own button (or the
/// object itself). A button that ignores presses (a locked card) is still pressable: a player can tap it.
/// </summary>
public static class PlayerReach
{
    /// <summary>The point a player would press on <paramref name="target"/>; throws when no player could.</summary>
    public static Vector2 PressPoint(Engine engine, GameObject target)
    {
        if (target.isDestroyed) throw Refuse(target, "is destroyed");
        if (!target.activeInHierarchy) throw Refuse(target, "is hidden" + HiddenBy(target));
        var drawn = target.rect.ScaledWorldRect();
        if (!(drawn.width > 0.5f && drawn.height > 0.5f))
            throw Refuse(target, $"is of no size ({drawn.width:0.##} x {drawn.height:0.##})");
        var centre = target.rect.center;
        if (!OnCanvas(centre)) throw Refuse(target, $"has its centre off the {Canvas.Width:0} x {Canvas.Height:0} canvas, at {Show(centre)}");

        var hit = UiEvents.GraphicAt(engine, centre, Modal.Topmost(engine));
        var meant = ButtonOf(target);
        if (meant != null)
        {
            var taker = UiEvents.ButtonOf(hit);
            if (taker == meant) return centre;
            if (hit == null) throw Refuse(target, $"takes no press at its centre {Show(centre)}");
            throw Refuse(target, $"is under {PathOf(hit.gameObject)} at {Show(centre)}");
        }
        if (hit == null || IsWithin(hit.gameObject, target)) return centre;
        throw Refuse(target, $"is under {PathOf(hit.gameObject)} at {Show(centre)}");
    }

    public static bool OnCanvas(Vector2 p) => p.X >= 0 && p.X <= Canvas.Width && p.Y >= 0 && p.Y <= Canvas.Height;

    /// <summary>Throws when a point is off the canvas, where no pointer can be.</summary>
    public static void RequireOnCanvas(Vector2 p)
    {
        if (!OnCanvas(p))
            throw new UnreachablePressException($"A press at {Show(p)} is off the {Canvas.Width:0} x {Canvas.Height:0} canvas.");
    }

    /// <summary>"Root/Card/Leave": where an object sits, for a failure message.</summary>
    public static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }

    // The button a press on this object means: its own, else the nearest above it.
    private static Button? ButtonOf(GameObject target)
    {
        for (var o = target; o != null; o = o.parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    private static string HiddenBy(GameObject target)
    {
        for (var p = target; p != null; p = p.parent)
        {
            if (!p.activeSelf) return p == target ? "" : $" (by {PathOf(p)})";
        }
        return "";
    }

    private static UnreachablePressException Refuse(GameObject target, string why) =>
        new($"No player could press {PathOf(target)}: it {why}.");

    private static string Show(Vector2 p) => $"({p.X:0.#}, {p.Y:0.#})";
}
