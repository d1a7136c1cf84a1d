using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>
/// The game screen's paused card over a cover that hides the round: Resume (the main button), Restart, Home
/// and the music and sound switches. A press on the cover beside the card goes on too.
/// </summary>
public static class PausedCardLayout
{
    public const string Title = "paused.title";
    public const string ResumeText = "paused.resume";
    public const string RestartText = "paused.restart";
    public const string HomeText = "paused.home";

    public static FocusPause Build(GameObject root, RoundController gp)
    {
        var cover = Ui.Fill(root, "PausedCard");
        var modal = cover.AddComponent<Modal>();
        var dim = cover.AddComponent<Image>();
        // Opaque: a paused round cannot be studied for its answer.
        dim.color = Color.FromHex("#141A3A");
        dim.raycastTarget = true;
        var press = cover.AddComponent<Button>(b => b.targetGraphic = dim);
        var card = Ui.Image(cover, "Card", 0, 0, 560, 760, Color.white, null, 48).gameObject;
        card.GetComponent<Image>()!.raycastTarget = true;
        Ui.Label(card, "Title", Title, 0, 300, 500, 100, 64, MainMenuPages.Ink);
        var resume = Ui.Button(card, "ResumeButton", ResumeText, 0, 170, 420, 120, GameScreenStyle.Go, Color.white, 48);
        resume.targetGraphic!.cornerRadius = 60;
        var restart = Ui.Button(card, "RestartButton", RestartText, 0, 40, 420, 96, GameScreenStyle.Secondary, GameScreenStyle.Ink, 38);
        restart.targetGraphic!.cornerRadius = 48;
        var home = Ui.Button(card, "HomeButton", HomeText, 0, -75, 420, 96, GameScreenStyle.Secondary, GameScreenStyle.Ink, 38);
        home.targetGraphic!.cornerRadius = 48;
        var (music, musicIcon) = Switch(card, "PausedMusicButton", "settings.music", -90);
        var (sound, soundIcon) = Switch(card, "PausedSoundButton", "settings.sounds", 90);

        var pause = root.AddComponent<FocusPause>(p =>
        {
            p.round = gp;
            p.settings = gp.settings;
            p.pausedCard = modal;
        });
        var buttons = root.AddComponent<PausedCardButtons>(b =>
        {
            b.pause = pause;
            b.settings = gp.settings;
            b.musicIcon = musicIcon;
            b.soundIcon = soundIcon;
            b.musicOn = Pictures.Load("ui/music");
            b.musicOff = Pictures.Load("ui/music-off");
            b.soundOn = Pictures.Load("ui/sound");
            b.soundOff = Pictures.Load("ui/sound-off");
        });
        modal.first = resume;
        // The ring shows where Confirm goes; the card presses it itself, in the same frame as the key.
        pause.ring = cover.AddComponent<FocusRing>(f =>
        {
            f.first = resume;
            f.pressKeys = false;
        });
        pause.resumeButton = resume;
        press.onClick.AddListener(pause.Resume);
        resume.onClick.AddListener(pause.Resume);
        restart.onClick.AddListener(buttons.Restart);
        home.onClick.AddListener(buttons.Home);
        music.onClick.AddListener(buttons.ToggleMusic);
        sound.onClick.AddListener(buttons.ToggleSound);
        cover.SetActive(false);
        return pause;
    }

    // A round switch with its icon and its caption under it.
    private static (Button, Image) Switch(GameObject card, string name, string caption, float x)
    {
        var b = Ui.Button(card, name, "", x, -215, 120, 120, GameScreenStyle.Secondary, GameScreenStyle.Ink);
        b.targetGraphic!.cornerRadius = 60;
        var icon = Ui.Image(b.gameObject, "Icon", 0, 0, 76, 76, Color.white, null);
        Ui.Label(card, name + "Caption", caption, x, -310, 170, 44, 28, GameScreenStyle.Ink);
        return (b, icon);
    }
}
