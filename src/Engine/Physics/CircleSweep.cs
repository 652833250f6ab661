using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Where a circle moving along a straight line first touches a solver shape: the ray against the shape
/// grown by the circle's radius (offset edges plus rounded corners), solved exactly rather than by
/// sampling, so a fast small circle cannot step over a thin shape.
/// </summary>
internal static class CircleSweep
{
    /// <summary>
    /// The distance along <paramref name="unit"/> (a unit vector) at which the circle first touches the
    /// shape's child, within <paramref name="maxDistance"/>; 0 when it overlaps at the start.
    /// </summary>
    public static bool Cast(Shape shape, int child, ref ATransform xf, Vector2 origin, Vector2 unit, float radius, float maxDistance,
        out float distance)
    {
        distance = 0;
        if (ShapeMath.OverlapsCircle(shape, child, ref xf, origin, radius)) return true;
        var o = ShapeMath.ToLocal(origin, ref xf);
        var u = ShapeMath.ToLocal(origin + unit, ref xf) - o;
        var best = float.PositiveInfinity;
        switch (shape)
        {
            case CircleShape circle:
                RayCircle(o, u, PhysicsMath.ToVector2(circle.Position), circle.Radius + radius, ref best);
                break;
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                for (var i = 0; i < v.Count; i++)
                {
                    var a = PhysicsMath.ToVector2(v[i]);
                    var b = PhysicsMath.ToVector2(v[(i + 1) % v.Count]);
                    // Counter-clockwise vertices: the outside of an edge is to its right.
                    RayOffsetEdge(o, u, a, b, Outward(a, b), radius, ref best);
                    RayCircle(o, u, a, radius, ref best);
                }
                break;
            }
            default:
            {
                ShapeMath.Segment(shape, child, out var a, out var b);
                var n = Outward(a, b);
                RayOffsetEdge(o, u, a, b, n, radius, ref best);
                RayOffsetEdge(o, u, a, b, -n, radius, ref best);
                RayCircle(o, u, a, radius, ref best);
                RayCircle(o, u, b, radius, ref best);
                break;
            }
        }
        if (!(best <= maxDistance)) return false;
        distance = best;
        return true;
    }

    private static Vector2 Outward(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len = e.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(e.Y, -e.X) / len;
    }

    /// <summary>The ray against the edge pushed out by <paramref name="radius"/>, entered from its outer side only.</summary>
    private static void RayOffsetEdge(Vector2 o, Vector2 u, Vector2 a, Vector2 b, Vector2 n, float radius, ref float best)
    {
        var approach = Vector2.Dot(u, n);
        if (approach >= -1e-9f) return;
        var a2 = a + n * radius;
        var t = Vector2.Dot(a2 - o, n) / approach;
        if (t < 0 || t >= best) return;
        var p = o + u * t - a2;
        var e = b - a;
        var along = Vector2.Dot(p, e);
        if (along < 0 || along > e.LengthSquared()) return;
        best = t;
    }

    private static void RayCircle(Vector2 o, Vector2 u, Vector2 c, float r, ref float best)
    {
        var m = o - c;
        var b = Vector2.Dot(m, u);
        var cc = m.LengthSquared() - r * r;
        if (cc > 0 && b > 0) return; // outside and moving away
        var disc = b * b - cc;
        if (disc < 0) return;
        var t = MathF.Max(0, -b - MathF.Sqrt(disc));
        if (t < best) best = t;
    }
}
