namespace GameLogic.Platform;

/// <summary>
/// Which keys and buttons trigger which action: one row per action, a column per device. Plain data the
/// hosts read on every press and release; a controls page edits it and stores it. One key may serve several
/// actions (the digit 1 is both the top-left cell and card number 1); the screen reading them decides.
/// </summary>
public sealed class BindingTable
{
    private readonly Dictionary<GameAction, List<Binding>> rows = new();
    private readonly Dictionary<Binding, List<GameAction>> byBinding = new();

    private static readonly GameAction[] NoActions = [];

    /// <summary>Raised after any row changes, for whoever shows or stores the table.</summary>
    public event Action? Changed;

    /// <summary>The shipped controls: the number row and keypad, Space and Enter, Tab and the arrows, Escape, Backspace, the mouse's back buttons and a pad's buttons.</summary>
    public static BindingTable Defaults()
    {
        var t = new BindingTable();
        foreach (var (action, bindings) in DefaultRows) t.Set(action, bindings);
        return t;
    }

    // Number row keys read like a phone pad (1 2 3 on top), the keypad like its own layout (7 8 9 on top).
    // The pad: the south button confirms, the east one goes back, Start pauses, the D-pad and the left stick
    // move the ring, the shoulders turn a tab strip's pages.
    private static readonly (GameAction action, Binding[] bindings)[] DefaultRows =
    {
        (GameAction.Confirm, [Binding.Of(Key.Space), Binding.Of(Key.Enter), Binding.Of(PadButton.South)]),
        (GameAction.Back, [Binding.Of(Key.Escape), Binding.Of(Key.Backspace), Binding.Of(MouseButtonId.Side), Binding.Of(MouseButtonId.Back),
            Binding.Of(PadButton.East)]),
        (GameAction.Pause, [Binding.Of(PadButton.Start)]),
        (GameAction.Cell1, [Binding.Of(Key.Digit1), Binding.Of(Key.Keypad7)]),
        (GameAction.Cell2, [Binding.Of(Key.Digit2), Binding.Of(Key.Keypad8)]),
        (GameAction.Cell3, [Binding.Of(Key.Digit3), Binding.Of(Key.Keypad9)]),
        (GameAction.Cell4, [Binding.Of(Key.Digit4), Binding.Of(Key.Keypad4)]),
        (GameAction.Cell5, [Binding.Of(Key.Digit5), Binding.Of(Key.Keypad5)]),
        (GameAction.Cell6, [Binding.Of(Key.Digit6), Binding.Of(Key.Keypad6)]),
        (GameAction.Cell7, [Binding.Of(Key.Digit7), Binding.Of(Key.Keypad1)]),
        (GameAction.Cell8, [Binding.Of(Key.Digit8), Binding.Of(Key.Keypad2)]),
        (GameAction.Cell9, [Binding.Of(Key.Digit9), Binding.Of(Key.Keypad3)]),
        (GameAction.Number1, [Binding.Of(Key.Digit1), Binding.Of(Key.Keypad1)]),
        (GameAction.Number2, [Binding.Of(Key.Digit2), Binding.Of(Key.Keypad2)]),
        (GameAction.Number3, [Binding.Of(Key.Digit3), Binding.Of(Key.Keypad3)]),
        (GameAction.Number4, [Binding.Of(Key.Digit4), Binding.Of(Key.Keypad4)]),
        (GameAction.Number5, [Binding.Of(Key.Digit5), Binding.Of(Key.Keypad5)]),
        (GameAction.Number6, [Binding.Of(Key.Digit6), Binding.Of(Key.Keypad6)]),
        (GameAction.Number7, [Binding.Of(Key.Digit7), Binding.Of(Key.Keypad7)]),
        (GameAction.Number8, [Binding.Of(Key.Digit8), Binding.Of(Key.Keypad8)]),
        (GameAction.Number9, [Binding.Of(Key.Digit9), Binding.Of(Key.Keypad9)]),
        (GameAction.Up, [Binding.Of(Key.Up), Binding.Of(PadButton.DpadUp), Binding.Of(PadButton.StickUp)]),
        (GameAction.Down, [Binding.Of(Key.Down), Binding.Of(PadButton.DpadDown), Binding.Of(PadButton.StickDown)]),
        (GameAction.Left, [Binding.Of(Key.Left), Binding.Of(PadButton.DpadLeft), Binding.Of(PadButton.StickLeft)]),
        (GameAction.Right, [Binding.Of(Key.Right), Binding.Of(PadButton.DpadRight), Binding.Of(PadButton.StickRight)]),
        (GameAction.NextTab, [Binding.Of(Key.Tab)]),
        (GameAction.PreviousTab, [Binding.Of(Key.BackTab)]),
        (GameAction.NextPage, [Binding.Of(Key.PageDown), Binding.Of(PadButton.RightShoulder)]),
        (GameAction.PreviousPage, [Binding.Of(Key.PageUp), Binding.Of(PadButton.LeftShoulder)]),
    };

    /// <summary>True for the actions that act when their key is let go rather than pressed.</summary>
    public static bool ActsOnRelease(GameAction action) => action == GameAction.Back;

    /// <summary>Every binding of an action, all devices.</summary>
    public IReadOnlyList<Binding> BindingsOf(GameAction action) =>
        rows.TryGetValue(action, out var list) ? list : [];

    /// <summary>One cell of the table: the bindings of an action on one device.</summary>
    public IEnumerable<Binding> BindingsOf(GameAction action, InputDevice device) =>
        BindingsOf(action).Where(b => b.device == device);

    /// <summary>The actions a key or button triggers, in the order of <see cref="GameAction"/>.</summary>
    public IReadOnlyList<GameAction> ActionsOf(Binding binding) =>
        byBinding.TryGetValue(binding, out var list) ? list : NoActions;

    /// <summary>Replaces an action's whole row (all devices).</summary>
    public void Set(GameAction action, IEnumerable<Binding> bindings)
    {
        rows[action] = bindings.Distinct().ToList();
        Reindex();
        Changed?.Invoke();
    }

    /// <summary>Replaces one cell of the row: the action's bindings on one device; the other devices keep theirs.</summary>
    public void Set(GameAction action, InputDevice device, IEnumerable<Binding> bindings) =>
        Set(action, BindingsOf(action).Where(b => b.device != device).Concat(bindings.Where(b => b.device == device)));

    /// <summary>A copy to edit without touching this one (a controls page's draft).</summary>
    public BindingTable Clone()
    {
        var t = new BindingTable();
        foreach (var (action, list) in rows) t.rows[action] = new List<Binding>(list);
        t.Reindex();
        return t;
    }

    /// <summary>Takes every row of another table (a loaded or reset one) and tells the listeners once.</summary>
    public void CopyFrom(BindingTable other)
    {
        rows.Clear();
        foreach (var (action, list) in other.rows) rows[action] = new List<Binding>(list);
        Reindex();
        Changed?.Invoke();
    }

    private void Reindex()
    {
        byBinding.Clear();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            if (!rows.TryGetValue(action, out var list)) continue;
            foreach (var b in list)
            {
                if (!byBinding.TryGetValue(b, out var actions)) byBinding[b] = actions = new List<GameAction>();
                actions.Add(action);
            }
        }
    }
}
