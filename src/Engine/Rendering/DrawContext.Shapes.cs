/*
 * Draws shapes, polygons and strokes as coloured triangles in pixel space. Methods given a model
 * matrix combine it with the view and transform their points on the CPU. Circles, capsules and
 * rectangles build an outline in scratch space and end in FillConvexPixels, which adds the soft
 * rim; gradient quads, triangle lists, polygons and stroke segments go through AddTriangle and get
 * none. The convex fill shares one vertex batch and its running count across calls, flushing when
 * a shape does not fit in the space left.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class DrawContext
{
    /// <summary>Width in pixels of the soft edge drawn around filled convex shapes.</summary>
    public float Feather { get; set; } = 1f;

    /// <summary>How far, in pixels, an outline's chords may fall inside the true curve: under the soft edge it cannot be seen.</summary>
    private const float ChordTolerancePixels = 0.2f;

    /// <summary>
    /// Segments for an arc of a circle of the given pixel radius, chosen so every chord stays within
    /// <see cref="ChordTolerancePixels"/> of the curve: a 3 px particle needs 10 corners, not 20, and a
    /// big disc about half what a square-root rule gave. Callers build a whole circle from 2n + 4 corners.
    /// </summary>
    private int SegmentsFor(float radiusPixels, float arcFraction = 1f)
    {
        var r = MathF.Max(1f, radiusPixels);
        // A chord spanning the angle 2h sags r(1 - cos h) from its arc. Setting the sag to the
        // tolerance gives h, and pi / h chords close the circle: at r = 3, h is about 0.367 and
        // the count about 8.6.
        var corners = MathF.PI / MathF.Acos(1f - MathF.Min(1f, ChordTolerancePixels / r));
        // Solves corners = 2n + 4 for n and rounds up. At radius 100 about 49.7 corners are
        // needed, so n is 23 and a circle gets 50.
        var n = (int)MathF.Ceiling((corners - 4f) * 0.5f * arcFraction);
        // A circle therefore has 10 to 196 corners. Beyond a radius of roughly 1,550 pixels the
        // cap lets chords sag more than the tolerance.
        return Math.Clamp(n, 3, 96);
    }

    /// <summary>
    /// Row-vector order: a point goes through the model first, then the view.
    /// </summary>
    private Matrix3x2 ToPixels(in Matrix3x2 model) => model * View;

    public void FillCircle(in Matrix3x2 model, Vector2 center, float radius, Color color)
    {
        if (color.A <= 0 || radius <= 0) return;
        var m = ToPixels(model);
        // The root of the area scale is a mean scale: 4 by 9 gives 6. A mirrored matrix has a
        // negative determinant, hence the absolute value. This only picks the corner count; the
        // points take the full matrix, so uneven scale still draws an ellipse.
        var rpx = radius * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var n = SegmentsFor(rpx) * 2 + 4;
        var unit = UnitArcs.Circle(n);
        var pts = Scratch(n);
        for (var i = 0; i < n; i++) pts[i] = Vector2.Transform(center + unit[i] * radius, m);
        FillConvexPixels(pts, color);
    }

    /// <summary>A stadium between <paramref name="a"/> and <paramref name="b"/> with round ends.</summary>
    public void FillCapsule(in Matrix3x2 model, Vector2 a, Vector2 b, float radius, Color color)
    {
        if (color.A <= 0 || radius <= 0) return;
        var m = ToPixels(model);
        var axis = b - a;
        var len = axis.Length();
        // Coincident end points have no direction; any unit vector will do, since the two caps
        // then form a circle.
        var dir = len > 1e-6f ? axis / len : Vector2.UnitX;
        var rpx = radius * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var half = SegmentsFor(rpx) + 2;
        var ends = UnitArcs.CapsuleEnds(half);
        var pts = Scratch(ends.Length);
        // The cached ends lie along +x; turning them by the axis is exact for the usual +x capsule (cos 1, sin 0).
        var baseAngle = MathF.Atan2(dir.Y, dir.X);
        var cos = MathF.Cos(baseAngle);
        var sin = MathF.Sin(baseAngle);
        // The first half + 1 cached points belong to the cap around b, the rest to the cap around
        // a. The straight sides are the jumps between the groups.
        var far = half + 1;
        for (var k = 0; k < ends.Length; k++)
        {
            var u = ends[k];
            var turned = new Vector2(u.X * cos - u.Y * sin, u.X * sin + u.Y * cos);
            pts[k] = Vector2.Transform((k < far ? b : a) + turned * radius, m);
        }
        FillConvexPixels(pts, color);
    }

    public void FillRect(in Matrix3x2 model, Vector2 min, Vector2 max, Color color)
    {
        if (color.A <= 0) return;
        var m = ToPixels(model);
        // Each corner is transformed, because a rotated model leaves the rectangle unaligned with
        // the pixel axes.
        var pts = Scratch(4);
        pts[0] = Vector2.Transform(min, m);
        pts[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        pts[2] = Vector2.Transform(max, m);
        pts[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        FillConvexPixels(pts, color);
    }

    /// <summary>A rectangle centred on <paramref name="center"/> with rounded corners.</summary>
    public void FillRoundedRect(in Matrix3x2 model, Vector2 center, Vector2 size, float radius, Color color)
    {
        if (color.A <= 0) return;
        var hw = MathF.Abs(size.X) / 2;
        var hh = MathF.Abs(size.Y) / 2;
        // Larger radii would make the corner arcs overlap: a 10 by 4 rectangle asked for radius 3
        // gets 2, which turns its short sides into half circles.
        radius = Math.Clamp(radius, 0, MathF.Min(hw, hh));
        if (radius <= 1e-5f)
        {
            FillRect(model, center - new Vector2(hw, hh), center + new Vector2(hw, hh), color);
            return;
        }
        var m = ToPixels(model);
        var rpx = radius * MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        // Half the arc fraction suits a quarter turn, as n counts for half a circle. At a pixel
        // radius of 100 this gives 13 steps, so 14 points per corner.
        var per = SegmentsFor(rpx, 0.5f) + 1;
        var unit = UnitArcs.Quarters(per);
        var pts = Scratch(unit.Length);
        var k = 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Arc centres, in the same order as the cached quarters; changing one order without the
        // other would twist the outline.
        corners[0] = center + new Vector2(hw - radius, hh - radius);
        corners[1] = center + new Vector2(-hw + radius, hh - radius);
        corners[2] = center + new Vector2(-hw + radius, -hh + radius);
        corners[3] = center + new Vector2(hw - radius, -hh + radius);
        for (var c = 0; c < 4; c++)
        {
            // Both ends of each quarter are included, so k runs on across corners and the straight
            // sides need no points of their own.
            for (var i = 0; i <= per; i++, k++) pts[k] = Vector2.Transform(corners[c] + unit[k] * radius, m);
        }
        FillConvexPixels(pts[..k], color);
    }

    /// <summary>Four corners (any order around the quad) each with its own colour.</summary>
    public void FillGradientQuad(in Matrix3x2 model, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Color> colors, Color tint)
    {
        if (corners.Length < 4 || colors.Length < 4) return;
        var m = ToPixels(model);
        var p0 = Vector2.Transform(corners[0], m);
        var p1 = Vector2.Transform(corners[1], m);
        var p2 = Vector2.Transform(corners[2], m);
        var p3 = Vector2.Transform(corners[3], m);
        // The quad is split along the diagonal from corner 0 to corner 2, so which corner comes
        // first affects how the colours blend.
        AddTriangle(p0, p1, p2, colors[0] * tint, colors[1] * tint, colors[2] * tint);
        AddTriangle(p0, p2, p3, colors[0] * tint, colors[2] * tint, colors[3] * tint);
    }

    /// <summary>Indexed triangles in model space, one colour or one per vertex (multiplied by the tint).</summary>
    public void FillTriangles(in Matrix3x2 model, ReadOnlySpan<Vector2> points, ReadOnlySpan<int> indices,
        ReadOnlySpan<Color> colors, Color tint)
    {
        var m = ToPixels(model);
        // Too few colours for the points means none are used, and the tint alone fills the
        // triangles.
        var perVertex = colors.Length >= points.Length;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The cast turns a negative index into a huge value, so one comparison covers both
            // ends of the range. Only the bad triangle is skipped.
            if ((uint)a >= points.Length || (uint)b >= points.Length || (uint)c >= points.Length) continue;
            AddTriangle(Vector2.Transform(points[a], m), Vector2.Transform(points[b], m), Vector2.Transform(points[c], m),
                perVertex ? colors[a] * tint : tint, perVertex ? colors[b] * tint : tint, perVertex ? colors[c] * tint : tint);
        }
    }

    /// <summary>A simple polygon (convex or not) in model space, triangulated each call.</summary>
    public void FillPolygon(in Matrix3x2 model, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= 0) return;
        // A simple polygon of p points splits into p - 2 triangles. At 128 points that is 378 ints
        // on the stack; larger outlines use the heap.
        Span<int> indices = points.Length <= 128 ? stackalloc int[(points.Length - 2) * 3] : new int[(points.Length - 2) * 3];
        var n = Triangulator.Triangulate(points, indices);
        FillTriangles(model, points, indices[..n], ReadOnlySpan<Color>.Empty, color);
    }

    /// <summary>A polyline with widths and colours interpolated from start to end, in model units.</summary>
    public void StrokePolyline(in Matrix3x2 model, ReadOnlySpan<Vector2> points, float startWidth, float endWidth,
        Color startColor, Color endColor, bool closed = false, bool roundJoints = true)
    {
        if (points.Length < 2) return;
        var m = ToPixels(model);
        var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var segments = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            // Progress counts segments, not length: with four open points the joints fall at 1/3
            // and 2/3 however far apart they are.
            var t0 = (float)i / segments;
            var t1 = (float)(i + 1) / segments;
            var a = Vector2.Transform(points[i], m);
            var b = Vector2.Transform(points[(i + 1) % points.Length], m);
            // Half widths, with the full width held to at least one pixel so a thin line does not
            // vanish when zoomed out.
            var w0 = MathF.Max(1f, (startWidth + (endWidth - startWidth) * t0) * scale) * 0.5f;
            var w1 = MathF.Max(1f, (startWidth + (endWidth - startWidth) * t1) * scale) * 0.5f;
            var c0 = Color.LerpUnclamped(startColor, endColor, t0);
            var c1 = Color.LerpUnclamped(startColor, endColor, t1);
            var d = b - a;
            var len = d.Length();
            // A segment this short has no usable normal, and dividing by its length could give
            // NaN. Its joint disc is skipped with it.
            if (len < 1e-4f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            AddTriangle(a + n * w0, b + n * w1, b - n * w1, c0, c1, c1);
            AddTriangle(a + n * w0, b - n * w1, a - n * w0, c0, c1, c0);
            // The disc fills the wedge left open on the outside of a bend. An open line's first
            // point is left to the end caps below.
            if (roundJoints && (i > 0 || closed)) FillDiscPixels(a, w0, c0);
        }
        if (roundJoints && !closed)
        {
            FillDiscPixels(Vector2.Transform(points[0], m), MathF.Max(1f, startWidth * scale) * 0.5f, startColor);
            FillDiscPixels(Vector2.Transform(points[^1], m), MathF.Max(1f, endWidth * scale) * 0.5f, endColor);
        }
    }

    private void FillDiscPixels(Vector2 center, float radius, Color color)
    {
        // Gaps at joints of lines under 3 pixels wide are too small to be worth a disc.
        if (radius < 1.5f) return;
        var n = SegmentsFor(radius) * 2 + 4;
        var unit = UnitArcs.Circle(n);
        var pts = Scratch(n);
        for (var i = 0; i < n; i++) pts[i] = center + unit[i] * radius;
        FillConvexPixels(pts, color);
    }

    /// <summary>Fills a convex outline given in pixels, with a thin fading rim so edges look smooth.</summary>
    public void FillConvexPixels(ReadOnlySpan<Vector2> outline, Color color)
    {
        var n = outline.Length;
        if (n < 3) return;
        // The mean of the corners lies inside a convex outline, so directions away from it point
        // outward for the rim.
        var center = Vector2.Zero;
        for (var i = 0; i < n; i++) center += outline[i];
        center /= n;
        var feathered = Feather > 0;
        // A fan of n - 2 triangles plus two rim triangles per edge: 10 corners need 24 + 60 = 84
        // vertices.
        var needed = 3 * (n - 2) + (feathered ? 6 * n : 0);
        // A shape larger than the whole batch would not fit even after a flush, so it goes out
        // triangle by triangle.
        if (needed > batch.Length)
        {
            FillConvexPixelsInParts(outline, center, color);
            return;
        }
        if (batchCount + needed > batch.Length) Flush();
        // Written straight into the batch: the shape is known to fit, so no per-triangle checks.
        var v = batch.AsSpan(batchCount, needed);
        var w = 0;
        var first = new Vertex(outline[0], color);
        for (var i = 1; i + 1 < n; i++)
        {
            v[w++] = first;
            v[w++] = new Vertex(outline[i], color);
            v[w++] = new Vertex(outline[i + 1], color);
        }
        if (feathered)
        {
            var rim = color.WithAlpha(0);
            var p = outline[0];
            var op = Outward(p, center);
            // Each edge gets a quad fading from the full colour to zero alpha. The outer point of
            // q is carried over as the next p, so neighbouring quads share corners and leave no
            // cracks.
            for (var i = 0; i < n; i++)
            {
                var q = outline[i + 1 < n ? i + 1 : 0];
                var oq = Outward(q, center);
                var pv = new Vertex(p, color);
                var qRim = new Vertex(q + oq, rim);
                v[w++] = pv;
                v[w++] = new Vertex(q, color);
                v[w++] = qRim;
                v[w++] = pv;
                v[w++] = qRim;
                v[w++] = new Vertex(p + op, rim);
                p = q;
                op = oq;
            }
        }
        batchCount += w;
    }

    /// <summary>
    /// Same fan and rim as the direct path, so a change to either must be made in both.
    /// </summary>
    private void FillConvexPixelsInParts(ReadOnlySpan<Vector2> outline, Vector2 center, Color color)
    {
        var n = outline.Length;
        for (var i = 1; i + 1 < n; i++) AddTriangle(outline[0], outline[i], outline[i + 1], color);
        if (Feather <= 0) return;
        var rim = color.WithAlpha(0);
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var op = Outward(p, center);
            var oq = Outward(q, center);
            AddTriangle(p, q, q + oq, color, color, rim);
            AddTriangle(p, q + oq, p + op, color, rim, rim);
        }
    }

    private Vector2 Outward(Vector2 p, Vector2 center)
    {
        // The step runs along the ray from the centre, not along the edge normal, so a square's
        // rim is about 0.71 of Feather thick. A point on the centre stays put, avoiding a division
        // by zero.
        var d = p - center;
        var len = d.Length();
        return len > 1e-4f ? d / len * Feather : Vector2.Zero;
    }
}
