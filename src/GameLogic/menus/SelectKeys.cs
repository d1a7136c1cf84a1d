using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>The number actions 1-8 pick the card of that number, through a tap at its centre as a pointer would.</summary>
public sealed class SelectKeys : Component
{
    /// <summary>Card k is picked by number k+1.</summary>
    public Button[] picks = [];

    private static readonly GameAction[] Numbers =
    {
        GameAction.Number1, GameAction.Number2, GameAction.Number3, GameAction.Number4,
        GameAction.Number5, GameAction.Number6, GameAction.Number7, GameAction.Number8,
    };

    public override void Update()
    {
        var input = Engine.Input;
        for (int k = 0; k < Numbers.Length && k < picks.Length; k++)
        {
            if (!input.GetActionDown(Numbers[k])) continue;
            var b = picks[k];
            if (IsLive(b) && b.interactable && b.gameObject.activeInHierarchy) input.Tap(b.rect.center);
            return;
        }
    }
}
