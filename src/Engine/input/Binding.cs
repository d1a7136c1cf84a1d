namespace GameLogic.Platform;

/// <summary>One key or button of one device; <see cref="code"/> is a <see cref="Key"/>, a <see cref="MouseButtonId"/> or a <see cref="PadButton"/>.</summary>
public readonly record struct Binding(InputDevice device, int code)
{
    public static Binding Of(Key key) => new(InputDevice.Keyboard, (int)key);

    public static Binding Of(MouseButtonId button) => new(InputDevice.Mouse, (int)button);

    public static Binding Of(PadButton button) => new(InputDevice.Gamepad, (int)button);

    /// <summary>Names usable in a file: "Space", "MouseBack", "PadSouth".</summary>
    public override string ToString() => device switch
    {
        InputDevice.Keyboard => ((Key)code).ToString(),
        InputDevice.Mouse => "Mouse" + (MouseButtonId)code,
        InputDevice.Gamepad => "Pad" + (PadButton)code,
        _ => $"{device}:{code}",
    };

    /// <summary>Reads a name <see cref="ToString"/> wrote; false for anything else (numbers included).</summary>
    public static bool TryParse(string? text, out Binding binding)
    {
        binding = default;
        if (string.IsNullOrEmpty(text) || text.Length > 32 || char.IsDigit(text[0]) || text.Contains(',')) return false;
        if (text.StartsWith("Mouse", StringComparison.Ordinal) && Enum.TryParse<MouseButtonId>(text[5..], false, out var m)
            && Enum.IsDefined(m) && !char.IsDigit(text[5..].FirstOrDefault()))
        {
            binding = Of(m);
            return true;
        }
        if (text.StartsWith("Pad", StringComparison.Ordinal) && Enum.TryParse<PadButton>(text[3..], false, out var p)
            && Enum.IsDefined(p) && !char.IsDigit(text[3..].FirstOrDefault()))
        {
            binding = Of(p);
            return true;
        }
        if (Enum.TryParse<Key>(text, false, out var k) && Enum.IsDefined(k) && k != Key.None)
        {
            binding = Of(k);
            return true;
        }
        return false;
    }
}
