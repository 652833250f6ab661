using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>Conversions between the engine's vectors and the solver's, and the 2D pose of a transform.</summary>
internal static class PhysicsMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    public static AVec ToAether(Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToVector2(AVec v) => new(v.X, v.Y);
    public static Vector3 ToVector3(AVec v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The rotation about z a body takes from a transform, read off its up axis so that mirrored objects
    /// (a half turn about y) keep their visual angle.
    /// </summary>
    public static float AngleOf(Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-up.X, up.Y);
    }

    /// <summary>The world rotation that turns <paramref name="current"/> about world z until its angle is <paramref name="angle"/>.</summary>
    public static Quaternion WithAngle(Quaternion current, float angle)
    {
        if (MathF.Abs(current.X) < 1e-6f && MathF.Abs(current.Y) < 1e-6f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var delta = angle - AngleOf(current);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * current);
    }

    /// <summary>Wraps radians into [-π, π).</summary>
    public static float WrapPi(float radians)
    {
        var r = (radians + MathF.PI) % MathF.Tau;
        if (r < 0) r += MathF.Tau;
        return r - MathF.PI;
    }

    /// <summary>Wraps degrees into (-180, 180].</summary>
    public static float WrapDegrees180(float degrees)
    {
        var r = degrees % 360f;
        if (r <= -180f) r += 360f;
        else if (r > 180f) r -= 360f;
        return r;
    }

    /// <summary>The 2D part of a transform's local-to-world matrix.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>World-to-pose matrix of a rigid 2D pose (no scale).</summary>
    public static Matrix3x2 InversePose(Vector2 position, float angle) =>
        Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps &&
        MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps &&
        MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
