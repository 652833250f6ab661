using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Flingman.Engine;

/// <summary>
/// Turns a stored row (type, int_value, real_value, text_value) into a value, looking at what SQLite
/// really holds in the column rather than asking it to convert: asked for a number, SQLite reads
/// "abc" as 0 and 12.5 as 12, and a coin balance would quietly become something else.
/// </summary>
internal static class SettingRowReader
{
    /// <summary>Reads the four columns starting at <paramref name="first"/>; anything off gives <see cref="SettingValue.Unreadable"/>.</summary>
    public static SettingValue Read(SqliteDataReader reader, int first)
    {
        if (reader.GetValue(first) is not long type)
        {
            return SettingValue.Unreadable;
        }
        return type switch
        {
            (long)SettingKind.Int => ReadInt(reader.GetValue(first + 1)),
            (long)SettingKind.Float => ReadFloat(reader.GetValue(first + 2)),
            (long)SettingKind.Text => ReadText(reader.GetValue(first + 3)),
            _ => SettingValue.Unreadable,
        };
    }

    private static SettingValue ReadInt(object raw)
    {
        switch (raw)
        {
            case long number when number is >= int.MinValue and <= int.MaxValue:
                return SettingValue.FromInt((int)number);
            case double real when SettingConversion.TryWhole(real, out int whole):
                return SettingValue.FromInt(whole);
            case string text when SettingConversion.TryWholeText(text, out int parsed):
                return SettingValue.FromInt(parsed);
            default:
                return SettingValue.Unreadable;
        }
    }

    private static SettingValue ReadFloat(object raw)
    {
        switch (raw)
        {
            case double real:
                return SettingValue.FromFloat((float)real);
            case long number:
                return SettingValue.FromFloat(number);
            case string text when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && !float.IsNaN(parsed):
                return SettingValue.FromFloat(parsed);
            default:
                return SettingValue.Unreadable;
        }
    }

    private static SettingValue ReadText(object raw) => raw switch
    {
        string text => SettingValue.FromText(text),
        long number => SettingValue.FromText(number.ToString(CultureInfo.InvariantCulture)),
        double real => SettingValue.FromText(real.ToString("R", CultureInfo.InvariantCulture)),
        // A blob may be anything; decoding it as text would invent a value.
        _ => SettingValue.Unreadable,
    };
}
