using GameLogic.Platform;
using GameLogic.Round;

namespace GameLogic.Layouts;

/// <summary>The game screen's paused card: a dim cover over the whole round, so nothing can be pressed or studied under it.</summary>
public static class PausedCardLayout
{
    public const string Title = "paused.title";
    public const string Hint = "paused.hint";

    public static FocusPause Build(GameObject root, RoundController gp)
    {
        var cover = Ui.Fill(root, "PausedCard");
        var modal = cover.AddComponent<Modal>();
        var dim = cover.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.07f, 0.2f, 0.92f);
        dim.raycastTarget = true;
        var press = cover.AddComponent<Button>(b => b.targetGraphic = dim);
        var card = Ui.Image(cover, "Card", 0, 0, 560, 320, Color.white, null, 40);
        Ui.Label(card.gameObject, "Title", Title, 0, 60, 500, 100, 72, MainMenuPages.Ink);
        Ui.Label(card.gameObject, "Hint", Hint, 0, -60, 500, 60, 30, MainMenuPages.SoftInk);
        var pause = root.AddComponent<FocusPause>(p =>
        {
            p.round = gp;
            p.settings = gp.settings;
            p.pausedCard = modal;
        });
        press.onClick.AddListener(pause.Resume);
        cover.SetActive(false);
        return pause;
    }
}
