/*
 * Shows one warning at a time through real-time tweens, so the game's time scale does not stretch
 * it. Activate resets text, colour and position, then schedules the fade and rise; the object
 * switches itself off about 1.5 s after the last call.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A floating warning text: shown at its place, it waits a second, then rises and fades out. A second
/// warning while one shows restarts the wait with the new text.
/// </summary>
public sealed class EffectWarning : Component
{
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 0.5f;
    public const float Rise = 200f;

    public Text? text;
    private RectTransform? _rectTransform;
    private Color color;
    private bool looked;

    public void Activate(string message)
    {
        // The colour is read once, before any fade; reading it on a later call could store a
        // half-faded alpha as the normal one.
        if (!looked)
        {
            looked = true;
            text ??= GetComponentInChildren<Text>(includeInactive: true);
            _rectTransform = GetComponent<RectTransform>();
            if (text is not null) color = text.Color;
        }
        // Every tween below has this component as target, so one call cancels a pending wait, fade
        // or switch-off that would otherwise hide the new warning early.
        Tweens.Kill(this);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (text is not null)
        {
            text.Content = message;
            text.Color = color;
        }
        if (_rectTransform is not null) _rectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        var label = text;
        var rt = _rectTransform;
        Tweens.DelayedCall(HoldSeconds, () =>
        {
            if (label is not null) Tweens.To(() => label.Alpha, a => label.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(this);
            // Without a rectangle there is no rise whose completion could switch the object off,
            // so a delayed call of the same length does it.
            if (rt is null)
            {
                Tweens.DelayedCall(FadeSeconds, () => GameObject.SetActive(false)).UseRealTime().SetTarget(this);
                return;
            }
            Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, y), Rise, FadeSeconds)
                .UseRealTime().SetTarget(this).OnComplete(() => GameObject.SetActive(false));
        }).UseRealTime().SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
