namespace GameLogic.Platform;

/// <summary>
/// Marks an overlay (a dialog, a full-screen ad, an exit card) that takes all input while it is shown:
/// its backdrop catches every press, and the focus ring keeps to its buttons. The topmost shown one in
/// draw order owns the input: presses land only inside it, and keys and the back key reach it alone,
/// never the game under it.
/// </summary>
public sealed class Modal : Component
{

    /// <summary>Where the focus ring starts in this overlay (its main button); null starts on the first in reading order.</summary>
    public Button? first;

    /// <summary>What the back key does while this overlay owns the input; null swallows it.</summary>
    public Action? onBack;

    /// <summary>Whether this overlay owns the input this frame.</summary>
    public bool ownsInput => !isDestroyed && gameObject.Kernel.Input.owner == this;

    /// <summary>An action this frame, seen only by the overlay that owns the input.</summary>
    public bool GetActionDown(GameAction action) => ownsInput && gameObject.Kernel.Input.AnyLayerActionDown(action);

    /// <summary>Any action this frame (any bound key or button), seen only by the overlay that owns the input.</summary>
    public bool anyActionDown => ownsInput && gameObject.Kernel.Input.AnyLayerAnyAction;

    public override void Awake() => gameObject.Kernel.modals.Add(this);

    public override void OnDestroy() => gameObject.Kernel.modals.Remove(this);

    public override void Update()
    {
        if (GetActionDown(GameAction.Back)) onBack?.Invoke();
    }

    /// <summary>The topmost shown modal overlay of the engine, or null when none is up.</summary>
    public static Modal? Topmost(Engine engine) => Topmost(engine.Kernel);

    internal static Modal? Topmost(EngineKernel engine)
    {
        // Most frames have no overlay up: no walk then.
        if (engine.modals.Count == 0) return null;
        Modal? found = null;
        var roots = engine.RootsInDrawOrder();
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ref found);
        return found;
    }

    /// <summary>True while any modal overlay is shown.</summary>
    public static bool IsUp(Engine engine) => Topmost(engine) != null;

    // Later in draw order is on top, so the last one met wins.
    private static void Visit(GameObject o, ref Modal? found)
    {
        if (!o.activeSelf || o.isDestroyed) return;
        var comps = o.componentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Modal { isDestroyed: false, enabled: true } m) found = m;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ref found);
    }
}
