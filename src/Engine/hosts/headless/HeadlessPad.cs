namespace GameLogic.Platform.Hosts;

/// <summary>
/// A gamepad of the headless host, for tests and bots: plug it in, press its buttons, push its left stick.
/// It reaches the engine the way the window's pads do, so only the first pad to press drives.
/// </summary>
public sealed class HeadlessPad
{
    private readonly HeadlessHost host;

    internal HeadlessPad(HeadlessHost host, int index)
    {
        this.host = host;
        this.index = index;
    }

    /// <summary>The host's number for this pad.</summary>
    public int index { get; }

    private InputFeed input => host.Engine.Feed;

    public void Connect() => input.PadConnected(index);

    /// <summary>Unplugged; seen from the next frame on.</summary>
    public void Disconnect()
    {
        input.PadDisconnected(index);
        host.Step();
    }

    /// <summary>A button pressed and let go within one frame.</summary>
    public void Press(PadButton button)
    {
        host.RequireRingReach(Binding.Of(button));
        input.PadButtonDown(index, button);
        input.PadButtonUp(index, button);
        host.Step();
    }

    /// <summary>A button held from the next frame until <see cref="Release"/>.</summary>
    public void Hold(PadButton button) => input.PadButtonDown(index, button);

    public void Release(PadButton button) => input.PadButtonUp(index, button);

    /// <summary>The left stick held at (x, y), each -1..1 with y growing downwards, seen in the next frame.</summary>
    public void MoveStick(float x, float y)
    {
        input.PadStick(index, x, y);
        host.Step();
    }
}
