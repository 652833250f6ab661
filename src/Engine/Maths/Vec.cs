using System.Numerics;

namespace Flingman.Engine;

/// <summary>Vector helpers System.Numerics lacks. Angles are in degrees.</summary>
public static class Vec
{
    // Below this the vectors are treated as zero and angles as 0, instead of dividing into NaN.
    private const float TinySquared = 1e-15f;

    /// <summary>Unsigned angle between two directions, in [0, 180].</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < TinySquared)
        {
            return 0f;
        }
        float cos = Mathx.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathx.Rad2Deg;
    }

    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < TinySquared)
        {
            return 0f;
        }
        float cos = Mathx.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathx.Rad2Deg;
    }

    /// <summary>Angle from one direction to another, positive counter-clockwise, in [-180, 180].</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        Angle(from, to) * Mathx.Sign(from.X * to.Y - from.Y * to.X);

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }
        return vector / MathF.Sqrt(lengthSquared) * maxLength;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }
        return vector / MathF.Sqrt(lengthSquared) * maxLength;
    }

    /// <summary>Steps at most maxDistanceDelta towards target, landing exactly on it when close.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 offset = target - current;
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }
        return current + offset / MathF.Sqrt(distanceSquared) * maxDistanceDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 offset = target - current;
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }
        return current + offset / MathF.Sqrt(distanceSquared) * maxDistanceDelta;
    }

    /// <summary>The vector turned 90° counter-clockwise.</summary>
    public static Vector2 Perp(Vector2 vector) => new(-vector.Y, vector.X);
}
