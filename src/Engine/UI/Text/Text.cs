using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Text in the rectangle: size in canvas units, nine alignments, wrapping at spaces, truncation or
/// overflow, optional best fit, and the rich-text tags &lt;b&gt;, &lt;size=N&gt; and &lt;color=...&gt;.
/// The layout is rebuilt only when something it depends on changes.
/// </summary>
public sealed partial class Text : Graphic
{
    private string content = "";
    private float fontSize = 36f;

    public string Content { get => content; set => content = value ?? ""; }

    /// <summary>Height of a line's glyphs in canvas units.</summary>
    public float FontSize { get => fontSize; set => fontSize = value > 0 && float.IsFinite(value) ? value : fontSize; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public TextWrapMode WrapMode { get; set; } = TextWrapMode.Wrap;

    public TextVerticalOverflow VerticalOverflow { get; set; } = TextVerticalOverflow.Truncate;

    /// <summary>Multiplies the line height (1.2 × the largest size on the line).</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    /// <summary>Draws the whole text bold (as &lt;b&gt; does for a part).</summary>
    public bool Bold { get; set; }

    /// <summary>Shrinks or grows the text between the two sizes to the largest that fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float BestFitMinSize { get; set; } = 10f;
    public float BestFitMaxSize { get; set; } = 60f;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            EnsureLayout();
            return fontSize * layoutScale;
        }
    }

    /// <summary>Number of lines after wrapping (all of them, shown or not).</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The unwrapped width, or the height when wrapped at the current width.</summary>
    public override float PreferredSize(RectAxis axis) => axis == RectAxis.Horizontal
        ? Measure(float.PositiveInfinity).X
        : Measure(WrapMode == TextWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Y;

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        EnsureLayout();
        if (layout.Runs.Count == 0) return;
        var rect = RectTransform.Rect;
        var (hFrac, vFrac) = Fractions(Alignment);
        var truncate = VerticalOverflow == TextVerticalOverflow.Truncate;
        var blockHeight = truncate ? layout.ShownHeight : layout.Height;
        var blockTop = rect.YMax - (rect.Height - blockHeight) * vFrac;
        var m = model * context.View;
        var axisAligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 != 0f && m.M22 != 0f;
        var pixel = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var boldOffset = pixel > 0f ? 1f / pixel : 0f;
        for (var i = 0; i < layout.Runs.Count; i++)
        {
            var run = layout.Runs[i];
            if (truncate && run.Line >= layout.ShownLines) break;
            var lineWidth = layout.LineWidths[run.Line];
            var anchor = new Vector2(rect.X + (rect.Width - lineWidth) * hFrac + run.X, blockTop - run.Top);
            if (axisAligned)
            {
                // Whole pixels keep glyphs crisp.
                var p = Vector2.Transform(anchor, m);
                anchor += new Vector2((MathF.Round(p.X) - p.X) / m.M11, (MathF.Round(p.Y) - p.Y) / m.M22);
            }
            // Tag colours keep the graphic's fades, and outlines stay in the outline's colour.
            var color = run.Color is { } c && !IsEffectPass ? c.WithAlpha(c.A * tint.A) : tint;
            context.DrawText(run.Text, model, anchor, run.Size, color);
            if (run.Bold || Bold) context.DrawText(run.Text, model, anchor + new Vector2(boldOffset, 0f), run.Size, color);
        }
    }

    private static (float h, float v) Fractions(TextAnchor a)
    {
        var i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        // Layouts are plain objects the copier would share; each text needs its own.
        layout = new TextLayout();
        measureLayout = new TextLayout();
        InvalidateLayout();
    }
}
