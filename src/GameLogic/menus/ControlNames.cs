using System.Globalization;
using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>What the controls page, its messages and the hints call a key, a pad's button and an action (texts from the string table).</summary>
public static class ControlNames
{
    //                                  key          text id
    private static readonly Dictionary<Key, string> Keys = new()
    {
        [Key.Space] = "key.space", [Key.Enter] = "key.enter", [Key.Escape] = "key.escape", [Key.Backspace] = "key.backspace",
        [Key.Tab] = "key.tab", [Key.BackTab] = "key.back-tab", [Key.PageUp] = "key.page-up", [Key.PageDown] = "key.page-down",
        [Key.Up] = "key.up", [Key.Down] = "key.down", [Key.Left] = "key.left", [Key.Right] = "key.right",
    };

    public static string Of(Strings strings, Binding b) => b.device switch
    {
        InputDevice.Keyboard => KeyName(strings, (Key)b.code),
        InputDevice.Gamepad => strings.Get("pad." + Kebab(((PadButton)b.code).ToString())),
        _ => b.ToString(),
    };

    private static string KeyName(Strings strings, Key k)
    {
        if (Keys.TryGetValue(k, out var id)) return strings.Get(id);
        // Digits and letters are their own names.
        if (k is >= Key.Digit1 and <= Key.Digit9) return Number(k - Key.Digit1 + 1);
        if (k == Key.Digit0) return "0";
        if (k is >= Key.Keypad1 and <= Key.Keypad9) return strings.Format("key.keypad", k - Key.Keypad1 + 1);
        return k.ToString();
    }

    /// <summary>An action's name: "Confirm", "Cell 4".</summary>
    public static string Of(Strings strings, GameAction a)
    {
        if (a is >= GameAction.Cell1 and <= GameAction.Cell9) return strings.Format("controls.action.cell", a - GameAction.Cell1 + 1);
        if (a is >= GameAction.Number1 and <= GameAction.Number9) return strings.Format("controls.action.number", a - GameAction.Number1 + 1);
        return strings.Get("controls.action." + Kebab(a.ToString()));
    }

    /// <summary>An action's keys (or buttons) on one device, as "Space or Enter" (or "Space, Enter" with the list joiner); "none" when it has none.</summary>
    public static string ListOf(Strings strings, BindingTable table, GameAction action, InputDevice device, string joinerId = "controls.or")
    {
        var names = table.BindingsOf(action, device).Select(b => Of(strings, b)).ToList();
        return names.Count == 0 ? strings.Get("controls.none") : string.Join(strings.Get(joinerId), names);
    }

    /// <summary>An action's keys one a line, for a tile too narrow for them side by side; "none" when it has none.</summary>
    public static string StackOf(Strings strings, BindingTable table, GameAction action, InputDevice device)
    {
        var names = table.BindingsOf(action, device).Select(b => Of(strings, b)).ToList();
        return names.Count == 0 ? strings.Get("controls.none") : string.Join("\n", names);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // "DpadUp" -> "dpad-up", "NextTab" -> "next-tab".
    private static string Kebab(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) ? (i > 0 ? "-" : "") + char.ToLowerInvariant(c) : c.ToString()));
}
