using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The start page's Continue: shown once the save has a level to continue, and one press opens the
/// round of the next level to play (at its go button), or the mode screen when no level of the modes
/// open is next. The layout binds the button's click to <see cref="ContinuePressed"/>.
/// </summary>
public sealed class ContinueButton : Component
{
    private ContinuePoint.Target? target;

    /// <summary>Where a press leads now; null while the button is hidden.</summary>
    public ContinuePoint.Target? Target => target;

    /// <summary>Called once it is known whether the button shows, so the page can make it its main button.</summary>
    public Action<bool>? onShown;

    // Decided as the page is built, so the page never shows, even for a frame, a Continue it does not have.
    public override void Awake()
    {
        target = ContinuePoint.Find(Engine.Prefs, GameController.instance!);
        gameObject.SetActive(target != null);
        onShown?.Invoke(target != null);
    }

    public void ContinuePressed()
    {
        if (target is not { } t) return;
        AudioManager.instance?.PlaySound("Select");
        if (t.isModeScreen)
        {
            Engine.Screens.Load(ScreenNames.ModeSelect);
            return;
        }
        // What the mode, world and level screens would have set on the way.
        GameController.instance!.ChooseLevel(t.mode, t.level);
        Engine.Prefs.SetInt(PrefKeys.SelectedMode, t.mode);
        Engine.Prefs.SetString(PrefKeys.LastLoadedScene, Engine.Screens.activeName);
        Engine.Screens.Load(ScreenNames.GameScreen);
    }
}
