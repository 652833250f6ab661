namespace Flingman.Engine;

/// <summary>A circle of <see cref="Radius"/> centred on the offset (the 2D stand-in for a sphere).</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warning($"Circle radius {value} on '{Name}' ignored"); return; }
            radius = value;
            RebuildShapes();
        }
    }

    internal override void AddShapes(ref ShapeSink sink) => sink.AddCircle(PhysicsMath.XY(Offset), radius);
}
