using GameLogic.Audio;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Menus;

/// <summary>
/// The settings page's accessibility card: game speed, reduced motion and text size, each stored at once
/// on a press. It also switches the page between its general card and this one. What it shows follows
/// the settings' changes, wherever they come from.
/// </summary>
public sealed class AccessPanel : Component
{
    public GameObject generalCard = null!;
    public GameObject accessCard = null!;
    public Text speedText = null!;
    public Text motionText = null!;
    public Text sizeText = null!;
    public string onText = "common.on";
    public string offText = "common.off";
    /// <summary>The texts naming each speed, in the order of <see cref="GameSpeed"/>.</summary>
    public string[] speedNames = ["access.speed-normal", "access.speed-relaxed", "access.speed-gentle"];

    /// <summary>The game's settings, handed in by the layout.</summary>
    public GameSettings settings = null!;
    private bool listening;


    public bool isShowingAccess => accessCard.activeSelf;

    public override void Start()
    {
        listening = true;
        settings.gameSpeed.onChanged.Add(ShowSpeed);
        settings.reducedMotion.onChanged.Add(ShowMotion);
        settings.textSize.onChanged.Add(ShowSize);
        ShowSpeed(settings.gameSpeed.value);
        ShowMotion(settings.reducedMotion.value);
        ShowSize(settings.textSize.value);
    }

    // The page opens on its general card again.
    public override void OnDisable() => ShowGeneral(quiet: true);

    public override void OnDestroy()
    {
        if (!listening) return;
        settings.gameSpeed.onChanged.Remove(ShowSpeed);
        settings.reducedMotion.onChanged.Remove(ShowMotion);
        settings.textSize.onChanged.Remove(ShowSize);
    }

    public void ShowAccess()
    {
        AudioManager.instance?.PlaySound("Select");
        generalCard.SetActive(false);
        accessCard.SetActive(true);
    }

    public void ShowGeneral() => ShowGeneral(quiet: false);

    private void ShowGeneral(bool quiet)
    {
        if (!quiet && accessCard.activeSelf) AudioManager.instance?.PlaySound("Close");
        accessCard.SetActive(false);
        generalCard.SetActive(true);
    }

    public void CycleSpeed()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.gameSpeed.Set(Next(settings.gameSpeed.value));
    }

    public void ToggleMotion()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.reducedMotion.Set(!settings.reducedMotion.value);
    }

    public void CycleTextSize()
    {
        AudioManager.instance?.PlaySound("Select");
        settings.textSize.Set(Next(settings.textSize.value));
    }

    private static T Next<T>(T now) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        int i = Array.IndexOf(all, now);
        return all[(i + 1) % all.Length];
    }

    private void ShowSpeed(GameSpeed s) => speedText.SetText(speedNames[Math.Clamp((int)s, 0, speedNames.Length - 1)]);

    private void ShowMotion(bool on) => motionText.SetText(on ? onText : offText);

    private void ShowSize(TextSize s) => sizeText.SetText("settings.percent", (int)s);
}
