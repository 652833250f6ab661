using Flingman.Engine;
using Raylib_cs;
using GamepadAxis = Flingman.Engine.GamepadAxis;

namespace Flingman.Desktop;

/// <summary>
/// Reads raylib's keyboard, mouse, first gamepad and touch points into the engine's raw input.
/// Touches are off by default on desktop: GLFW has no touch input, and raylib there reports the
/// left mouse button as touch 0, which would make every click arrive twice.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Gamepad = 0;

    public bool ReadTouches { get; init; }

    public void Poll(RawInput state)
    {
        foreach (var (key, code) in RaylibKeyMap.Keys)
            if (Raylib.IsKeyDown(code)) state.Keys[(int)key] = true;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= char.MaxValue) state.Typed.Add((char)c);

        state.PointerPresent = true;
        state.PointerPosition = Raylib.GetMousePosition();
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.PointerButtons[(int)PointerButton.Left] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerButtons[(int)PointerButton.Right] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.PointerButtons[(int)PointerButton.Middle] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        state.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (state.GamepadConnected)
        {
            foreach (var (button, code) in RaylibKeyMap.Buttons)
                if (Raylib.IsGamepadButtonDown(Gamepad, code)) state.GamepadButtons[(int)button] = true;
            foreach (var (axis, code) in RaylibKeyMap.Axes)
            {
                var v = Raylib.GetGamepadAxisMovement(Gamepad, code);
                // raylib reports triggers from -1 (released) to 1; ours run from 0 to 1.
                if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) v = (v + 1f) * 0.5f;
                state.GamepadAxes[(int)axis] = float.IsFinite(v) ? v : 0f;
            }
        }

        if (!ReadTouches) return;
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
            state.Touches.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }
}
