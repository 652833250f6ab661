using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Exact geometry on solver shapes placed by a body transform: nearest points, containment, and
/// overlap with a query circle or oriented box. Works child by child (one edge of a chain at a time).
/// </summary>
internal static class ShapeMath
{
    public static Vector2 ToWorld(AVec local, ref ATransform xf) =>
        PhysicsMath.ToVector2(ATransform.Multiply(ref local, ref xf));

    public static Vector2 ToLocal(Vector2 world, ref ATransform xf)
    {
        var w = PhysicsMath.ToAether(world);
        return PhysicsMath.ToVector2(ATransform.Divide(ref w, ref xf));
    }

    /// <summary>The nearest point of the shape's child to <paramref name="p"/>; <paramref name="inside"/> when p is within it.</summary>
    public static Vector2 ClosestPoint(Shape shape, int child, ref ATransform xf, Vector2 p, out bool inside)
    {
        var local = ToLocal(p, ref xf);
        var q = ClosestLocal(shape, child, local, out inside);
        return inside ? p : PhysicsMath.ToVector2(ATransform.Multiply(PhysicsMath.ToAether(q), ref xf));
    }

    private static Vector2 ClosestLocal(Shape shape, int child, Vector2 p, out bool inside)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                var c = PhysicsMath.ToVector2(circle.Position);
                var d = p - c;
                var len = d.Length();
                inside = len <= circle.Radius;
                return inside ? p : c + d / len * circle.Radius;
            }
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                inside = true;
                var best = p;
                var bestDistance = float.MaxValue;
                for (var i = 0; i < v.Count; i++)
                {
                    var a = PhysicsMath.ToVector2(v[i]);
                    var b = PhysicsMath.ToVector2(v[(i + 1) % v.Count]);
                    // Vertices run counter-clockwise, so the inside lies to the left of every edge.
                    if (Cross(b - a, p - a) < 0) inside = false;
                    var q = ClosestOnSegment(a, b, p);
                    var dd = Vector2.DistanceSquared(q, p);
                    if (dd < bestDistance) { bestDistance = dd; best = q; }
                }
                return inside ? p : best;
            }
            default:
            {
                inside = false;
                Segment(shape, child, out var a, out var b);
                return ClosestOnSegment(a, b, p);
            }
        }
    }

    /// <summary>True when the shape's child overlaps the circle (world space).</summary>
    public static bool OverlapsCircle(Shape shape, int child, ref ATransform xf, Vector2 center, float radius)
    {
        var local = ToLocal(center, ref xf);
        var q = ClosestLocal(shape, child, local, out var inside);
        return inside || Vector2.DistanceSquared(q, local) <= radius * radius;
    }

    /// <summary>True when the shape's child overlaps the box given by centre, half extents and angle (world space).</summary>
    public static bool OverlapsBox(Shape shape, int child, ref ATransform xf, Vector2 center, Vector2 halfExtents, float angle)
    {
        // Work in the box's frame, where it is axis aligned.
        var (sin, cos) = MathF.SinCos(angle);
        Vector2 ToBox(Vector2 world)
        {
            var d = world - center;
            return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        }

        switch (shape)
        {
            case CircleShape circle:
            {
                var c = ToBox(ToWorld(circle.Position, ref xf));
                var q = Vector2.Clamp(c, -halfExtents, halfExtents);
                return Vector2.DistanceSquared(q, c) <= circle.Radius * circle.Radius;
            }
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                Span<Vector2> pts = stackalloc Vector2[v.Count];
                for (var i = 0; i < v.Count; i++) pts[i] = ToBox(ToWorld(v[i], ref xf));
                return ConvexOverlapsAabb(pts, halfExtents);
            }
            default:
            {
                Segment(shape, child, out var a, out var b);
                Span<Vector2> pts = stackalloc Vector2[2];
                pts[0] = ToBox(ToWorld(PhysicsMath.ToAether(a), ref xf));
                pts[1] = ToBox(ToWorld(PhysicsMath.ToAether(b), ref xf));
                return ConvexOverlapsAabb(pts, halfExtents);
            }
        }
    }

    /// <summary>Separating axis test of a convex point set (or a segment) against the box [-h, h].</summary>
    private static bool ConvexOverlapsAabb(ReadOnlySpan<Vector2> pts, Vector2 h)
    {
        var min = pts[0];
        var max = pts[0];
        for (var i = 1; i < pts.Length; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }
        if (min.X > h.X || max.X < -h.X || min.Y > h.Y || max.Y < -h.Y) return false;
        var edges = pts.Length == 2 ? 1 : pts.Length;
        for (var i = 0; i < edges; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var n = new Vector2(a.Y - b.Y, b.X - a.X);
            if (n.LengthSquared() < 1e-12f) continue;
            float pMin = float.MaxValue, pMax = float.MinValue;
            for (var k = 0; k < pts.Length; k++)
            {
                var d = Vector2.Dot(pts[k], n);
                pMin = MathF.Min(pMin, d);
                pMax = MathF.Max(pMax, d);
            }
            var r = h.X * MathF.Abs(n.X) + h.Y * MathF.Abs(n.Y);
            if (pMin > r || pMax < -r) return false;
        }
        return true;
    }

    /// <summary>The edge of an edge shape or of a chain's child, in body space.</summary>
    public static void Segment(Shape shape, int child, out Vector2 a, out Vector2 b)
    {
        switch (shape)
        {
            case EdgeShape edge:
                a = PhysicsMath.ToVector2(edge.Vertex1);
                b = PhysicsMath.ToVector2(edge.Vertex2);
                return;
            case ChainShape chain:
                var v = chain.Vertices;
                var i = Math.Clamp(child, 0, v.Count - 2);
                a = PhysicsMath.ToVector2(v[i]);
                b = PhysicsMath.ToVector2(v[i + 1]);
                return;
            default:
                a = b = Vector2.Zero;
                return;
        }
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
