namespace GameLogic.Platform;

/// <summary>Short messages drawn above the screen, one at a time; further ones wait their turn.</summary>
public static class Toast
{
    /// <summary>Shows <paramref name="text"/> for 1, 2 or 3 seconds. Call on the frame thread.</summary>
    public static void Show(string text, ToastPosition position, ToastLength length) =>
        QueueOf(Engine.Current).Enqueue(new ToastRequest(text, position, length));

    /// <summary>The running engine's toast queue (made on first use).</summary>
    public static ToastQueue QueueOf(Engine engine)
    {
        var layer = OverlayLayers.Get(engine, OverlayLayers.Toasts);
        return layer.GetComponent<ToastQueue>() ?? layer.AddComponent<ToastQueue>();
    }
}
