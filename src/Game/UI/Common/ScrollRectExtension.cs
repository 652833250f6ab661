using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public static class ScrollRectExtension
{
    /// <summary>
    /// Scrolls so that <paramref name="target"/> sits in the middle of the viewport, as far as the
    /// content allows (a clamped or elastic list stops at its ends).
    /// </summary>
    public static void CenterOnItem(this ScrollRect scrollRect, RectTransform target)
    {
        if (scrollRect is null || target is null || scrollRect.Content is null) return;
        if (!Matrix3x2.Invert(scrollRect.Viewport.LocalToWorld2D(), out var toScroll)) return;
        var viewport = scrollRect.Viewport;
        var d = Centre(viewport, toScroll) - Centre(target, toScroll);
        var content = scrollRect.Content.Rect.Size;
        var view = viewport.Rect.Size;
        var shift = new Vector2(
            scrollRect.Horizontal ? Ratio(d.X, content.X - view.X) : 0f,
            scrollRect.Vertical ? Ratio(d.Y, content.Y - view.Y) : 0f);
        var position = scrollRect.NormalizedPosition - shift;
        if (scrollRect.MovementType != ScrollMovementType.Unrestricted) position = Vector2.Clamp(position, Vector2.Zero, Vector2.One);
        scrollRect.NormalizedPosition = position;
    }

    private static Vector2 Centre(RectTransform rect, in Matrix3x2 toScroll) =>
        Vector2.Transform(Vector2.Transform(rect.Rect.Center, rect.LocalToWorld2D()), toScroll);

    // Content no larger than the view has nothing to scroll.
    private static float Ratio(float distance, float hidden) => hidden > 1e-4f ? distance / hidden : 0f;
}
