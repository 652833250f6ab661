using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The stored form of one binding: "Primary,Secondary,Pad" with engine names, "None" for an empty slot.</summary>
public static class ControlBindingText
{
    public static string Format(ControlBinding b) => $"{b.Primary},{b.Secondary},{(b.Pad is { } p ? p.ToString() : "None")}";

    public static bool TryParse(string text, out ControlBinding binding)
    {
        binding = default;
        var parts = text.Split(',');
        if (parts.Length != 3) return false;
        if (!TryKey(parts[0], out var primary) || primary == Key.None || !TryKey(parts[1], out var secondary)) return false;
        GamepadButton? pad = null;
        if (parts[2] != "None")
        {
            if (!Enum.TryParse<GamepadButton>(parts[2], ignoreCase: false, out var button) || !Enum.IsDefined(button) || button == GamepadButton.Count) return false;
            pad = button;
        }
        binding = new ControlBinding(primary, secondary == primary ? Key.None : secondary, pad);
        return true;
    }

    // Names only: "12" would parse as a key number, and a stored number is not a key the player picked.
    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.Count;
    }
}
