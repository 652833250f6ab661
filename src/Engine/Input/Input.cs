/*
 * Forwards static input queries to the InputState of the current Runtime, so callers need no
 * reference to either. Nothing is stored per query: State is looked up again on each call, and the
 * answers change when that InputState begins a new frame.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>Static access to this frame's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Stands in while there is no current runtime. BeginFrame is not called on it here, so queries
    /// answer false, zero or an empty list instead of throwing.
    /// </summary>
    private static readonly InputState none = new();
    public static InputState State => Runtime.CurrentOrNull?.Input ?? none;

    public static bool GetKey(Key key) => State.IsKeyHeld(key);
    public static bool GetKeyDown(Key key) => State.IsKeyPressed(key);
    public static bool GetKeyUp(Key key) => State.IsKeyReleased(key);
    public static bool GetPointer(PointerButton b = PointerButton.Left) => State.IsPointerHeld(b);
    public static bool GetPointerDown(PointerButton b = PointerButton.Left) => State.IsPointerPressed(b);
    public static bool GetPointerUp(PointerButton b = PointerButton.Left) => State.IsPointerReleased(b);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetButton(GamepadButton b) => State.IsButtonHeld(b);
    public static bool GetButtonDown(GamepadButton b) => State.IsButtonPressed(b);
    public static bool GetButtonUp(GamepadButton b) => State.IsButtonReleased(b);
    public static float GetAxis(GamepadAxis a) => State.GetAxis(a);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static bool BackPressed => State.IsBackPressed;
    public static bool KeyboardInUse => State.KeyboardInUse;
}
