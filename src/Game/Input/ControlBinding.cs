using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What sets one action off: up to two keys (the second may be <see cref="Key.None"/>) and one pad button (or none).</summary>
public readonly record struct ControlBinding(Key Primary, Key Secondary, GamepadButton? Pad)
{
    public bool Uses(Key key) => key != Key.None && (Primary == key || Secondary == key);

    public bool Uses(GamepadButton button) => Pad == button;
}
