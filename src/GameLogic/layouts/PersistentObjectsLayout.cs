using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Layouts;

/// <summary>The game controller, audio manager and ad controller, placed on every screen that can come first.</summary>
public static class PersistentObjectsLayout
{
    /// <summary>They live from the first screen that holds them; copies on later screens destroy themselves.</summary>
    public static void Build(Engine engine, GameSettings settings, GameOptions options)
    {
        // God mode only for the first controller: a copy's creation step would otherwise write god-mode
        // values over the save file each time a screen is built again (a restart, a return to the menu).
        bool first = !Component.IsLive(GameController.instance);
        new GameObject(engine, "GameController").AddComponent<GameController>(c => c.godMode = first && options.GodMode);
        AudioLayout.Build(engine, settings);
        AdsLayout.Build(engine);
    }
}
