using GameLogic.Platform;

namespace Soak;

/// <summary>
/// A hash of what input can change: the screen, which objects are shown and which buttons can be
/// pressed. Texts are left out, since timers and countdowns change them with no input at all. While
/// an overlay takes all input, only the overlay counts: what changes under it is none of the input's doing.
/// </summary>
internal static class ScreenSignature
{
    public static long Of(Engine engine)
    {
        var hash = new HashCode();
        if (Modal.Topmost(engine) is { } overlay)
        {
            Add(overlay.gameObject, ref hash);
            return hash.ToHashCode();
        }
        hash.Add(engine.Screens.activeName);
        foreach (var root in engine.Roots) Add(root, ref hash);
        return hash.ToHashCode();
    }

    private static void Add(GameObject o, ref HashCode hash)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        hash.Add(o.name);
        foreach (var c in o.componentList)
        {
            if (c is Button b) hash.Add(b.interactable);
        }
        foreach (var child in o.children) Add(child, ref hash);
    }
}
