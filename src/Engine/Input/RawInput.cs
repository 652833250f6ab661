using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// What an input source reports for one frame: what is held right now. The engine derives presses
/// and releases by comparing with the previous frame. Positions are screen pixels, origin top left.
/// </summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] PointerButtons = new bool[(int)PointerButton.Count];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];
    public readonly List<(int id, Vector2 position)> Touches = new();
    public Vector2 PointerPosition;
    public float ScrollDelta;
    public bool PointerPresent = true;
    public bool GamepadConnected;

    /// <summary>Characters typed this frame (text fields).</summary>
    public readonly List<char> Typed = new();

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PointerButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        Touches.Clear();
        Typed.Clear();
        ScrollDelta = 0;
    }

    public void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Typed.Clear();
        Typed.AddRange(other.Typed);
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
        PointerPresent = other.PointerPresent;
        GamepadConnected = other.GamepadConnected;
    }
}
