/*
 * Controls a cover through its image's alpha: Show sets it at once, FadeTo tweens it and then
 * calls back, and Hide switches the object off. Each kills the image's running tweens first, so an
 * earlier fade cannot overwrite the newer request.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The full-screen black cover the intro tour fades through; fades run in real time.</summary>
public sealed class ScreenFog : Component, IScreenFog
{
    public Image? image;

    private Image? Cover => image ??= GetComponent<Image>();

    public void Show(float alpha)
    {
        GameObject.SetActive(true);
        if (Cover is { } c)
        {
            Tweens.Kill(c);
            c.Alpha = alpha;
        }
    }

    public void FadeTo(float alpha, float duration, Action onDone)
    {
        GameObject.SetActive(true);
        var c = Cover;
        if (c is null)
        {
            // Without an image the callback runs immediately, so a caller waiting on the fade
            // still moves on.
            onDone?.Invoke();
            return;
        }
        Tweens.Kill(c);
        Tweens.To(() => c.Alpha, a => c.Alpha = a, alpha, duration).UseRealTime().SetTarget(c).OnComplete(onDone);
    }

    public void Hide()
    {
        if (Cover is { } c) Tweens.Kill(c);
        GameObject.SetActive(false);
    }
}
