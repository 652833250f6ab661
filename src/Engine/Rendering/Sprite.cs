using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// What a sprite renderer or an interface image draws: a procedural shape or an image, sized in
/// units around its pivot. Sprites are shared assets; tint each renderer instead of editing them.
/// </summary>
public sealed class Sprite
{
    public string Name { get; init; } = "";
    public ShapeKind Kind { get; init; }

    /// <summary>Width and height in units (for a circle, its diameter; for a capsule, length including the caps, and thickness).</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    /// <summary>The point of the shape at the object's origin, in [0, 1] of its size.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float CornerRadius { get; init; }

    /// <summary>Outline of a polygon in units, relative to the pivot point.</summary>
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();

    /// <summary>Colours of a gradient quad: bottom-left, bottom-right, top-right, top-left.</summary>
    public Color[] Corners { get; init; } = Array.Empty<Color>();

    public Texture? Texture { get; init; }
    public Vector2 UvMin { get; init; } = Vector2.Zero;
    public Vector2 UvMax { get; init; } = Vector2.One;

    /// <summary>Border size in units kept unstretched when an interface image is sliced.</summary>
    public float SliceBorder { get; init; }

    private int[]? polygonIndices;

    public static Sprite Rectangle(Vector2 size) => new() { Kind = ShapeKind.Rectangle, Size = size, Name = "rect" };
    public static Sprite RoundedRectangle(Vector2 size, float radius) => new() { Kind = ShapeKind.RoundedRectangle, Size = size, CornerRadius = radius, Name = "rounded" };
    public static Sprite Circle(float diameter) => new() { Kind = ShapeKind.Circle, Size = new Vector2(diameter), Name = "circle" };
    public static Sprite Capsule(float length, float thickness) => new() { Kind = ShapeKind.Capsule, Size = new Vector2(length, thickness), Name = "capsule" };
    public static Sprite Polygon(params Vector2[] points) => new() { Kind = ShapeKind.Polygon, Points = points, Name = "polygon" };
    public static Sprite Gradient(Vector2 size, Color bottomLeft, Color bottomRight, Color topRight, Color topLeft) =>
        new() { Kind = ShapeKind.GradientQuad, Size = size, Corners = new[] { bottomLeft, bottomRight, topRight, topLeft }, Name = "gradient" };
    public static Sprite Image(Texture texture, Vector2 size) => new() { Kind = ShapeKind.Image, Texture = texture, Size = size, Name = "image" };

    /// <summary>Draws the sprite with <paramref name="model"/> (its pose), stretched to <paramref name="size"/>.</summary>
    public void Draw(DrawContext ctx, in Matrix3x2 model, Vector2 size, Color tint)
    {
        var min = -Pivot * size;
        var max = min + size;
        var center = (min + max) * 0.5f;
        switch (Kind)
        {
            case ShapeKind.Rectangle:
                ctx.FillRect(model, min, max, tint);
                break;
            case ShapeKind.RoundedRectangle:
                ctx.FillRoundedRect(model, center, size, CornerRadius * MathF.Min(size.X / MathF.Max(1e-5f, Size.X), size.Y / MathF.Max(1e-5f, Size.Y)), tint);
                break;
            case ShapeKind.Circle:
                ctx.FillCircle(model, center, MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2, tint);
                break;
            case ShapeKind.Capsule:
                var r = MathF.Abs(size.Y) / 2;
                var half = MathF.Max(0, MathF.Abs(size.X) / 2 - r);
                ctx.FillCapsule(model, center - new Vector2(half, 0), center + new Vector2(half, 0), r, tint);
                break;
            case ShapeKind.Polygon:
                if (Points.Length < 3) return;
                polygonIndices ??= BuildIndices();
                var scale = Matrix3x2.CreateScale(size.X / MathF.Max(1e-5f, Size.X), size.Y / MathF.Max(1e-5f, Size.Y)) * model;
                ctx.FillTriangles(scale, Points, polygonIndices, ReadOnlySpan<Color>.Empty, tint);
                break;
            case ShapeKind.GradientQuad:
                Span<Vector2> c = stackalloc Vector2[4];
                c[0] = min; c[1] = new Vector2(max.X, min.Y); c[2] = max; c[3] = new Vector2(min.X, max.Y);
                if (Corners.Length >= 4) ctx.FillGradientQuad(model, c, Corners, tint);
                else ctx.FillRect(model, min, max, tint);
                break;
            case ShapeKind.Image:
                if (Texture is not null) ctx.DrawTexture(Texture, model, min, max, UvMin, UvMax, tint);
                break;
        }
    }

    private int[] BuildIndices()
    {
        var idx = new int[(Points.Length - 2) * 3];
        var n = Triangulator.Triangulate(Points, idx);
        return n == idx.Length ? idx : idx[..n];
    }
}
