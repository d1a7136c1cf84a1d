namespace GameLogic.Platform;

/// <summary>Short messages drawn above the screen, one at a time; further ones wait their turn.</summary>
public static class Toast
{
    /// <summary>Shows the table's text <paramref name="textId"/> for 1, 2 or 3 seconds. Call on the frame thread.</summary>
    public static void Show(Engine engine, string textId, ToastPosition position, ToastLength length) =>
        QueueOf(engine.Kernel).Enqueue(new ToastRequest(textId, position, length));

    /// <summary>The engine's toast queue (made on first use).</summary>
    public static ToastQueue QueueOf(Engine engine) => QueueOf(engine.Kernel);

    internal static ToastQueue QueueOf(EngineKernel engine)
    {
        var layer = OverlayLayers.Get(engine, OverlayLayers.Toasts);
        return layer.GetComponent<ToastQueue>() ?? layer.AddComponent<ToastQueue>();
    }
}
