using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public static partial class PhysicsUtils
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Signed turn (degrees, in (-180, 180]) from A's up direction to B's up direction.</summary>
    public static float GetSignedAngle(Quaternion a, Quaternion b)
    {
        var upA = Vector3.Transform(Vector3.UnitY, a);
        var upB = Vector3.Transform(Vector3.UnitY, b);
        return Mathx.DeltaAngle(MathF.Atan2(upA.Y, upA.X) * RadToDeg, MathF.Atan2(upB.Y, upB.X) * RadToDeg);
    }

    /// <summary>Signed turn from the direction to straight up: up 0, right 90, left -90, down 180.</summary>
    public static float GetSignedAngle(Vector2 direction)
    {
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) return 0f;
        return Mathx.DeltaAngle(MathF.Atan2(direction.Y, direction.X) * RadToDeg, 90f);
    }

    /// <summary>Folds into [-180, 180): a full turn either way lands back near 0.</summary>
    public static float StandartClampAngle(float x)
    {
        if (float.IsNaN(x)) return 0f;
        if (x >= 180f) return x - 360f;
        if (x > -180f) return x;
        return x + 360f;
    }

    /// <summary>Folds only angles below -180 up by a turn; forearms and feet may ask for 180 and beyond.</summary>
    public static float ArmsClampAngle(float x)
    {
        if (float.IsNaN(x)) return 0f;
        return x >= -180f ? x : x + 360f;
    }
}
