using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Points on the unit circle for the tessellations the draw context uses, made once per segment count
/// and kept: a circle, a capsule or a rounded rectangle then costs a table read and a transform per
/// vertex instead of a sine and a cosine. Each table is computed with the very expression the shapes
/// used before, so the outlines are bit for bit the same.
/// </summary>
internal static class UnitArcs
{
    private const int MaxCount = 512;

    private static readonly Vector2[]?[] circles = new Vector2[MaxCount + 1][];
    private static readonly Vector2[]?[] halves = new Vector2[MaxCount + 1][];
    private static readonly Vector2[]?[] quarters = new Vector2[MaxCount + 1][];

    /// <summary><paramref name="n"/> points, the i-th at angle i·τ/n.</summary>
    public static ReadOnlySpan<Vector2> Circle(int n)
    {
        if ((uint)n > MaxCount) return BuildCircle(n);
        return circles[n] ??= BuildCircle(n);
    }

    /// <summary>
    /// 2·(<paramref name="half"/> + 1) points: a half turn from -π/2 to π/2 in <paramref name="half"/>
    /// steps, then from π/2 to 3π/2 (a capsule along +x, its far cap first).
    /// </summary>
    public static ReadOnlySpan<Vector2> CapsuleEnds(int half)
    {
        if ((uint)half > MaxCount) return BuildCapsuleEnds(half);
        return halves[half] ??= BuildCapsuleEnds(half);
    }

    /// <summary>4·(<paramref name="per"/> + 1) points: each quarter turn c from c·π/2 in <paramref name="per"/> steps.</summary>
    public static ReadOnlySpan<Vector2> Quarters(int per)
    {
        if ((uint)per > MaxCount) return BuildQuarters(per);
        return quarters[per] ??= BuildQuarters(per);
    }

    private static Vector2[] BuildCircle(int n)
    {
        var points = new Vector2[Math.Max(0, n)];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * (MathF.Tau / n);
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] BuildCapsuleEnds(int half)
    {
        var points = new Vector2[2 * (half + 1)];
        const float baseAngle = 0f;
        var k = 0;
        for (var i = 0; i <= half; i++)
        {
            var ang = baseAngle - MathF.PI / 2 + MathF.PI * i / half;
            points[k++] = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        }
        for (var i = 0; i <= half; i++)
        {
            var ang = baseAngle + MathF.PI / 2 + MathF.PI * i / half;
            points[k++] = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        }
        return points;
    }

    private static Vector2[] BuildQuarters(int per)
    {
        var points = new Vector2[4 * (per + 1)];
        var k = 0;
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i <= per; i++)
            {
                var ang = c * MathF.PI / 2 + MathF.PI / 2 * i / per;
                points[k++] = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            }
        }
        return points;
    }
}
