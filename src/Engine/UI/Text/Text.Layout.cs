/*
 * Keeps the text's laid-out lines current for drawing and works out the size the text would like
 * to have. EnsureLayout and Measure each make a key from their inputs and rebuild only when it
 * differs from the key of their last build. Both call Parse first, since TextLayout.Build reads
 * the parsed text and styles. With best fit on, EnsureLayout searches for a scale before it builds
 * the final lines.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class Text
{
    private TextLayout layout = new();
    /// <summary>
    /// Used by Measure and by the best-fit trials, so neither disturbs the lines being drawn.
    /// </summary>
    private TextLayout measureLayout = new();
    private readonly List<TextStyleRun> styles = new();
    private string parsedPlain = "";
    private LayoutKey layoutKey;
    private LayoutKey measureKey;
    private float layoutScale = 1f;

    private readonly record struct LayoutKey(
        string? Content, float FontSize, bool Rich, float WrapWidth, float MaxHeight, float LineSpacing,
        float PixelsPerUnit, IRenderer? Renderer, bool BestFit, float MinSize, float MaxSize, bool Overflowing)
    {
        /// <summary>
        /// Comparing Content by reference costs the same at any length; an equal string in another
        /// object merely causes a rebuild. NaN equals nothing, so a NaN field forces a rebuild on
        /// each call.
        /// </summary>
        public bool SameAs(in LayoutKey o) => ReferenceEquals(Content, o.Content) && FontSize == o.FontSize && Rich == o.Rich &&
            WrapWidth == o.WrapWidth && MaxHeight == o.MaxHeight && LineSpacing == o.LineSpacing && PixelsPerUnit == o.PixelsPerUnit &&
            ReferenceEquals(Renderer, o.Renderer) && BestFit == o.BestFit && MinSize == o.MinSize && MaxSize == o.MaxSize &&
            Overflowing == o.Overflowing;
    }

    private void InvalidateLayout()
    {
        // A default key has null Content, which the Content setter never lets through, so the next
        // call must rebuild.
        layoutKey = default;
        measureKey = default;
    }

    /// <summary>
    /// Glyph widths are measured at the canvas's pixel scale, not the object's own scale, so a popup
    /// scaling in doesn't rebuild its texts every frame.
    /// </summary>
    private float PixelsPerUnit()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var s = canvas?.RootCanvas.ScaleFactor ?? 1f;
        // Falling back to 1 keeps the renderer measuring; TextMetrics.Width would use its fixed
        // metric for a scale that isn't positive.
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        var wrapWidth = WrapMode == TextWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        var maxHeight = VerticalOverflow == TextVerticalOverflow.Truncate ? rect.Height : float.PositiveInfinity;
        // Best fit compares against the rectangle's height even when lines may overflow it, so the
        // height is in the key then, though maxHeight is infinite.
        var key = new LayoutKey(content, fontSize, RichText, wrapWidth, BestFit ? rect.Height : maxHeight, LineSpacing,
            PixelsPerUnit(), TextMetrics.Renderer, BestFit, BestFitMinSize, BestFitMaxSize, WrapMode == TextWrapMode.Overflow);
        if (key.SameAs(layoutKey) && layoutKey.Content is not null) return;
        layoutKey = key;
        Parse();
        layoutScale = 1f;
        if (BestFit) layoutScale = FindBestFitScale(rect, wrapWidth, key);
        layout.Build(parsedPlain, styles, layoutScale, wrapWidth, SafeLineSpacing, maxHeight, key.Renderer, key.PixelsPerUnit);
    }

    private Vector2 Measure(float wrapWidth)
    {
        // Best fit is left out and the scale is 1: the preferred size is that of the text at its
        // set font size, without a height limit.
        var key = new LayoutKey(content, fontSize, RichText, wrapWidth, float.PositiveInfinity, LineSpacing,
            PixelsPerUnit(), TextMetrics.Renderer, false, 0f, 0f, false);
        if (!key.SameAs(measureKey) || measureKey.Content is null)
        {
            measureKey = key;
            Parse();
            measureLayout.Build(parsedPlain, styles, 1f, wrapWidth, SafeLineSpacing, float.PositiveInfinity, key.Renderer, key.PixelsPerUnit);
        }
        return new Vector2(measureLayout.Width, measureLayout.Height);
    }

    private float SafeLineSpacing => LineSpacing > 0 && float.IsFinite(LineSpacing) ? LineSpacing : 1f;

    private void Parse() => parsedPlain = RichTextParser.Parse(content, fontSize, RichText, styles);

    /// <summary>The largest whole size between the limits whose layout fits the rectangle (binary search).</summary>
    private float FindBestFitScale(Rect rect, float wrapWidth, in LayoutKey key)
    {
        // The limits may come in either order and are narrowed to whole sizes of at least 1; 10.5
        // and 10.8 leave only 11.
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(BestFitMinSize, BestFitMaxSize)));
        var hi = (int)MathF.Floor(MathF.Max(lo, MathF.Max(BestFitMinSize, BestFitMaxSize)));
        // Stays the answer when no size fits, so the text may then still exceed the rectangle.
        var best = lo;
        while (lo <= hi)
        {
            // With limits 10 and 60 and 24 the largest that fits, the sizes tried are 35, 22, 28,
            // 25, 23 and 24.
            var mid = (lo + hi) / 2;
            measureLayout.Build(parsedPlain, styles, mid / fontSize, wrapWidth, SafeLineSpacing, float.PositiveInfinity, key.Renderer, key.PixelsPerUnit);
            var fits = measureLayout.Height <= rect.Height + 0.01f && measureLayout.Width <= rect.Width + 0.01f;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        // The trials overwrote measureLayout, so Measure must not take it for its own cached
        // result.
        measureKey = default;
        // The factor applies to tagged sizes too: 24 from a font size of 36 gives 2/3, and a tag
        // size of 18 is drawn at 12.
        return best / fontSize;
    }
}
