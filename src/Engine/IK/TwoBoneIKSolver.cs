using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Two-bone limb solving in the xy plane by the law of cosines. A target out of reach gets the limb
/// straight toward it at full extension; one too close gets the limb folded as far as it goes.
/// </summary>
public static class TwoBoneIKSolver
{
    /// <summary>
    /// Where the middle joint and the end go for a limb rooted at <paramref name="root"/>.
    /// <paramref name="bendDirection"/> +1 puts the joint on the counter-clockwise side of the line from
    /// the root to the target (its left), −1 on the other. Returns whether the target was reachable.
    /// </summary>
    public static bool Solve(Vector2 root, float upperLength, float lowerLength, Vector2 target, int bendDirection,
        Vector2 fallbackDirection, out Vector2 joint, out Vector2 end)
    {
        upperLength = MathF.Abs(upperLength);
        lowerLength = MathF.Abs(lowerLength);
        var toTarget = target - root;
        var distance = toTarget.Length();
        var direction = distance > 1e-6f ? toTarget / distance
            : fallbackDirection.LengthSquared() > 1e-12f ? Vector2.Normalize(fallbackDirection) : Vector2.UnitX;
        var shortest = MathF.Abs(upperLength - lowerLength);
        var longest = upperLength + lowerLength;
        var reached = distance >= shortest - 1e-5f && distance <= longest + 1e-5f;
        var reach = Math.Clamp(distance, shortest, longest);
        var cos = reach > 1e-6f && upperLength > 1e-6f
            ? (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach)
            : 1f;
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (bendDirection < 0 ? -1f : 1f);
        var (sin, c) = MathF.SinCos(angle);
        var upperDirection = new Vector2(direction.X * c - direction.Y * sin, direction.X * sin + direction.Y * c);
        joint = root + upperDirection * upperLength;
        end = root + direction * reach;
        return reached;
    }

    /// <summary>Signed angle in radians from <paramref name="from"/> to <paramref name="to"/>, in (−π, π].</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y);
}
