using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Degree-based Euler conversions. The order is the usual game-engine one: z first, then x, then y,
/// and every angle read back lies in [0, 360).
/// </summary>
public static class QuaternionExtensions
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromZDegrees(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rad);

    public static Quaternion FromEulerDegrees(Vector3 e) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * Rad) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * Rad) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Rad);

    public static Vector3 ToEulerDegrees(this Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r12 = 2 * (y * z - w * x);
        var sinX = Math.Clamp(-r12, -1f, 1f);
        var ex = MathF.Asin(sinX);
        float ey, ez;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            ey = MathF.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            ez = MathF.Atan2(2 * (x * y + w * z), 1 - 2 * (x * x + z * z));
        }
        else
        {
            ey = MathF.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            ez = 0;
        }
        return new Vector3(Wrap360(ex * Deg), Wrap360(ey * Deg), Wrap360(ez * Deg));
    }

    /// <summary>The rotation about z in degrees, in [0, 360).</summary>
    public static float ZDegrees(this Quaternion q) => q.ToEulerDegrees().Z;

    public static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
