using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Base of world drawables. Drawn back to front by (sorting layer, sorting order, then the order
/// they were enabled), after the camera clears the frame.
/// </summary>
public abstract class Renderer : Component
{
    internal long Sequence;
    internal int DrawSlot = -1;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Fills the world pose as a 2D affine matrix (x, y, rotation about z, scale).</summary>
    protected Matrix3x2 WorldMatrix2D()
    {
        var m = Transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    public abstract void Draw(DrawContext context);

    /// <summary>World-space bounds for culling; renderers that can't tell cheaply return false and are always drawn.</summary>
    public virtual bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        return false;
    }

    protected override void OnEnable() => Runtime.CurrentOrNull?.Drawables.Add(this);

    protected override void OnDisable() => Runtime.CurrentOrNull?.Drawables.Remove(this);
}
