using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Endless horizontal bands inside the rectangle, the vector stand-in for a tiled texture: one tile is
/// <see cref="TileHeight"/> canvas units tall, the band fills <see cref="BandFraction"/> of it, and
/// <see cref="TextureOffset"/> shifts the pattern in tiles (y 1 moves it up by one tile), as a
/// material's texture offset scrolls a tiled image. The bands are cut at the rectangle's edges.
/// </summary>
public sealed class StripePattern : Graphic
{
    private float tileHeight = 80f;
    private float bandFraction = 0.5f;

    public float TileHeight { get => tileHeight; set => tileHeight = value > 1f && float.IsFinite(value) ? value : 1f; }

    public float BandFraction { get => bandFraction; set => bandFraction = UiMath.Clamp01(value); }

    /// <summary>Shift of the pattern in tiles; only the fraction matters, so it may grow without end.</summary>
    public Vector2 TextureOffset { get; set; }

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var rect = RectTransform.Rect;
        if (rect.Height <= 0f || rect.Width <= 0f || bandFraction <= 0f) return;
        var shift = TextureOffset.Y - MathF.Floor(TextureOffset.Y);
        if (!float.IsFinite(shift)) shift = 0f;
        var band = tileHeight * bandFraction;
        // The first tile starts below the rectangle so a band entering from the bottom is drawn too.
        var y = rect.Y - tileHeight + shift * tileHeight;
        for (; y < rect.YMax; y += tileHeight)
        {
            var lo = MathF.Max(y, rect.Y);
            var hi = MathF.Min(y + band, rect.YMax);
            if (hi > lo) context.FillRect(model, new Vector2(rect.X, lo), new Vector2(rect.XMax, hi), tint);
        }
    }
}
