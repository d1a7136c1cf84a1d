namespace GameLogic.Platform;

/// <summary>
/// What a player asks for, whatever the device. Hosts turn keys and buttons into actions through the
/// <see cref="BindingTable"/>; the game reads actions, never keys.
/// </summary>
public enum GameAction
{
    /// <summary>Press the button on offer: go, next level, replay, try again, or the one in the focus ring.</summary>
    Confirm,
    /// <summary>One step back; acts when its key or button is let go, as on a phone.</summary>
    Back,
    Pause,
    /// <summary>The grid's cells by where they are drawn, in reading order: Cell1 is top left, Cell9 bottom right.</summary>
    Cell1, Cell2, Cell3, Cell4, Cell5, Cell6, Cell7, Cell8, Cell9,
    /// <summary>A numbered card by its number (the mode and world screens' badges); the keypad counts like the number row here.</summary>
    Number1, Number2, Number3, Number4, Number5, Number6, Number7, Number8, Number9,
    Up, Down, Left, Right,
    /// <summary>The focus ring's next and previous stop in reading order.</summary>
    NextTab, PreviousTab,
    /// <summary>The next and previous page of a screen's tab strip (the shop's Timers and Icons, the settings' pages).</summary>
    NextPage, PreviousPage,
}
