/*
 * Triangulate puts the vertex indices in counter-clockwise order, using the sign of SignedArea,
 * then cuts off corners that IsEar accepts until two indices remain. IsEar tests convexity with
 * Cross and containment with Inside, and both tests depend on that order. If a whole search finds
 * no ear, the leftover polygon is written as a fan.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>Ear-clipping triangulation of a simple polygon (either winding).</summary>
public static class Triangulator
{
    /// <summary>Writes triangle indices into <paramref name="indices"/> (needs (n-2)*3) and returns how many were written.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, Span<int> indices)
    {
        var n = points.Length;
        if (n < 3 || indices.Length < (n - 2) * 3) return 0;
        Span<int> remaining = n <= 256 ? stackalloc int[n] : new int[n];
        var ccw = SignedArea(points) > 0;
        // A clockwise square is listed as 3, 2, 1, 0, so a left turn means a convex corner from
        // here on.
        for (var i = 0; i < n; i++) remaining[i] = ccw ? i : n - 1 - i;
        var count = n;
        var written = 0;
        var guard = 0;
        var v = 0;
        // The guard counts failed corners since the last cut, which ends the loop when no ear is
        // left.
        while (count > 2 && guard++ < n * n)
        {
            var prev = remaining[(v + count - 1) % count];
            var cur = remaining[v % count];
            var next = remaining[(v + 1) % count];
            if (IsEar(points, remaining[..count], prev, cur, next))
            {
                indices[written++] = prev;
                indices[written++] = cur;
                indices[written++] = next;
                // Closing the gap leaves v on the vertex after the removed one.
                for (var k = v % count; k < count - 1; k++) remaining[k] = remaining[k + 1];
                count--;
                guard = 0;
            }
            else
            {
                v++;
            }
            if (count > 0) v %= count;
        }
        // Degenerate input: fall back to a fan so something is drawn.
        if (count > 2)
            for (var k = 1; k + 1 < count; k++)
            {
                indices[written++] = remaining[0];
                indices[written++] = remaining[k];
                indices[written++] = remaining[k + 1];
            }
        return written;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        // Shoelace sum: a unit square gives 1 counter-clockwise and -1 clockwise.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> remaining, int a, int b, int c)
    {
        var pa = p[a];
        var pb = p[b];
        var pc = p[c];
        // Rejects reflex corners and nearly straight ones.
        if (Cross(pb - pa, pc - pb) <= 1e-9f) return false;
        foreach (var idx in remaining)
        {
            if (idx == a || idx == b || idx == c) continue;
            if (Inside(p[idx], pa, pb, pc)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Points on an edge count as inside, so a vertex touching the triangle blocks the ear.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
