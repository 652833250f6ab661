using System.Numerics;

namespace Flingman.Engine;

/// <summary>The few maths helpers the interface needs, kept private to it.</summary>
internal static class UiMath
{
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Finite or zero, so a bad size from a caller can't poison the layout with NaN or infinity.</summary>
    public static float Finite(float v) => float.IsFinite(v) ? v : (float.IsPositiveInfinity(v) ? float.MaxValue : float.IsNegativeInfinity(v) ? float.MinValue : 0f);

    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
