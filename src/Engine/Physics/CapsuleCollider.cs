/*
 * Builds a capsule for the shape sink from a box and two end circles, or from one circle when
 * there is no straight part. Each accepted property change rebuilds the shapes, and AddShapes
 * reconciles height with radius, so the two can be set in either order.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A stadium: <see cref="Height"/> is the full length including both round ends, along
/// <see cref="Direction"/>; a height below twice the radius makes a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warning($"Capsule radius {value} on '{Name}' ignored"); return; }
            radius = value;
            RebuildShapes();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            // Zero is allowed, unlike for the radius, because a height too short for the radius
            // still gives a circle.
            if (!float.IsFinite(value) || value < 0) { Log.Warning($"Capsule height {value} on '{Name}' ignored"); return; }
            height = value;
            RebuildShapes();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            RebuildShapes();
        }
    }

    internal override void AddShapes(ref ShapeSink sink)
    {
        var c = PhysicsMath.XY(Offset);
        // Distance from the centre to each end circle's centre: height 2 and radius 0.5 give 0.5,
        // so the tips stand at 1.
        var half = MathF.Max(0, height * 0.5f - radius);
        if (half <= 1e-5f)
        {
            // The box would have next to no length here.
            sink.AddCircle(c, radius);
            return;
        }
        var axis = direction == CapsuleDirection.X ? Vector2.UnitX : Vector2.UnitY;
        var side = new Vector2(-axis.Y, axis.X) * radius;
        var a = c - axis * half;
        var b = c + axis * half;
        Span<Vector2> body = stackalloc Vector2[4];
        body[0] = a - side;
        body[1] = b - side;
        body[2] = b + side;
        body[3] = a + side;
        sink.AddPolygon(body);
        sink.AddCircle(a, radius);
        sink.AddCircle(b, radius);
    }
}
