using GameLogic.Platform;

namespace GameLogic.State;

/// <summary>
/// The controls a player may rebind, and the rule that keeps them usable: on one device a key serves one
/// action, except the digits, which are both the grid's cells and the cards' numbers. Loaded from the data
/// folder at start-up and written back at once on every change.
/// </summary>
public static class Controls
{
    /// <summary>The rows of the controls page: what the keyboard and the pad may change.</summary>
    public static readonly GameAction[] KeyboardRows =
    {
        GameAction.Confirm, GameAction.Back, GameAction.Pause,
        GameAction.Cell1, GameAction.Cell2, GameAction.Cell3, GameAction.Cell4, GameAction.Cell5,
        GameAction.Cell6, GameAction.Cell7, GameAction.Cell8, GameAction.Cell9,
    };

    public static readonly GameAction[] PadRows = { GameAction.Confirm, GameAction.Back, GameAction.Pause };

    public static IReadOnlyList<(GameAction, InputDevice)> Cells { get; } =
        KeyboardRows.Select(a => (a, InputDevice.Keyboard)).Concat(PadRows.Select(a => (a, InputDevice.Gamepad))).ToArray();

    /// <summary>Number keys share the cells' digits by design, so they never count as a clash.</summary>
    private static bool Exclusive(GameAction a) => a is < GameAction.Number1 or > GameAction.Number9;

    /// <summary>The other action that already has this key on its device, or null when it is free (or only this action's).</summary>
    public static GameAction? TakenBy(BindingTable table, GameAction action, Binding key)
    {
        foreach (var other in table.ActionsOf(key))
        {
            if (other != action && Exclusive(other)) return other;
        }
        return null;
    }

    /// <summary>Why a table cannot be used (a key on two actions, Confirm or Back without a key), or null.</summary>
    public static string? Check(BindingTable table)
    {
        foreach (var (action, device) in Cells)
        {
            var keys = table.BindingsOf(action, device).ToList();
            if (keys.Count == 0 && action != GameAction.Pause) return $"{action} has no {device} key";
            foreach (var key in keys)
            {
                if (TakenBy(table, action, key) is { } other) return $"{key} is on both {action} and {other}";
            }
        }
        return null;
    }

    /// <summary>Puts the player's controls from the data folder in force and stores every later change.</summary>
    public static BindingFile Attach(Engine engine)
    {
        var file = new BindingFile(engine.DataPath, Cells, Check, engine.Log, engine.Writer);
        var table = engine.Input.bindings;
        table.CopyFrom(file.Load(BindingTable.Defaults()));
        table.Changed += () => file.Save(table);
        return file;
    }
}
