using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Outfits;

/// <summary>
/// The vector shapes outfit pieces are drawn from, in the limb's own units (its joint at the origin).
/// Every shape is a polygon with its points where they are drawn, so a piece is placed by its points alone.
/// </summary>
internal static class OutfitShapes
{
    private const int ArcSegments = 10;

    public static Sprite Box(float x0, float y0, float x1, float y1) =>
        Sprite.Polygon(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    /// <summary>A box with rounded corners of radius <paramref name="r"/>.</summary>
    public static Sprite RoundBox(float x0, float y0, float x1, float y1, float r)
    {
        r = MathF.Min(r, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        var points = new List<Vector2>(4 * 5);
        Corner(points, new(x1 - r, y0 + r), r, -90f);
        Corner(points, new(x1 - r, y1 - r), r, 0f);
        Corner(points, new(x0 + r, y1 - r), r, 90f);
        Corner(points, new(x0 + r, y0 + r), r, 180f);
        return Sprite.Polygon(points.ToArray());
    }

    /// <summary>A slice of a disc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise), closed through the centre.</summary>
    public static Sprite Dome(Vector2 centre, float radius, float fromDegrees = 0f, float toDegrees = 180f, float squash = 1f)
    {
        var points = new Vector2[ArcSegments + 2];
        for (var i = 0; i <= ArcSegments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / ArcSegments) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * squash);
        }
        points[^1] = centre;
        return Sprite.Polygon(points);
    }

    /// <summary>A whole disc (an ellipse when squashed).</summary>
    public static Sprite Disc(Vector2 centre, float radius, float squash = 1f)
    {
        var points = new Vector2[2 * ArcSegments];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.PI * 2f * i / points.Length;
            points[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * squash);
        }
        return Sprite.Polygon(points);
    }

    /// <summary>A band along a vertical limb from <paramref name="yTop"/> down to <paramref name="yBottom"/>, <paramref name="wTop"/> and <paramref name="wBottom"/> wide.</summary>
    public static Sprite Sleeve(float yTop, float yBottom, float wTop, float wBottom, float dx = 0f) =>
        Sprite.Polygon(new(dx - wBottom / 2, yBottom), new(dx + wBottom / 2, yBottom), new(dx + wTop / 2, yTop), new(dx - wTop / 2, yTop));

    public static Sprite Poly(params Vector2[] points) => Sprite.Polygon(points);

    private static void Corner(List<Vector2> points, Vector2 centre, float r, float startDegrees)
    {
        const int steps = 4;
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + 90f * i / steps) * MathF.PI / 180f;
            points.Add(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }
}
