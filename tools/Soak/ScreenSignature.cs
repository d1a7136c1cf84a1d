using GameLogic.Platform;

namespace Soak;

/// <summary>A hash of what the player can see: the screen, the shown objects and their texts. Equal hashes mean nothing visible changed.</summary>
internal static class ScreenSignature
{
    public static long Of(Engine engine)
    {
        var hash = new HashCode();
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
            if (c is Text t) hash.Add(t.text);
            else if (c is Button b) hash.Add(b.interactable);
        }
        foreach (var child in o.children) Add(child, ref hash);
    }
}
