namespace GameLogic.Platform;

/// <summary>
/// A gamepad's buttons by where they sit, whatever the pad prints on them (South is A on most pads). The left
/// stick's four pushes count as buttons too, pressed past the dead zone.
/// </summary>
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    StickUp, StickDown, StickLeft, StickRight,
}
