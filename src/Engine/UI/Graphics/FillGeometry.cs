using System.Numerics;

namespace Flingman.Engine;

/// <summary>The shapes of filled images, kept apart from drawing so they can be checked exactly.</summary>
internal static class FillGeometry
{
    /// <summary>Points a radial fan can produce: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers.</summary>
    public static Rect Linear(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = UiMath.Clamp01(amount);
        if (method == FillMethod.Vertical)
        {
            var h = rect.Height * amount;
            return origin == FillOrigin.Top ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h);
        }
        var w = rect.Width * amount;
        return origin == FillOrigin.Right ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
    }

    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => MathF.PI / 2f,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI / 2f,
    };

    /// <summary>
    /// A fan over the square [-1, 1]²: index 0 is the centre, then the boundary from the start side
    /// sweeping by <paramref name="amount"/> of a turn (clockwise as seen on screen, y up). The sweep
    /// is by angle, so a quarter from a side's middle covers exactly a quarter of the square.
    /// Returns the number of points; 0 for an empty fill.
    /// </summary>
    public static int RadialSquare(float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        amount = UiMath.Clamp01(amount);
        if (amount <= 0f || points.Length < MaxRadialPoints) return 0;
        var start = StartAngle(origin);
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        var n = 0;
        points[n++] = Vector2.Zero;
        points[n++] = OnSquare(start);
        // Corners sit at 45° + k·90°; walk the ones strictly inside the sweep, in sweep order.
        var step = MathF.PI / 2f;
        var dir = MathF.Sign(sweep);
        var first = dir > 0 ? MathF.Floor((start - MathF.PI / 4f) / step) + 1f : MathF.Ceiling((start - MathF.PI / 4f) / step) - 1f;
        for (var k = first; n < MaxRadialPoints - 1; k += dir)
        {
            var corner = MathF.PI / 4f + k * step;
            var travelled = (corner - start) * dir;
            if (travelled <= 1e-5f) continue;
            if (travelled >= MathF.Abs(sweep) - 1e-5f) break;
            points[n++] = OnSquare(corner);
        }
        points[n++] = OnSquare(start + sweep);
        return n;
    }

    /// <summary>The same fan over the unit circle with <paramref name="segments"/> steps for a full turn.</summary>
    public static int RadialCircle(float amount, FillOrigin origin, bool clockwise, int segments, Span<Vector2> points)
    {
        amount = UiMath.Clamp01(amount);
        if (amount <= 0f || points.Length < 3) return 0;
        var steps = Math.Clamp((int)MathF.Ceiling(segments * amount), 1, points.Length - 2);
        var start = StartAngle(origin);
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        points[0] = Vector2.Zero;
        for (var i = 0; i <= steps; i++)
        {
            var a = start + sweep * i / steps;
            points[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return steps + 2;
    }

    /// <summary>Area of a fan (centre first), for checks.</summary>
    public static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        return new Vector2(Math.Clamp(p.X, -1f, 1f), Math.Clamp(p.Y, -1f, 1f));
    }
}
