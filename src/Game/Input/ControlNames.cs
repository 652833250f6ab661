/*
 * Turns input values into short upper-case labels through three overloads of one pure lookup,
 * chosen by argument type. Values with no label of their own fall through to their enum name in
 * upper case, so a newly added member still reads as something. The invariant culture keeps that
 * text the same whatever the system language.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>How actions, keys and pad buttons read on screen.</summary>
public static class ControlNames
{
    /// <summary>
    /// BACK / PAUSE is one label because a single action carries both words; renaming an unlisted
    /// enum member changes its text on screen.
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.RunJump => "RUN / JUMP",
        ControlAction.Left => "LEFT",
        ControlAction.Right => "RIGHT",
        ControlAction.Pose1 => "POSE 1",
        ControlAction.Pose2 => "POSE 2",
        ControlAction.LetGo => "LET GO",
        ControlAction.Gun => "GUN",
        ControlAction.Restart => "RESTART",
        ControlAction.Confirm => "CONFIRM",
        ControlAction.Back => "BACK / PAUSE",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The digit arm needs Digit0 to Digit9 to be consecutive and ascending: Digit7 - Digit0 is 7,
    /// and '0' + 7 cast to char gives "7", where without the cast it would print 55.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Null gives the same dash as Key.None; handling it first means the fallback only meets a real
    /// button.
    /// </summary>
    public static string Of(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "PAD A",
        GamepadButton.East => "PAD B",
        GamepadButton.West => "PAD X",
        GamepadButton.North => "PAD Y",
        GamepadButton.LeftShoulder => "PAD LB",
        GamepadButton.RightShoulder => "PAD RB",
        GamepadButton.LeftTrigger => "PAD LT",
        GamepadButton.RightTrigger => "PAD RT",
        GamepadButton.Select => "PAD SELECT",
        GamepadButton.Start => "PAD START",
        GamepadButton.LeftStick => "PAD L3",
        GamepadButton.RightStick => "PAD R3",
        GamepadButton.DPadUp => "PAD UP",
        GamepadButton.DPadDown => "PAD DOWN",
        GamepadButton.DPadLeft => "PAD LEFT",
        GamepadButton.DPadRight => "PAD RIGHT",
        _ => button.ToString()!.ToUpperInvariant(),
    };
}
