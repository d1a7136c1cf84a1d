using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>The press of a card on a selection screen: its animation plays and every other card is disabled.</summary>
public static class CardPress
{
    /// <param name="buttonNumber">0 for <paramref name="first"/>, k for element k-1 of <paramref name="list"/>.</param>
    public static void Play(Button first, Button[] list, int buttonNumber)
    {
        if (buttonNumber == 0)
        {
            Animate(first);
            foreach (var b in list) b.interactable = false;
            return;
        }
        if (buttonNumber - 1 < list.Length) Animate(list[buttonNumber - 1]);
        for (int i = 0; i < list.Length; i++)
        {
            if (i == buttonNumber - 1) continue;
            list[i].interactable = false;
            first.interactable = false;
        }
    }

    private static void Animate(Button b) => b.gameObject.GetComponent<ButtonAnimation>()?.Play();
}
