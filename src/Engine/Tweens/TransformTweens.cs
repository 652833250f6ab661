using System.Numerics;

namespace Flingman.Engine;

/// <summary>Tweens of a transform; each has the transform as its target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales to <paramref name="end"/> on all three axes.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Local rotation about z in degrees; the shorter way round, or through every degree between when not <paramref name="shortestPath"/> (so 720 spins twice).</summary>
    public static ValueTween<float> TweenLocalAngleZ(this Transform transform, float endDegrees, float duration, bool shortestPath = true) =>
        (shortestPath
            ? Tweens.ToAngle(() => transform.LocalAngleZ, v => transform.LocalAngleZ = v, endDegrees, duration)
            : Tweens.To(() => transform.LocalAngleZ, v => transform.LocalAngleZ = v, endDegrees, duration)).SetTarget(transform);

    /// <summary>World rotation about z in degrees, as <see cref="TweenLocalAngleZ"/>.</summary>
    public static ValueTween<float> TweenAngleZ(this Transform transform, float endDegrees, float duration, bool shortestPath = true) =>
        (shortestPath
            ? Tweens.ToAngle(() => transform.AngleZ, v => transform.AngleZ = v, endDegrees, duration)
            : Tweens.To(() => transform.AngleZ, v => transform.AngleZ = v, endDegrees, duration)).SetTarget(transform);
}
