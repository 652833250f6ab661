namespace Flingman.Engine;

/// <summary>Gamepad buttons by position (south is A on most pads, Cross on others).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}
