using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Draws an <see cref="OutfitPicture"/> centred in its rectangle, as large as fits with a small margin.</summary>
public sealed class OutfitPictureGraphic : Graphic
{
    public OutfitPicture? Picture { get; set; }

    /// <summary>Share of the rectangle the picture may fill.</summary>
    public float FitFraction { get; set; } = 0.9f;

    public OutfitPictureGraphic()
    {
        Color = Color.White;
        RaycastTarget = false;
    }

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        if (Picture is not { IsEmpty: false } picture) return;
        var rect = RectTransform.Rect;
        var extent = picture.Max - picture.Min;
        if (!(extent.X > 0f) || !(extent.Y > 0f)) return;
        var scale = MathF.Min(rect.Width / extent.X, rect.Height / extent.Y) * Math.Clamp(FitFraction, 0f, 1f);
        var fit = Matrix3x2.CreateTranslation(-(picture.Min + picture.Max) * 0.5f) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(rect.Min + rect.Size * 0.5f) * model;
        foreach (var stroke in picture.Strokes)
            stroke.Sprite.Draw(context, stroke.Pose * fit, stroke.Size, stroke.Color * tint);
    }
}
