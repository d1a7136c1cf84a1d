namespace GameLogic.Platform;

/// <summary>A column of the <see cref="BindingTable"/>.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}
