/*
 * Gives the physics shape sink a four-cornered polygon built from the size and offset. Setting a
 * valid size rebuilds the shapes.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>A rectangle of <see cref="Size"/> (x and y; z is ignored) centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // A refused size leaves the old one in place, so the polygon keeps a positive width
            // and height.
            if (!PhysicsMath.IsFinite(value) || value.X <= 0 || value.Y <= 0) { Log.Warning($"Box size {value} on '{Name}' ignored"); return; }
            size = value;
            RebuildShapes();
        }
    }

    internal override void AddShapes(ref ShapeSink sink)
    {
        var c = PhysicsMath.XY(Offset);
        var h = new Vector2(size.X, size.Y) * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners run counter-clockwise from the lower left; a size of 2 by 1 puts them 1 and 0.5
        // from the centre.
        corners[0] = c + new Vector2(-h.X, -h.Y);
        corners[1] = c + new Vector2(h.X, -h.Y);
        corners[2] = c + new Vector2(h.X, h.Y);
        corners[3] = c + new Vector2(-h.X, h.Y);
        sink.AddPolygon(corners);
    }
}
