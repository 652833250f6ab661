/*
 * Pairs the engine's keys, gamepad buttons and gamepad axes with raylib's codes in three static
 * tables, filled once when the class is first used. Button and axis rows are written out, while
 * the key table comes from a method that adds runs of neighbouring codes and then single keys.
 * Rows are plain pairs in arrays, so a reader walks them and nothing here enforces unique entries.
 */
using Raylib_cs;
using GamepadAxis = Flingman.Engine.GamepadAxis;
using GamepadButton = Flingman.Engine.GamepadButton;
using Key = Flingman.Engine.Key;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Flingman.Desktop;

/// <summary>Our key, button and axis names against raylib's codes.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// One engine key may fill several rows, so a reader has to combine its rows instead of
    /// stopping at the first.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by position, not by printed letter: South is the lowest of the
    /// right-hand four. Raylib numbers the shoulder buttons as trigger 1 and the analogue triggers
    /// as trigger 2.
    /// </summary>
    public static readonly (GamepadButton button, RlButton raylib)[] Buttons =
    {
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RlButton.RightTrigger2),
        (GamepadButton.Select, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlButton.LeftFaceRight),
    };

    /// <summary>
    /// The two triggers also have rows in the button table, so one pull can show up both as a
    /// button and as an axis value.
    /// </summary>
    public static readonly (GamepadAxis axis, RlAxis raylib)[] Axes =
    {
        (GamepadAxis.LeftX, RlAxis.LeftX),
        (GamepadAxis.LeftY, RlAxis.LeftY),
        (GamepadAxis.RightX, RlAxis.RightX),
        (GamepadAxis.RightY, RlAxis.RightY),
        (GamepadAxis.LeftTrigger, RlAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, RlAxis.RightTrigger),
    };

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset works only while both enums keep these names in unbroken order: i = 25
        // must land on Z on both sides. A member inserted inside a run would shift every later
        // pair without a compile error.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Enter has two rows, for the main key and the keypad one.
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Grave, KeyboardKey.Grave),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        });
        return list.ToArray();
    }
}
