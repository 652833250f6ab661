using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The shared glide of both health bars: a shown value easing toward a target.</summary>
internal static class HealthGlide
{
    /// <summary>
    /// One frame of the glide. Returns false once the shown value is within <paramref name="percistence"/>
    /// of the target (it then stays where it is). The smoothing time is the bar's own, in seconds, so the
    /// bar visibly glides at any frame rate.
    /// </summary>
    public static bool Step(ref float value, float targetValue, ref float velocity, float smoothTime, float percistence, float deltaTime)
    {
        if (MathF.Abs(targetValue - value) < percistence) return false;
        value = Mathx.SmoothDamp(value, targetValue, ref velocity, smoothTime, deltaTime);
        return true;
    }
}
