using GameLogic.Platform;
using GameLogic.Platform.Hosts;

namespace GameLogic.Tests.Layout;

/// <summary>
/// What a player sees on the screen now, checked where a player looks: every shown button and label on the
/// canvas and inside its card, no two buttons over each other, and pictures and pattern pieces at a size a
/// player can make out. Only a dialog's own objects count while one is up, as only they can be pressed.
/// </summary>
internal static class LayoutCheck
{
    // Canvas units of slack for rounding; anything further out is a real overhang.
    private const float Slack = 1f;
    /// <summary>The smallest picture a player can tell apart (a grid picture is well over a hundred units).</summary>
    public const float MinPicture = 24f;
    /// <summary>The thinnest pattern piece a player can see on a swatch.</summary>
    public const float MinPiece = 2f;

    public static IEnumerable<string> Problems(HeadlessHost game, string where)
    {
        var modal = Modal.Topmost(game.Engine);
        var scope = modal != null ? new[] { modal.gameObject } : game.Engine.RootsInDrawOrder().ToArray();
        var buttons = new List<(GameObject o, Rect r)>();
        foreach (var root in scope)
        {
            foreach (var o in Shown(root))
            {
                var r = o.rect.ScaledWorldRect();
                bool button = o.GetComponent<Button>() != null;
                bool label = o.GetComponent<Text>() is { } t && t.text.Length > 0 && t.color.a > 0.05f;
                if (button && !IsBackdrop(r) && Seen(o)) buttons.Add((o, r));
                if ((button || label) && !IsBackdrop(r))
                {
                    if (!Inside(r, new Rect(0, 0, Canvas.Width, Canvas.Height)))
                        yield return $"{where}: {Kind(button)} {PlayerReach.PathOf(o)} at {Show(r)} is not inside the canvas";
                    else if (CardOf(o) is { } card && !Inside(r, card.rect.ScaledWorldRect()))
                        yield return $"{where}: {Kind(button)} {PlayerReach.PathOf(o)} at {Show(r)} is not inside its card {PlayerReach.PathOf(card)} at {Show(card.rect.ScaledWorldRect())}";
                }
                if (o.GetComponent<Image>() is { sprite: not null, enabled: true } picture && picture.color.a > 0.05f
                    && (r.width < MinPicture || r.height < MinPicture))
                    yield return $"{where}: picture {PlayerReach.PathOf(o)} is drawn at {r.width:0.#} x {r.height:0.#}, too small to make out";
                if (o.name.StartsWith("PatternPiece", StringComparison.Ordinal) && Math.Min(r.width, r.height) < MinPiece)
                    yield return $"{where}: pattern piece {PlayerReach.PathOf(o)} is drawn at {r.width:0.##} x {r.height:0.##}, a speck";
            }
        }
        for (int i = 0; i < buttons.Count; i++)
        for (int j = i + 1; j < buttons.Count; j++)
        {
            var (a, ra) = buttons[i];
            var (b, rb) = buttons[j];
            if (IsWithin(a, b) || IsWithin(b, a)) continue;
            if (Overlap(ra, rb))
                yield return $"{where}: buttons {PlayerReach.PathOf(a)} at {Show(ra)} and {PlayerReach.PathOf(b)} at {Show(rb)} overlap";
        }
    }

    // Shown objects under a root, the root included, in hierarchy order.
    private static IEnumerable<GameObject> Shown(GameObject o)
    {
        if (!o.activeSelf || o.isDestroyed) yield break;
        yield return o;
        foreach (var child in o.children.ToArray())
        foreach (var d in Shown(child))
            yield return d;
    }

    /// <summary>
    /// The card an object sits on: the nearest object above it that draws a panel larger than it both ways and
    /// smaller than the canvas (a badge's digit sits on the card under the badge; a caption wider than its
    /// button hangs from the button but sits on what is under both).
    /// </summary>
    private static GameObject? CardOf(GameObject o)
    {
        var own = o.rect.ScaledWorldRect();
        for (var p = o.parent; p != null; p = p.parent)
        {
            var r = p.rect.ScaledWorldRect();
            if (p.GetComponent<Image>() is { enabled: true } img && (img.color.a > 0.05f || img.sprite != null) && !IsBackdrop(r)
                && r.width > own.width + Slack && r.height > own.height + Slack)
                return p;
        }
        return null;
    }

    // A button a player sees: an invisible spot that only catches presses (an ad's close spot) is nothing to aim at.
    private static bool Seen(GameObject o) =>
        o.GetComponent<Image>() is { } img && (img.color.a > 0.05f || img.sprite != null) || o.children.Any(c => c.activeSelf);

    // A panel over (nearly) the whole canvas is the screen's backdrop, not something a player aims at.
    private static bool IsBackdrop(Rect r) => r.width >= Canvas.Width * 0.9f && r.height >= Canvas.Height * 0.9f;

    private static bool Inside(Rect r, Rect outer) =>
        r.x >= outer.x - Slack && r.y >= outer.y - Slack && r.x + r.width <= outer.x + outer.width + Slack && r.y + r.height <= outer.y + outer.height + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        a.x + Slack < b.x + b.width && b.x + Slack < a.x + a.width && a.y + Slack < b.y + b.height && b.y + Slack < a.y + a.height;

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    private static string Kind(bool button) => button ? "button" : "label";

    private static string Show(Rect r) => $"({r.x:0.#}, {r.y:0.#}, {r.width:0.#} x {r.height:0.#})";
}
