namespace Flingman.Engine;

/// <summary>Stick axes in [-1, 1] (y positive down, as pads report it) and triggers in [0, 1].</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
