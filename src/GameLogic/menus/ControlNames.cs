using GameLogic.Platform;

namespace GameLogic.Menus;

/// <summary>What the controls page and the hints call a key or a pad's button.</summary>
public static class ControlNames
{
    //                                  key                 shown as
    private static readonly Dictionary<Key, string> Keys = new()
    {
        [Key.Space] = "Space", [Key.Enter] = "Enter", [Key.Escape] = "Esc", [Key.Backspace] = "Backspace",
        [Key.Tab] = "Tab", [Key.BackTab] = "Shift+Tab", [Key.PageUp] = "Page Up", [Key.PageDown] = "Page Down",
        [Key.Up] = "Up", [Key.Down] = "Down", [Key.Left] = "Left", [Key.Right] = "Right", [Key.F11] = "F11",
    };

    //                                        button                   shown as
    private static readonly Dictionary<PadButton, string> Buttons = new()
    {
        [PadButton.South] = "A", [PadButton.East] = "B", [PadButton.West] = "X", [PadButton.North] = "Y",
        [PadButton.LeftShoulder] = "LB", [PadButton.RightShoulder] = "RB",
        [PadButton.Select] = "Select", [PadButton.Start] = "Start",
        [PadButton.DpadUp] = "D-pad up", [PadButton.DpadDown] = "D-pad down", [PadButton.DpadLeft] = "D-pad left", [PadButton.DpadRight] = "D-pad right",
        [PadButton.StickUp] = "Stick up", [PadButton.StickDown] = "Stick down", [PadButton.StickLeft] = "Stick left", [PadButton.StickRight] = "Stick right",
    };

    public static string Of(Binding b) => b.device switch
    {
        InputDevice.Keyboard => KeyName((Key)b.code),
        InputDevice.Gamepad => Buttons.GetValueOrDefault((PadButton)b.code, ((PadButton)b.code).ToString()),
        _ => b.ToString(),
    };

    private static string KeyName(Key k)
    {
        if (Keys.TryGetValue(k, out var name)) return name;
        if (k is >= Key.Digit1 and <= Key.Digit9) return ((int)(k - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (k == Key.Digit0) return "0";
        if (k is >= Key.Keypad1 and <= Key.Keypad9) return "Keypad " + ((int)(k - Key.Keypad1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return k.ToString();
    }

    /// <summary>An action's keys (or buttons) on one device, as "Space or Enter"; "none" when it has none.</summary>
    public static string ListOf(BindingTable table, GameAction action, InputDevice device, string or = " or ", string none = "none")
    {
        var names = table.BindingsOf(action, device).Select(Of).ToList();
        return names.Count == 0 ? none : string.Join(or, names);
    }
}
