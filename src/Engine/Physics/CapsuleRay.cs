using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>A ray against a capsule's exact stadium (the solver's polygon test ignores the rounded skin).</summary>
internal static class CapsuleRay
{
    /// <summary>
    /// Where the segment from <c>Point1</c> to <c>Point2</c> enters the capsule, as a fraction of it within
    /// <c>MaxFraction</c>, with the outward normal there (world space). A ray starting inside does not hit.
    /// </summary>
    public static bool Cast(CapsuleShape capsule, ref ATransform xf, ref RayCastInput input, out RayCastOutput output)
    {
        output = default;
        var o = ShapeMath.ToLocal(PhysicsMath.ToVector2(input.Point1), ref xf);
        var d = ShapeMath.ToLocal(PhysicsMath.ToVector2(input.Point2), ref xf) - o;
        var length = d.Length();
        if (length < 1e-9f) return false;
        var r = capsule.CapsuleRadius;
        var core = ShapeMath.ClosestOnSegment(capsule.A, capsule.B, o);
        if (Vector2.DistanceSquared(core, o) <= r * r) return false;
        var u = d / length;
        var best = float.PositiveInfinity;
        CircleSweep.RaySegmentGrown(o, u, capsule.A, capsule.B, r, ref best);
        if (!(best <= input.MaxFraction * length)) return false;
        var hit = o + u * best;
        var normal = hit - ShapeMath.ClosestOnSegment(capsule.A, capsule.B, hit);
        normal = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : -u;
        // Back to world space: a pure turn, as the body transform has no scale.
        var world = ShapeMath.ToWorld(PhysicsMath.ToAether(normal), ref xf) - ShapeMath.ToWorld(default, ref xf);
        output.Normal = PhysicsMath.ToAether(world);
        output.Fraction = best / length;
        return true;
    }
}
