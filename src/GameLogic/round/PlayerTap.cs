using GameLogic.Platform;

namespace GameLogic.Round;

/// <summary>Presses a button the way a player's pointer does: a press and release at its centre, hit-tested by the engine next frame.</summary>
public static class PlayerTap
{
    public static void Tap(Component target) => target.Engine.Feed.Tap(target.rect.center);

    /// <summary>Shown and interactable, so a tap on it would click it (unless something lies over it).</summary>
    public static bool IsPressable(Button? b) =>
        b != null && Component.IsLive(b) && b.interactable && b.gameObject.activeInHierarchy;
}
