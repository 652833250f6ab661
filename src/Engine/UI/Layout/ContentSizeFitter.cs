/*
 * Apply resizes the RectTransform on its own object, one axis at a time, to the minimum or
 * preferred size that LayoutUtility reports.
 */
namespace Flingman.Engine;

/// <summary>Sizes its own rectangle to what its content wants (a layout group's or a text's preferred size).</summary>
public sealed class ContentSizeFitter : Component
{
    public ContentFitMode HorizontalFit { get; set; }
    public ContentFitMode VerticalFit { get; set; }

    internal void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        // Width goes first because a flexible grid derives its rows from the current width, so
        // height must be measured afterwards.
        Fit(rt, RectAxis.Horizontal, HorizontalFit);
        Fit(rt, RectAxis.Vertical, VerticalFit);
    }

    private static void Fit(RectTransform rt, RectAxis axis, ContentFitMode mode)
    {
        if (mode == ContentFitMode.Unconstrained) return;
        var size = mode == ContentFitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == RectAxis.Horizontal ? rt.Rect.Width : rt.Rect.Height;
        // Differences up to 0.0001 are skipped, so a settled rectangle is not written again.
        if (MathF.Abs(size - current) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
