using System.Numerics;

namespace Flingman.Engine;

/// <summary>A simple polygon (convex or not, any winding) given by its outline, offset by the collider's offset.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline; the array is copied, so edit a copy and assign it back.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value is null || value.Length < 3) { Log.Warning($"Polygon collider on '{Name}' needs at least 3 points"); return; }
            foreach (var p in value)
                if (!PhysicsMath.IsFinite(p)) { Log.Warning($"Polygon collider on '{Name}' got a non-finite point"); return; }
            points = (Vector2[])value.Clone();
            RebuildShapes();
        }
    }

    public int PointCount => points.Length;

    internal override void AddShapes(ref ShapeSink sink)
    {
        var c = PhysicsMath.XY(Offset);
        Span<Vector2> moved = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = points[i] + c;
        sink.AddPolygon(moved);
    }
}
