namespace GameLogic.Platform;

/// <summary>One key or button of one device; <see cref="code"/> is a <see cref="Key"/> or a <see cref="MouseButtonId"/>.</summary>
public readonly record struct Binding(InputDevice device, int code)
{
    public static Binding Of(Key key) => new(InputDevice.Keyboard, (int)key);

    public static Binding Of(MouseButtonId button) => new(InputDevice.Mouse, (int)button);

    public override string ToString() => device switch
    {
        InputDevice.Keyboard => ((Key)code).ToString(),
        InputDevice.Mouse => "Mouse" + (MouseButtonId)code,
        _ => $"{device}:{code}",
    };
}
