using GameLogic.Menus;
using GameLogic.Platform;

namespace GameLogic.Layouts;

/// <summary>Hands the cards of the mode or world screen to its controller and binds their presses.</summary>
public static class SelectCards
{
    /// <summary>One card: its button and the parts the lock pass shows and hides.</summary>
    public sealed record Card(Button button, GameObject title, GameObject name, Image lockIcon);

    /// <summary>
    /// Card 0 is the first card, never locked; the others make up the list. Each card's press calls
    /// <c>LoadWorld</c> with its number and the end of its animation calls <paramref name="onAnimationEnd"/>
    /// for that number; digit keys pick the cards and the focus ring starts on the first.
    /// </summary>
    public static void Bind(WorldSelectController c, MenuScreenFrame.Frame frame, Card[] cards, Func<int, Action> onAnimationEnd)
    {
        for (int k = 0; k < cards.Length; k++)
        {
            int entry = k;
            cards[k].button.onClick.AddListener(() => c.LoadWorld(entry));
            MenuScreenFrame.Animate(cards[k].button, onAnimationEnd(entry));
        }
        c.firstWorldButton = cards[0].button;
        cards[0].lockIcon.gameObject.SetActive(false);
        var list = cards[1..];
        c.worldButtons = list.Select(x => x.button).ToArray();
        c.worldTitleText = list.Select(x => x.title).ToArray();
        c.worldName = list.Select(x => x.name).ToArray();
        c.lockIcons = list.Select(x => x.lockIcon).ToArray();
        var picks = cards.Select(x => x.button).ToArray();
        frame.root.AddComponent<SelectKeys>(s => s.picks = picks);
        frame.focus.first = c.firstWorldButton;
    }
}
