/*
 * Draws the filled part of an image and holds geometry helpers for clipping and nine-slice
 * drawing. DrawFilled sends radial fills to DrawRadial, which builds a fan around the centre and
 * emits it as plain triangles or, for a textured sprite, as quads. Straight fills become a smaller
 * rectangle: plain and textured sprites are drawn at that size, while other shapes are drawn whole
 * under a clip from PixelBox.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class Image
{
    private const int CircleSegments = 64;

    private void DrawFilled(DrawContext context, in Matrix3x2 model, Rect rect, Color tint)
    {
        if (fillAmount <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            DrawRadial(context, model, rect, tint);
            return;
        }
        var part = FillGeometry.Linear(rect, FillMethod, FillOrigin, fillAmount);
        // Past this check the rectangle's width and height are both positive, so the divisions by
        // them below are defined.
        if (part.Width <= 0f || part.Height <= 0f) return;
        var sprite = Sprite;
        if (sprite is null || sprite.Kind == ShapeKind.Rectangle)
        {
            context.FillRect(model, part.Min, part.Max, tint);
            return;
        }
        if (sprite is { Kind: ShapeKind.Image, Texture: not null })
        {
            var uvMin = sprite.UvMin;
            var uvSize = sprite.UvMax - sprite.UvMin;
            // Texture v runs top to bottom while the rectangle's y runs up.
            var u0 = uvMin.X + (part.X - rect.X) / rect.Width * uvSize.X;
            var u1 = uvMin.X + (part.XMax - rect.X) / rect.Width * uvSize.X;
            // Measured down from the top edge: a bottom fill of 0.25 on a height of 100 has
            // part.YMax 25, so v runs from 0.75 to 1 of the sprite's span and the picture is
            // cropped, not squeezed.
            var v0 = uvMin.Y + (rect.YMax - part.YMax) / rect.Height * uvSize.Y;
            var v1 = uvMin.Y + (rect.YMax - part.Y) / rect.Height * uvSize.Y;
            context.DrawTexture(sprite.Texture, model, part.Min, part.Max, new Vector2(u0, v0), new Vector2(u1, v1), tint);
            return;
        }
        // Rounded bars and other shapes keep their outline: draw the whole shape clipped to the filled part.
        context.PushClip(PixelBox(context, model, part));
        if (sprite.Kind == ShapeKind.RoundedRectangle) DrawSliced(context, model, rect, tint);
        else DrawSimple(context, model, rect, tint);
        // Must match the push above, or the clip would stay in force for whatever is drawn next.
        context.PopClip();
    }

    private void DrawRadial(DrawContext context, in Matrix3x2 model, Rect rect, Color tint)
    {
        var circle = Sprite?.Kind == ShapeKind.Circle;
        // A full circle needs the centre plus 65 rim points, as the first and last both count; the
        // square fan needs at most 7.
        Span<Vector2> fan = stackalloc Vector2[CircleSegments + 2];
        var n = circle
            ? FillGeometry.RadialCircle(fillAmount, FillOrigin, FillClockwise, CircleSegments, fan)
            : FillGeometry.RadialSquare(fillAmount, FillOrigin, FillClockwise, fan);
        // An empty fill returns 0 points, and fewer than three make no triangle.
        if (n < 3) return;
        // A circle takes its radius from the shorter side (200 × 100 gives 50), while the square
        // fan stretches to the rectangle on each axis.
        var half = circle ? new Vector2(MathF.Min(rect.Width, rect.Height) * 0.5f) : rect.Size * 0.5f;
        var centre = rect.Center;
        var texture = Sprite is { Kind: ShapeKind.Image } s ? s.Texture : null;
        var toPixels = model * context.View;
        if (texture is not null)
        {
            DrawTexturedFan(context, texture, fan[..n], centre, half, toPixels, tint);
            return;
        }
        var c = Vector2.Transform(centre, toPixels);
        var prev = Vector2.Transform(centre + fan[1] * half, toPixels);
        for (var i = 2; i < n; i++)
        {
            var p = Vector2.Transform(centre + fan[i] * half, toPixels);
            context.AddTriangle(c, prev, p, tint);
            prev = p;
        }
    }

    private void DrawTexturedFan(DrawContext context, Texture texture, ReadOnlySpan<Vector2> fan, Vector2 centre, Vector2 half,
        in Matrix3x2 toPixels, Color tint)
    {
        // The backend draws quads only, so each fan triangle goes as a quad with its last corner doubled.
        context.Flush();
        // Not null here: DrawRadial calls this only after matching a sprite that has a texture.
        var sprite = Sprite!;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            corners[0] = Vector2.Transform(centre, toPixels);
            corners[1] = Vector2.Transform(centre + fan[i] * half, toPixels);
            corners[2] = Vector2.Transform(centre + fan[i + 1] * half, toPixels);
            corners[3] = corners[2];
            uvs[0] = FanUv(sprite, Vector2.Zero);
            uvs[1] = FanUv(sprite, fan[i]);
            uvs[2] = FanUv(sprite, fan[i + 1]);
            uvs[3] = uvs[2];
            context.Renderer.DrawTexturedQuad(texture, corners, uvs, tint);
        }
    }

    private static Vector2 FanUv(Sprite sprite, Vector2 p)
    {
        // Maps the fan's [-1, 1] square to [0, 1] with y flipped, since v runs downward: the top
        // left (-1, 1) becomes (0, 0) and the centre (0.5, 0.5).
        var t = new Vector2((p.X + 1f) * 0.5f, (1f - p.Y) * 0.5f);
        return sprite.UvMin + t * (sprite.UvMax - sprite.UvMin);
    }

    /// <summary>
    /// Smallest whole-pixel box around the transformed rectangle. All four corners are compared
    /// because rotation or a flip can make any of them the extreme.
    /// </summary>
    internal static RectInt PixelBox(DrawContext context, in Matrix3x2 model, Rect rect)
    {
        var m = model * context.View;
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Limited before the cast so huge coordinates still fit an int. Rounding goes outward to
        // keep partly covered pixels: 10.2 to 20.1 becomes 10 to 21.
        var x0 = (int)MathF.Floor(Math.Clamp(min.X, -1e6f, 1e6f));
        var y0 = (int)MathF.Floor(Math.Clamp(min.Y, -1e6f, 1e6f));
        var x1 = (int)MathF.Ceiling(Math.Clamp(max.X, -1e6f, 1e6f));
        var y1 = (int)MathF.Ceiling(Math.Clamp(max.Y, -1e6f, 1e6f));
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Draws up to nine textured pieces whose corners keep their border size while the edges and
    /// middle stretch. The sprite must have a texture.
    /// </summary>
    private static void DrawNineSlice(DrawContext context, in Matrix3x2 model, Rect rect, Sprite sprite, float border, Color tint)
    {
        var texture = sprite.Texture!;
        // Opposite borders may not overlap: a border of 30 on a height of 40 becomes 20, leaving
        // the middle row empty.
        var b = MathF.Min(border, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var uvSize = sprite.UvMax - sprite.UvMin;
        // The border as a share of the sprite's size, at most half: 8 of 32 takes a quarter of the
        // u span. A zero size gives no border instead of dividing by zero.
        var bu = sprite.Size.X > 0 ? MathF.Min(0.5f, sprite.SliceBorder / sprite.Size.X) * uvSize.X : 0f;
        var bv = sprite.Size.Y > 0 ? MathF.Min(0.5f, sprite.SliceBorder / sprite.Size.Y) * uvSize.Y : 0f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + b, rect.XMax - b, rect.XMax };
        // Listed from the top down to pair with v, so row 0 is the top row and each piece's lower
        // edge is at row + 1.
        Span<float> ys = stackalloc float[] { rect.YMax, rect.YMax - b, rect.Y + b, rect.Y };
        Span<float> us = stackalloc float[] { sprite.UvMin.X, sprite.UvMin.X + bu, sprite.UvMax.X - bu, sprite.UvMax.X };
        Span<float> vs = stackalloc float[] { sprite.UvMin.Y, sprite.UvMin.Y + bv, sprite.UvMax.Y - bv, sprite.UvMax.Y };
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var min = new Vector2(xs[col], ys[row + 1]);
            var max = new Vector2(xs[col + 1], ys[row]);
            if (max.X - min.X <= 0f || max.Y - min.Y <= 0f) continue;
            context.DrawTexture(texture, model, min, max, new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint);
        }
    }
}
