/*
 * Breaks styled text into lines and yields the strings to draw with their places. Build runs three
 * passes, each using what the one before it stored: Tokenize cuts the text into measured words,
 * spaces and breaks, BreakLines groups these into lines, and EmitRuns turns the lines into
 * positions and strings. Each pass clears its own output first, so an instance can be reused, but
 * a new build replaces the former results.
 */
namespace Flingman.Engine;

/// <summary>
/// Lines and drawable runs of a text, built once per change of content, size or width (never per
/// frame). Positions are in canvas units from the block's top-left, y growing downward.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeightFactor = 1.2f;

    private enum Kind { Word, Space, Break }

    /// <summary>
    /// Start and Length index the plain text, Style the style list. A token never crosses a style
    /// boundary, so a partly styled word is several Word tokens in a row.
    /// </summary>
    private readonly record struct Token(Kind Kind, int Start, int Length, int Style, float Width);

    private readonly List<Token> tokens = new();
    /// <summary>
    /// first and end are token indices, end excluded; width leaves out spaces at the line's end.
    /// </summary>
    private readonly List<(int first, int end, float width, float height, float maxSize)> lines = new();

    public readonly List<TextDrawRun> Runs = new();
    public readonly List<float> LineWidths = new();

    /// <summary>Height of all lines, and of the lines that fit when truncating.</summary>
    public float Height { get; private set; }
    public float ShownHeight { get; private set; }
    public float Width { get; private set; }
    public int LineCount => lines.Count;
    public int ShownLines { get; private set; }

    /// <summary>
    /// Wrapping is off when wrapWidth is infinite, zero or negative. maxHeight only decides
    /// ShownLines and ShownHeight: lines beyond it still count in Height and Width and still get
    /// runs, which the drawing code skips.
    /// </summary>
    public void Build(string plain, List<TextStyleRun> styles, float scale, float wrapWidth, float lineSpacing,
        float maxHeight, IRenderer? renderer, float pixelsPerUnit)
    {
        Tokenize(plain, styles, scale, renderer, pixelsPerUnit);
        BreakLines(wrapWidth, styles, scale, lineSpacing);
        EmitRuns(plain, styles, scale, maxHeight);
    }

    private void Tokenize(string plain, List<TextStyleRun> styles, float scale, IRenderer? renderer, float ppu)
    {
        tokens.Clear();
        for (var s = 0; s < styles.Count; s++)
        {
            var run = styles[s];
            var end = run.Start + run.Length;
            var i = run.Start;
            while (i < end)
            {
                var ch = plain[i];
                var kind = ch == '\n' ? Kind.Break : char.IsWhiteSpace(ch) ? Kind.Space : Kind.Word;
                var j = i + 1;
                // Each newline is a token of its own, so two in a row make an empty line; other
                // white space is gathered up like a word.
                if (kind != Kind.Break)
                    while (j < end && plain[j] != '\n' && char.IsWhiteSpace(plain[j]) == (kind == Kind.Space)) j++;
                var width = kind == Kind.Break ? 0f : TextMetrics.Width(renderer, plain.Substring(i, j - i), run.Size * scale, ppu);
                tokens.Add(new Token(kind, i, j - i, s, width));
                i = j;
            }
        }
    }

    private void BreakLines(float wrapWidth, List<TextStyleRun> styles, float scale, float lineSpacing)
    {
        lines.Clear();
        var wrap = wrapWidth > 0f && float.IsFinite(wrapWidth);
        var lineStart = 0;
        var x = 0f;
        // x includes spaces, while contentWidth stops at the last word, so trailing spaces don't
        // shift centred or right-aligned lines.
        var contentWidth = 0f;
        var hasWord = false;
        var i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.Kind == Kind.Break)
            {
                // The break token goes to the line it ends, which lets an empty line take its
                // height from it.
                EndLine(lineStart, i + 1, contentWidth, styles, scale, lineSpacing, t.Style);
                lineStart = i + 1;
                x = contentWidth = 0f;
                hasWord = false;
                i++;
                continue;
            }
            if (t.Kind == Kind.Space)
            {
                x += t.Width;
                i++;
                continue;
            }
            // Word tokens in a row are one word in several styles, so they are measured together
            // and wrap together.
            var j = i;
            var wordWidth = 0f;
            while (j < tokens.Count && tokens[j].Kind == Kind.Word) wordWidth += tokens[j++].Width;
            // With a width of 100, words of 40 and spaces of 5, two words reach 85 and a third
            // would reach 130, so the line ends at 85 and the third word is tried again on a new
            // line. Without hasWord, a word wider than the limit would be retried forever; instead
            // it stays whole on its line.
            if (wrap && hasWord && x + wordWidth > wrapWidth + 0.01f)
            {
                EndLine(lineStart, i, contentWidth, styles, scale, lineSpacing, t.Style);
                lineStart = i;
                x = contentWidth = 0f;
                hasWord = false;
                continue;
            }
            x += wordWidth;
            contentWidth = x;
            hasWord = true;
            i = j;
        }
        // The last line is added even without tokens: text ending in a newline gets an empty last
        // line, and empty text counts as one line.
        EndLine(lineStart, tokens.Count, contentWidth, styles, scale, lineSpacing, tokens.Count > 0 ? tokens[^1].Style : -1);
    }

    private void EndLine(int first, int end, float width, List<TextStyleRun> styles, float scale, float lineSpacing, int fallbackStyle)
    {
        var maxSize = 0f;
        // A break's size counts only when it opens the line, which is then empty; after other
        // tokens it must not make the line taller.
        for (var k = first; k < end; k++)
            if (tokens[k].Kind != Kind.Break || k == first) maxSize = MathF.Max(maxSize, styles[tokens[k].Style].Size * scale);
        // Reached for a line without tokens: after a final newline it takes that newline's size,
        // and in empty text the height is 0.
        if (maxSize <= 0f) maxSize = fallbackStyle >= 0 && fallbackStyle < styles.Count ? styles[fallbackStyle].Size * scale : 0f;
        lines.Add((first, end, width, maxSize * LineHeightFactor * lineSpacing, maxSize));
    }

    private void EmitRuns(string plain, List<TextStyleRun> styles, float scale, float maxHeight)
    {
        Runs.Clear();
        LineWidths.Clear();
        Height = 0f;
        Width = 0f;
        ShownLines = 0;
        var shownHeight = 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var (first, end, width, height, maxSize) = lines[li];
            var top = Height;
            Height += height;
            Width = MathF.Max(Width, width);
            LineWidths.Add(width);
            // Only whole lines are shown. At size 20 and spacing 1 a line is 24 high, so a
            // maxHeight of 60 shows two lines and ShownHeight is 48.
            if (Height <= maxHeight + 0.01f)
            {
                ShownLines = li + 1;
                shownHeight = Height;
            }
            var x = 0f;
            var k = first;
            while (k < end)
            {
                var t = tokens[k];
                if (t.Kind != Kind.Word)
                {
                    x += t.Width;
                    k++;
                    continue;
                }
                // Merge words of one style (and the spaces between them) into one string to draw.
                var runX = x;
                // The last word seen marks where the string ends, so spaces after it are left out
                // of both the text and runWidth.
                var lastWordEnd = k;
                var m = k;
                var runWidth = 0f;
                var acc = 0f;
                while (m < end && tokens[m].Kind != Kind.Break && tokens[m].Style == t.Style)
                {
                    acc += tokens[m].Width;
                    if (tokens[m].Kind == Kind.Word)
                    {
                        lastWordEnd = m;
                        runWidth = acc;
                    }
                    m++;
                }
                var startChar = t.Start;
                var endChar = tokens[lastWordEnd].Start + tokens[lastWordEnd].Length;
                var style = styles[t.Style];
                var size = style.Size * scale;
                // The line's largest size is centred in its height, and smaller text moves down by
                // 0.8 of the difference. With sizes 20 and 10 at spacing 1, the tops lie 2 and 10
                // below the line's top.
                var glyphTop = top + (height - maxSize) * 0.5f + (maxSize - size) * 0.8f;
                Runs.Add(new TextDrawRun(plain.Substring(startChar, endChar - startChar), runX, glyphTop, size, style.Color, style.Bold, li));
                x = runX + runWidth;
                // Resumes at the spaces left out above, whose widths then move x on before the
                // next style's run.
                k = lastWordEnd + 1;
            }
        }
        ShownHeight = shownHeight;
    }
}
