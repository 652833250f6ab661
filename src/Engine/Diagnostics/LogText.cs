using System.Text;

namespace Flingman.Engine;

/// <summary>
/// Makes outside text (names from level files, scene names from the command line) safe to put in a
/// log line: control characters, line and paragraph separators and text-direction overrides are
/// written as escapes, so a name can't start a forged log line, move the terminal's cursor or
/// reverse the text after it. Long texts are cut, so one name can't flood the log.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var cut = text.Length > maxLength;
        var shown = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        if (!cut && !NeedsEscape(shown)) return text;
        var builder = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                case '\t': builder.Append(@"\t"); break;
                default:
                    if (IsUnsafe(c)) builder.Append(@"\u").Append(((int)c).ToString("X4"));
                    else builder.Append(c);
                    break;
            }
        }
        if (cut) builder.Append($"... ({text.Length} characters)");
        return builder.ToString();
    }

    private static bool NeedsEscape(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsUnsafe(c)) return true;
        return false;
    }

    /// <summary>C0/C1 controls (ESC starts terminal sequences), U+2028/9 (line breaks to some viewers) and bidi controls.</summary>
    public static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069'
        || c is '\u200E' or '\u200F' or '\u061C';
}
