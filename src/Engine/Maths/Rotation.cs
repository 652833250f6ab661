using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/>, in degrees. Euler angles follow the game-engine
/// convention: z is applied first, then x, then y. With System.Numerics' Hamilton product the
/// right-hand factor applies first, so that is qy * qx * qz.
/// </summary>
public static class Rotation
{
    // Below this the x rotation is treated as exactly ±90°, where z and y turn about the same axis.
    private const double GimbalLockMargin = 1e-6;

    public static Quaternion Euler(float x, float y, float z) =>
        AxisRotation(Vector3.UnitY, y) * AxisRotation(Vector3.UnitX, x) * AxisRotation(Vector3.UnitZ, z);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation a 2D body uses: counter-clockwise about z.</summary>
    public static Quaternion EulerZ(float degrees) => AxisRotation(Vector3.UnitZ, degrees);

    /// <summary>
    /// The z part of <see cref="ToEuler"/>, in [0,360). For a pure z rotation this is the angle of
    /// the rotated x axis.
    /// </summary>
    public static float GetEulerZ(Quaternion rotation)
    {
        if (!TryNormalize(rotation, out double x, out double y, out double z, out double w))
        {
            return 0f;
        }
        double m12 = 2.0 * (y * z - w * x);
        if (Math.Abs(m12) > 1.0 - GimbalLockMargin)
        {
            return 0f;
        }
        return WrapDegrees(Math.Atan2(2.0 * (x * y + w * z), 1.0 - 2.0 * (x * x + z * z)));
    }

    /// <summary>Euler angles (x, y, z) in degrees, each in [0,360), that rebuild the rotation.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        if (!TryNormalize(rotation, out double x, out double y, out double z, out double w))
        {
            return Vector3.Zero;
        }
        // Entries of the rotation matrix R = Ry * Rx * Rz, named m<row><column>.
        double m12 = 2.0 * (y * z - w * x);
        double pitch = Math.Asin(Math.Clamp(-m12, -1.0, 1.0));
        if (Math.Abs(m12) > 1.0 - GimbalLockMargin)
        {
            // Only y - z (or y + z) is defined here; put all of it in y.
            double m00 = 1.0 - 2.0 * (y * y + z * z);
            double m20 = 2.0 * (x * z - w * y);
            return new Vector3(WrapDegrees(pitch), WrapDegrees(Math.Atan2(-m20, m00)), 0f);
        }
        double yaw = Math.Atan2(2.0 * (x * z + w * y), 1.0 - 2.0 * (x * x + y * y));
        double roll = Math.Atan2(2.0 * (x * y + w * z), 1.0 - 2.0 * (x * x + z * z));
        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>Rotation about an axis of any length; a zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        return length > 1e-6f ? AxisRotation(axis / length, degrees) : Quaternion.Identity;
    }

    /// <summary>
    /// Shortest rotation turning one direction into the other. Opposite directions turn 180° about
    /// an axis perpendicular to them (z for directions in the xy plane).
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Quaternion.Identity;
        }
        Vector3 a = from / fromLength;
        Vector3 b = to / toLength;
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }
        if (dot <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // Half-angle form: (sinθ·axis, 1 + cosθ) normalised is the rotation by θ.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1f + dot));
    }

    /// <summary>Spherical interpolation the short way round, t clamped to [0,1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathx.Clamp01(t));

    /// <summary>Angle in degrees needed to turn a into b, in [0,180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-12f)
        {
            return 0f;
        }
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b) / lengths), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathx.Rad2Deg;
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta; a negative delta turns away.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Inverse rotation; a zero quaternion gives identity instead of NaN.</summary>
    public static Quaternion Inverse(Quaternion rotation) =>
        rotation.LengthSquared() > 1e-12f ? Quaternion.Inverse(rotation) : Quaternion.Identity;

    public static Vector3 Rotate(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    public static Vector2 Rotate(Quaternion rotation, Vector2 vector) => Vector2.Transform(vector, rotation);

    private static Quaternion AxisRotation(Vector3 unitAxis, float degrees) =>
        Quaternion.CreateFromAxisAngle(unitAxis, degrees * Mathx.Deg2Rad);

    private static bool TryNormalize(Quaternion q, out double x, out double y, out double z, out double w)
    {
        double length = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        bool usable = length > 1e-9 && double.IsFinite(length);
        double scale = usable ? 1.0 / length : 0.0;
        x = q.X * scale;
        y = q.Y * scale;
        z = q.Z * scale;
        w = q.W * scale;
        return usable;
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI) % 360.0;
        if (degrees < 0.0)
        {
            degrees += 360.0;
        }
        float wrapped = (float)degrees;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
