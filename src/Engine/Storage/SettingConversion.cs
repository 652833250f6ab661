using System.Globalization;

namespace Flingman.Engine;

/// <summary>
/// Reads a value as another kind only when nothing is lost: "12" is the whole number 12, 3 is the
/// float 3; "12.5" or "abc" is no whole number, and an unreadable row is nothing at all.
/// </summary>
internal static class SettingConversion
{
    public static bool TryInt(SettingValue value, out int result)
    {
        result = 0;
        switch (value.Kind)
        {
            case SettingKind.Int:
                result = value.Int;
                return true;
            case SettingKind.Float:
                return TryWhole(value.Float, out result);
            case SettingKind.Text:
                return TryWholeText(value.Text, out result);
            default:
                return false;
        }
    }

    public static bool TryFloat(SettingValue value, out float result)
    {
        result = 0f;
        switch (value.Kind)
        {
            case SettingKind.Float:
                result = value.Float;
                return true;
            case SettingKind.Int:
                result = value.Int;
                // Beyond 2^24 a float skips whole numbers; that would silently change the value.
                return (double)result == value.Int;
            case SettingKind.Text:
                return float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && !float.IsNaN(result);
            default:
                return false;
        }
    }

    public static bool TryText(SettingValue value, out string result)
    {
        switch (value.Kind)
        {
            case SettingKind.Text:
                result = value.Text ?? string.Empty;
                return true;
            case SettingKind.Int:
                result = value.Int.ToString(CultureInfo.InvariantCulture);
                return true;
            case SettingKind.Float:
                result = value.Float.ToString("R", CultureInfo.InvariantCulture);
                return true;
            default:
                result = string.Empty;
                return false;
        }
    }

    /// <summary>True when <paramref name="value"/> can be read as <paramref name="kind"/> without loss.</summary>
    public static bool Fits(SettingValue value, SettingKind kind) => kind switch
    {
        SettingKind.Int => TryInt(value, out _),
        SettingKind.Float => TryFloat(value, out _),
        SettingKind.Text => TryText(value, out _),
        _ => false,
    };

    public static bool TryWhole(double number, out int result)
    {
        result = 0;
        if (!double.IsFinite(number) || Math.Floor(number) != number || number < int.MinValue || number > int.MaxValue)
        {
            return false;
        }
        result = (int)number;
        return true;
    }

    public static bool TryWholeText(string? text, out int result)
    {
        result = 0;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result))
        {
            return true;
        }
        // "12.0" is still exactly twelve; "12.5" and "1e3" are not taken as whole numbers.
        if (decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal number)
            && decimal.Truncate(number) == number && number >= int.MinValue && number <= int.MaxValue)
        {
            result = (int)number;
            return true;
        }
        result = 0;
        return false;
    }
}
