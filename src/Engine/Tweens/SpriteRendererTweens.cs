namespace Flingman.Engine;

/// <summary>Tweens of a sprite's tint; each has the renderer as its target.</summary>
public static class SpriteRendererTweens
{
    public static ValueTween<Color> TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration).SetTarget(sprite);

    /// <summary>Changes only the alpha, so a colour set meanwhile by something else is kept.</summary>
    public static ValueTween<float> TweenAlpha(this SpriteRenderer sprite, float end, float duration) =>
        Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, end, duration).SetTarget(sprite);
}
