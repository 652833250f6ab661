using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A sprite (procedural shape or image) drawn in the rectangle. Without a sprite it is a plain
/// rectangle of its colour. Filled images draw only part of themselves (bars, cooldown dials).
/// </summary>
public sealed partial class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills run clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => fillAmount; set => fillAmount = UiMath.Clamp01(value); }

    /// <summary>Fits the sprite inside the rectangle without distorting it (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the corner radius or border of sliced images.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Size.Y);
    }

    /// <summary>Circles hit only inside the circle, so round buttons next to each other don't steal each other's corners.</summary>
    public override bool HitTest(Vector2 localPoint)
    {
        var r = RectTransform.Rect;
        if (!r.Contains(localPoint)) return false;
        if (Sprite?.Kind != ShapeKind.Circle) return true;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        return Vector2.DistanceSquared(localPoint, r.Center) <= radius * radius;
    }

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(context, model, rect, tint);
                break;
            case ImageType.Filled:
                DrawFilled(context, model, rect, tint);
                break;
            default:
                DrawSimple(context, model, PreserveAspect ? FitAspect(rect) : rect, tint);
                break;
        }
    }

    private void DrawSimple(DrawContext context, in Matrix3x2 model, Rect rect, Color tint)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            context.FillRect(model, rect.Min, rect.Max, tint);
            return;
        }
        var spriteModel = Matrix3x2.CreateTranslation(rect.Min + sprite.Pivot * rect.Size) * model;
        sprite.Draw(context, spriteModel, rect.Size, tint);
    }

    private void DrawSliced(DrawContext context, in Matrix3x2 model, Rect rect, Color tint)
    {
        var sprite = Sprite;
        var scale = PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f;
        if (sprite?.Kind == ShapeKind.RoundedRectangle)
            context.FillRoundedRect(model, rect.Center, rect.Size, sprite.CornerRadius * scale, tint);
        else if (sprite is { Kind: ShapeKind.Image, Texture: not null, SliceBorder: > 0 })
            DrawNineSlice(context, model, rect, sprite, sprite.SliceBorder * scale, tint);
        else
            DrawSimple(context, model, rect, tint);
    }

    private Rect FitAspect(Rect rect)
    {
        if (Sprite is null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0) return rect;
        var aspect = Sprite.Size.X / Sprite.Size.Y;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        var c = rect.Center;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }
}
