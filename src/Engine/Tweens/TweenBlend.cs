using System.Numerics;

namespace Flingman.Engine;

/// <summary>Unclamped blends for tweened types (back and elastic eases leave [0, 1]).</summary>
internal static class TweenBlend
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Engine.Color.LerpUnclamped(a, b, t);

    /// <summary>Degrees along the shorter way round.</summary>
    public static readonly Func<float, float, float, float> Angle = static (a, b, t) => a + Mathx.DeltaAngle(a, b) * t;
}
