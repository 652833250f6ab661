namespace Flingman.Engine;

/// <summary>
/// Scalar helpers with the behaviour game code expects from a game engine's maths library:
/// angles in degrees, clamped interpolation, round-half-to-even, and Sign(0) == 1.
/// </summary>
public static partial class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Smallest positive float; the floor of <see cref="Approximately"/>'s tolerance.</summary>
    public const float Epsilon = float.Epsilon;

    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> sits between a and b, clamped to [0,1]; 0 when a == b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>
    /// Wraps t into [0, length). Rounding can land exactly on length for tiny negative t; that is
    /// folded to 0 so callers can rely on the open upper end. A length that is not positive gives 0.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }
        float wrapped = Clamp(t - MathF.Floor(t / length) * length, 0f, length);
        return wrapped >= length ? 0f : wrapped;
    }

    /// <summary>Bounces t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed turn from current to target in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Lerp that takes the short way round; the result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + Sign(target - current) * maxDelta;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }
        return MoveTowards(current, current + delta, maxDelta);
    }

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>
    /// Critically damped spring towards target that never overshoots it. A deltaTime of zero or
    /// less (paused game) leaves both value and velocity untouched.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = SpringDecay(omega * deltaTime);

        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float originalTarget = target;
        target = current - change;

        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;

        if ((originalTarget - current > 0f) == (output > originalTarget))
        {
            output = originalTarget;
            currentVelocity = 0f;
        }
        return output;
    }

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime) =>
        SmoothDampAngle(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>SmoothDamp the short way round; the result is not wrapped into [0,360).</summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>exp(-x) to within a fraction of a percent for the step sizes games use.</summary>
    internal static float SpringDecay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    /// <summary>Halves go to the even neighbour: 2.5 → 2, 3.5 → 4.</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Equal within a millionth of the larger magnitude (and never closer than a few Epsilon).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
