using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A chain of line segments through <see cref="Points"/> (closed when <see cref="Loop"/>). Edges have
/// no inside: use them for static ground and walls.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };
    private bool loop;

    /// <summary>The chain; the array is copied, so edit a copy and assign it back.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            if (value is null || value.Length < 2) { Log.Warning($"Edge collider on '{Name}' needs at least 2 points"); return; }
            foreach (var p in value)
                if (!PhysicsMath.IsFinite(p)) { Log.Warning($"Edge collider on '{Name}' got a non-finite point"); return; }
            points = (Vector2[])value.Clone();
            RebuildShapes();
        }
    }

    public int PointCount => points.Length;

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            RebuildShapes();
        }
    }

    internal override void AddShapes(ref ShapeSink sink)
    {
        var c = PhysicsMath.XY(Offset);
        Span<Vector2> moved = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = points[i] + c;
        sink.AddChain(moved, loop);
    }
}
