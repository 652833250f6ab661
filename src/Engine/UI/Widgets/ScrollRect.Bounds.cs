/*
 * Measures the content against the viewport and moves it to a wanted place. ContentBounds puts
 * both rectangles in viewport space, and the edge correction and the normalised positions are
 * worked out from that. Dragging, wheel scrolling and gliding use CalculateOffset to find how far
 * the content strays past an edge, then move it through SetContentPosition, which tells sibling
 * listeners at once. OnValueChanged is not raised here but in LateUpdate, when the bounds or
 * position are found changed.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class ScrollRect
{
    /// <summary>
    /// Where the viewport shows the content along each axis: 0 at the left or bottom end, 1 at the right
    /// or top end. Content smaller than the viewport reads 0 (or 1 when pushed past its start).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>The viewport's rectangle in its own space.</summary>
    internal Rect ViewBounds() => Viewport.Rect;

    /// <summary>
    /// The content's rectangle in the viewport's space, grown to the viewport's size around its pivot
    /// when smaller, so short content rests where its pivot puts it.
    /// </summary>
    internal Rect ContentBounds()
    {
        if (Content is null) return default;
        var view = Viewport;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toLocal = view.LocalToWorld2D();
        // A viewport scaled to zero on an axis has no inverse, so the result is an empty
        // rectangle.
        if (!Matrix3x2.Invert(toLocal, out var inverse)) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), inverse);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var viewSize = view.Rect.Size;
        var size = max - min;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            // With a viewport 400 high, content 100 high and pivot Y 1, the excess of 300 all goes
            // below, so the content rests at the top.
            var excess = UiMath.Get(viewSize, axis) - UiMath.Get(size, axis);
            if (excess <= 0f) continue;
            var p = UiMath.Get(pivot, axis);
            min = UiMath.With(min, axis, UiMath.Get(min, axis) - excess * p);
            max = UiMath.With(max, axis, UiMath.Get(max, axis) + excess * (1f - p));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The move that would bring the content (shifted by <paramref name="delta"/>) back to covering the viewport.</summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        // Unrestricted content has no edges to return to, so the correction is zero.
        if (MovementType == ScrollMovementType.Unrestricted || Content is null) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.X + delta.X;
            var max = content.XMax + delta.X;
            // ContentBounds is at least as large as the viewport, so normally only one edge can be
            // exposed. Content spanning 0 to 1000 over a view of 0 to 400, shifted by 30, gives an
            // offset of -30.
            if (min > view.X) offset.X = view.X - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = content.Y + delta.Y;
            var max = content.YMax + delta.Y;
            if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.Y) offset.Y = view.Y - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        var view = ViewBounds();
        var content = ContentBounds();
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        // With nothing hidden the division below would be by almost zero, so only the two end
        // values are returned.
        if (hidden <= 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // The result is not clamped, so content pulled past an edge reads below 0 or above 1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value)) return;
        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        // Reverses GetNormalized: with 600 units hidden, 0.5 puts the content's minimum edge 300
        // before the viewport's.
        var wantedMin = viewMin - value * MathF.Max(0f, hidden);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 1e-4f) return;
        var position = Content.AnchoredPosition;
        position = UiMath.With(position, axis, UiMath.Get(position, axis) + shift);
        // Setting a position from code also works on an axis that is closed to user scrolling.
        SetContentPosition(position, ignoreAxes: true);
        // Stops leftover glide on this axis from carrying the content away; the other axis keeps
        // its speed.
        Velocity = UiMath.With(Velocity, axis, 0f);
    }

    /// <summary>
    /// Callers must have checked that Content is not null.
    /// </summary>
    private void SetContentPosition(Vector2 position, bool ignoreAxes = false)
    {
        var current = Content!.AnchoredPosition;
        if (!ignoreAxes)
        {
            if (!Horizontal) position.X = current.X;
            if (!Vertical) position.Y = current.Y;
        }
        // An unchanged position returns here, so listeners run only for real moves.
        if (position == current) return;
        Content.AnchoredPosition = position;
        // Listeners run synchronously, so a recycling list rebinds its cells for the new position
        // before this returns.
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IScrollRectListener listener && comps[i].IsActiveAndEnabled) listener.OnContentMoved();
    }
}
