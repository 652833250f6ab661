using System.Numerics;

namespace Flingman.Engine;

/// <summary>The few maths helpers the interface needs, kept private to it until the shared maths lands.</summary>
internal static class UiMath
{
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Finite or zero, so a bad size from a caller can't poison the layout with NaN or infinity.</summary>
    public static float Finite(float v) => float.IsFinite(v) ? v : (float.IsPositiveInfinity(v) ? float.MaxValue : float.IsNegativeInfinity(v) ? float.MinValue : 0f);

    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>A critically damped spring toward <paramref name="target"/>; the spring-back of scroll views uses it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>Ease in and out over [0, 1] for the internal animations (list jumps, tint fades).</summary>
    public static float EaseInOut(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
