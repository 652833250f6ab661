/*
 * Pixel rectangle used for nested clips; disjoint ones intersect to zero size, as x spans 0-10 and
 * 20-30 give width 0.
 */
namespace Flingman.Engine;

public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt Intersect(RectInt o)
    {
        var x0 = Math.Max(X, o.X);
        var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + Width, o.X + o.Width);
        var y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
