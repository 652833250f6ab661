namespace Flingman.Engine;

public abstract partial class Graphic
{
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fadeUnscaled;
    private bool fading;

    /// <summary>
    /// A multiplier on top of <see cref="Color"/> that the cross-fades and the buttons' pressed and
    /// disabled looks animate, so they never overwrite the colour a screen set.
    /// </summary>
    public Color CrossFadeTint { get; private set; } = Color.White;

    public bool IsCrossFading => fading;

    /// <summary>Fades the tint's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        StartFade(CrossFadeTint.WithAlpha(UiMath.Clamp01(alpha)), duration, ignoreTimeScale);

    /// <summary>Fades the tint to <paramref name="target"/>; without <paramref name="useAlpha"/> the alpha is left alone.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = target.WithAlpha(CrossFadeTint.A);
        StartFade(target, duration, ignoreTimeScale);
    }

    /// <summary>Sets the tint at once, ending any fade.</summary>
    public void SetCrossFadeTint(Color tint)
    {
        StopCrossFade();
        CrossFadeTint = tint;
    }

    private void StartFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (!(duration > 0f) || !IsActiveAndEnabled)
        {
            SetCrossFadeTint(target);
            return;
        }
        fadeFrom = CrossFadeTint;
        fadeTo = target;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        fading = true;
        UiRegistry.Current?.AddFading(this);
    }

    private void StopCrossFade() => fading = false;

    private void FinishCrossFade()
    {
        if (!fading) return;
        fading = false;
        CrossFadeTint = fadeTo;
    }

    /// <summary>Advances the fade; false once it is over (the registry then drops it).</summary>
    internal bool TickCrossFade()
    {
        if (!fading || IsDestroyed) return false;
        fadeElapsed += fadeUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var t = UiMath.Clamp01(fadeElapsed / fadeDuration);
        CrossFadeTint = Color.LerpUnclamped(fadeFrom, fadeTo, t);
        if (t >= 1f) fading = false;
        return fading;
    }
}
