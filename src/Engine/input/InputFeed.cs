using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// The hosts' side of input: what the pointer, the keys, the mouse's buttons and the pads did, and the
/// actions a test or a bot presses. Nothing here reads input back; the game reads the actions this
/// becomes through the <see cref="ActionReader"/>.
/// </summary>
public sealed class InputFeed
{
    private readonly ActionReader actions;

    internal InputFeed(ActionReader actions) => this.actions = actions;

    public void PointerDown(Vector2 canvasPoint) => actions.PointerDown(canvasPoint);

    public void PointerUp(Vector2 canvasPoint) => actions.PointerUp(canvasPoint);

    /// <summary>A press and release at one point, seen together in the next frame: a click wherever it lands.</summary>
    /// <remarks>The game presses buttons for keys and pads this way too, so a tap leaves the device in use as it was; a host reports a real click with <see cref="Click"/>.</remarks>
    public void Tap(Vector2 canvasPoint) => actions.Tap(canvasPoint);

    /// <summary>A player's click quicker than a frame (a touchpad tap): a <see cref="Tap"/> by the mouse.</summary>
    public void Click(Vector2 canvasPoint) => actions.Click(canvasPoint);

    public void PointerMoved(Vector2 canvasPoint) => actions.PointerMoved(canvasPoint);

    /// <summary>The mouse wheel turned by <paramref name="notches"/>, positive away from the player.</summary>
    public void Scroll(float notches) => actions.Scroll(notches);

    /// <summary>The window gaining or losing the keyboard focus.</summary>
    public void SetFocused(bool hasFocus) => actions.SetFocused(hasFocus);

    /// <summary>A key went down: the actions bound to it that act on a press happen this frame.</summary>
    public void KeyDown(Key key) => actions.KeyDown(key);

    /// <summary>A key was let go: the actions bound to it that act on release (back) happen this frame.</summary>
    public void KeyUp(Key key) => actions.KeyUp(key);

    /// <summary>A mouse button other than the pointer's went down.</summary>
    public void MouseButtonDown(MouseButtonId button) => actions.MouseButtonDown(button);

    public void MouseButtonUp(MouseButtonId button) => actions.MouseButtonUp(button);

    /// <summary>Any device's key or button went down, looked up in the binding table.</summary>
    public void Pressed(Binding binding) => actions.Pressed(binding);

    public void Released(Binding binding) => actions.Released(binding);

    /// <summary>Sets the device hints name, as a press of it would (bots choosing their device).</summary>
    public void UseDevice(InputDevice device) => actions.UseDevice(device);

    public void PadConnected(int pad) => actions.PadConnected(pad);

    /// <summary>A pad went away: its stick and buttons are let go; if it was driving, the next pad to press drives.</summary>
    public void PadDisconnected(int pad) => actions.PadDisconnected(pad);

    /// <summary>A pad's button went down; only the driving pad's presses count.</summary>
    public void PadButtonDown(int pad, PadButton button) => actions.PadButtonDown(pad, button);

    public void PadButtonUp(int pad, PadButton button) => actions.PadButtonUp(pad, button);

    /// <summary>Where a pad's left stick is, -1..1 each way (y grows downwards); a push past the dead zone presses a stick direction.</summary>
    public void PadStick(int pad, float x, float y) => actions.PadStick(pad, x, y);

    /// <summary>An action happens in the next frame, whatever is bound to it (tests and bots press actions here).</summary>
    public void Trigger(GameAction action) => actions.Trigger(action);

    /// <summary>The back action (Escape, Backspace, the mouse's back button let go).</summary>
    public void BackReleased() => actions.BackReleased();
}
