/*
 * Draw passes the sprite its world matrix, size and tint, while TryGetBounds builds a box from the
 * same size and the object's transform. Both read the properties afresh on each call. The box is a
 * square around the position, so rotation need not be considered.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>Draws a <see cref="Sprite"/> at the object's pose, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn size in units; null uses the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override void Draw(DrawContext context)
    {
        if (Sprite is null || Color.A <= 0) return;
        var model = WorldMatrix2D();
        // The mirror multiplies on the left, so it applies first, in local space, and the sprite
        // flips about its own origin.
        if (FlipX || FlipY) model = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * model;
        Sprite.Draw(context, model, Size ?? Sprite.Size, Color);
    }

    public override bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        var s = Size ?? Sprite?.Size ?? Vector2.One;
        var scale = Transform.LossyScale;
        // The longer full side serves as half-extent: 2 by 1 at scale 1 gives 2, hence a 4 by 4
        // square.
        var extent = MathF.Max(MathF.Abs(s.X * scale.X), MathF.Abs(s.Y * scale.Y));
        if (Sprite?.Kind == ShapeKind.Polygon)
            foreach (var p in Sprite.Points) extent = MathF.Max(extent, p.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        var p0 = Transform.Position;
        var c = new Vector2(p0.X, p0.Y);
        min = c - new Vector2(extent);
        max = c + new Vector2(extent);
        return true;
    }
}
