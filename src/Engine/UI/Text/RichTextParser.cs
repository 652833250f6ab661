/*
 * Turns marked-up text into the plain string that gets measured and drawn, plus style runs that
 * index into it. Parse walks the text once and asks TryOpen and TryClose what each bracketed body
 * means; a recognised tag is dropped and changes the current style, and the rest is copied. A
 * stack keeps the style in force before each open tag, so the closing tag can restore it. Runs
 * come out in order, without gaps or overlaps, and none is empty.
 */
using System.Globalization;
using System.Text;

namespace Flingman.Engine;

/// <summary>
/// Splits text with the tags &lt;b&gt;, &lt;size=N&gt; and &lt;color=#rrggbb | #rrggbbaa | name&gt; (each
/// closed by its end tag, nesting allowed) into plain characters and style runs. Anything that is not
/// one of these tags, or is malformed, stays in the text as written, so a stray '&lt;' never eats text.
/// </summary>
internal static class RichTextParser
{
    private enum Tag { Bold, Size, Color }

    /// <summary>
    /// Searched in order, ignoring case. "green" is the darker (0, 0.5, 0), while Color.Green
    /// answers to "lime".
    /// </summary>
    private static readonly (string name, Color color)[] namedColors =
    {
        ("black", Color.Black), ("white", Color.White), ("red", Color.Red), ("green", new Color(0f, 0.5f, 0f)),
        ("lime", Color.Green), ("blue", Color.Blue), ("yellow", new Color(1f, 1f, 0f)), ("cyan", new Color(0f, 1f, 1f)),
        ("magenta", new Color(1f, 0f, 1f)), ("orange", new Color(1f, 0.65f, 0f)), ("grey", Color.Gray), ("gray", Color.Gray),
        ("brown", new Color(0.65f, 0.16f, 0.16f)), ("purple", new Color(0.5f, 0f, 0.5f)),
        ("teal", new Color(0f, 0.5f, 0.5f)), ("navy", new Color(0f, 0f, 0.5f)), ("olive", new Color(0.5f, 0.5f, 0f)),
        ("maroon", new Color(0.5f, 0f, 0f)), ("silver", new Color(0.75f, 0.75f, 0.75f)), ("aqua", new Color(0f, 1f, 1f)),
        ("fuchsia", new Color(1f, 0f, 1f)),
    };

    /// <summary>
    /// Run offsets count characters of the returned string, not of the marked-up one: an "x"
    /// followed by a bold "y" returns "xy" with the runs (0, 1) and (1, 1). A tag left open holds
    /// to the end of the text.
    /// </summary>
    public static string Parse(string text, float baseSize, bool rich, List<TextStyleRun> runs)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextStyleRun(0, text.Length, baseSize, null, false));
            return text;
        }
        var plain = new StringBuilder(text.Length);
        var stack = new List<(Tag tag, float size, Color? color)>();
        float size = baseSize;
        // Null means that no tag sets a colour; the text is then drawn in the graphic's tint.
        Color? color = null;
        // A count rather than a flag, so closing the inner of two nested bold tags leaves the text
        // bold.
        var boldDepth = 0;
        var runStart = 0;

        // Ends the current run in the style still in force, so call it before size, color or
        // boldDepth change. Tags with no text between them add no run.
        void Flush()
        {
            if (plain.Length > runStart) runs.Add(new TextStyleRun(runStart, plain.Length - runStart, size, color, boldDepth > 0));
            runStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                plain.Append(ch);
                i++;
                continue;
            }
            var body = text.AsSpan(i + 1, close - i - 1);
            if (TryOpen(body, baseSize, out var tag, out var newSize, out var newColor))
            {
                Flush();
                stack.Add((tag, size, color));
                if (tag == Tag.Bold) boldDepth++;
                else if (tag == Tag.Size) size = newSize;
                else color = newColor;
                i = close + 1;
                continue;
            }
            // Only the innermost open tag can be closed; a closing tag out of order, or with
            // nothing open, stays in the text.
            if (TryClose(body, out var closing) && stack.Count > 0 && stack[^1].tag == closing)
            {
                Flush();
                var (_, prevSize, prevColor) = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                if (closing == Tag.Bold) boldDepth--;
                size = prevSize;
                color = prevColor;
                i = close + 1;
                continue;
            }
            // Copies just this character, not the whole body: the '>' found may belong to a later,
            // real tag, which the scan must still reach.
            plain.Append(ch);
            i++;
        }
        Flush();
        return plain.ToString();
    }

    /// <summary>
    /// The out values count only when the result is true; a number that fails to parse, for one,
    /// leaves size at 0.
    /// </summary>
    private static bool TryOpen(ReadOnlySpan<char> body, float baseSize, out Tag tag, out float size, out Color? color)
    {
        tag = Tag.Bold;
        size = baseSize;
        color = null;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Size;
            var value = Unquote(body[5..]);
            // The invariant culture reads "1.5" alike under all regional settings. Zero, negative,
            // NaN and infinite sizes are refused, which leaves the tag visible as text.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);
        }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.Color;
            var value = Unquote(body[6..]);
            if (value.Length > 0 && value[0] == '#')
            {
                if (!Color.TryParseHex(value.ToString(), out var c)) return false;
                color = c;
                return true;
            }
            foreach (var (name, c) in namedColors)
            {
                if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
                color = c;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The tag is set even when nothing matched, so test the result before using it.
    /// </summary>
    private static bool TryClose(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = Tag.Bold;
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.Size;
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.Color;
        return body.Equals("/color", StringComparison.OrdinalIgnoreCase);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Strips one pair of matching quotes. The length test keeps a lone quote from being sliced
        // as if it were two.
        return v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
    }
}
