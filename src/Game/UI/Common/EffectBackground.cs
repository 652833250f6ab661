using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A living backdrop behind a screen: either it breathes (its image pulses between opaque and half
/// alpha, 1 / <see cref="speed"/> seconds each way) or its pattern drifts downward at
/// <see cref="speed"/> tiles a second. Real time, so it keeps moving behind a paused game.
/// </summary>
public sealed class EffectBackground : Component
{
    public const float LowAlpha = 0.5f;

    public EffectBackgroundDirection direction = EffectBackgroundDirection.fade;
    public float speed = 1f;
    /// <summary>The breathing image; the first image under this object unless set.</summary>
    public Image? image;
    /// <summary>The drifting pattern; the first one under this object unless set.</summary>
    public StripePattern? pattern;

    protected override void OnEnable()
    {
        if (direction == EffectBackgroundDirection.move)
        {
            pattern ??= GetComponentInChildren<StripePattern>();
            if (pattern is not null) pattern.TextureOffset = Vector2.Zero;
            return;
        }
        image ??= GetComponentInChildren<Image>();
        if (image is null) return;
        image.Color = Color.White;
        var half = speed > 0f && float.IsFinite(speed) ? 1f / speed : 1f;
        var target = image;
        Tweens.To(() => target.Alpha, a => target.Alpha = a, LowAlpha, half)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).UseRealTime().SetTarget(this);
    }

    protected override void Update()
    {
        if (direction != EffectBackgroundDirection.move || pattern is null) return;
        var offset = pattern.TextureOffset;
        // Only the fraction shows; keeping it small keeps the float precise over a long session.
        var y = offset.Y - speed * Time.UnscaledDeltaTime;
        pattern.TextureOffset = new Vector2(0f, y - MathF.Floor(y));
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        Tweens.Kill(this);
        if (direction == EffectBackgroundDirection.move)
        {
            if (EngineObject.Alive(pattern)) pattern!.TextureOffset = Vector2.Zero;
        }
        else if (EngineObject.Alive(image)) image!.Color = Color.White;
    }
}
