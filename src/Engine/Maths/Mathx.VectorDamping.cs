/*
 * Eases a vector towards a target as a critically damped spring, one step per call. The velocity
 * lives in the caller's ref variable and must be passed back unchanged on the next step. The
 * Vector2 overloads run the Vector3 code with z at 0, which stays 0 throughout.
 */
using System.Numerics;

namespace Flingman.Engine;

// SmoothDamp for vectors: the scalar spring applied to the whole vector, speed capped by length.
public static partial class Mathx
{
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        Vector3 velocity = new(currentVelocity, 0f);
        Vector3 result = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new Vector2(velocity.X, velocity.Y);
        return new Vector2(result.X, result.Y);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>Same contract as <see cref="SmoothDamp(float,float,ref float,float,float,float)"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Written as a negation so that NaN also returns early, leaving the velocity untouched.
        if (!(deltaTime > 0f))
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = SpringDecay(omega * deltaTime);

        Vector3 change = current - target;
        Vector3 originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float lengthSquared = change.LengthSquared();
        // Capping the length rather than each axis keeps the direction: with maxSpeed 10 and
        // smoothTime 0.5 the cap is 5, so a change of (6, 8, 0) becomes (3, 4, 0). An infinite
        // maxSpeed never enters here.
        if (lengthSquared > maxChange * maxChange)
        {
            change = change / MathF.Sqrt(lengthSquared) * maxChange;
        }
        // The spring pulls towards this nearer point when capped; originalTarget stays behind for
        // the overshoot test.
        target = current - change;

        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;

        // Past the target along the approach direction: stop on it.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            // Leftover velocity would carry the next step past the target.
            currentVelocity = Vector3.Zero;
        }
        return output;
    }
}
