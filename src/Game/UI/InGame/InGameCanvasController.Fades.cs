/*
 * Shows and hides HUD groups and popups with short animations. FadeAlpha hands a group to the
 * shared UIFader, while ScalePopupObject builds its own tweens and is static, so NextModePopup can
 * use it without holding a controller. AnimLife runs when the start controls appear and moves the
 * layout that ApplyModeLayout picked.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class InGameCanvasController
{
    public const float PopupTime = 0.15f;
    public const float PopupDimAlpha = 0.8f;

    /// <summary>Fades <paramref name="targetRoot"/> (the start controls by default) in from 0 or out from 1, leaving the exceptions alone.</summary>
    public void FadeAlpha(bool inOrOut, GameObject? targetRoot = null, Graphic[]? exceptions = null)
    {
        var root = targetRoot ?? beforeStartGroup;
        if (root is null) return;
        var except = exceptions ?? fadeExceptions;
        var fader = UIFader.instance;
        // Without a fader the group still switches on or off, only at once.
        if (fader is null)
        {
            root.SetActive(inOrOut);
            return;
        }
        fader.Fade(inOrOut ? UIFader.FadeInSettings(root, except) : UIFader.FadeOutSettings(root, except));
    }

    /// <summary>Pops a popup in (dim to 0.8, card from scale 0 to 1) or out (then switched off), over 0.15 s.</summary>
    public void ScalePopup(bool inOrOut, GameObject? popup) => ScalePopupObject(inOrOut, popup);

    public static void ScalePopupObject(bool inOrOut, GameObject? popup)
    {
        if (!EngineObject.Alive(popup)) return;
        var image = popup!.GetComponent<Image>();
        var card = popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0) : null;
        // Tweens left from the opposite call would go on writing the same alpha and scale, so they
        // are stopped first.
        if (image is not null) Tweens.Kill(image);
        if (card is not null) Tweens.Kill(card);
        if (inOrOut)
        {
            // The start values are set before the popup is switched on, so it does not appear at
            // its old size and dimming.
            if (image is not null) image.Alpha = 0f;
            if (card is not null) card.LocalScale = Vector3.Zero;
            popup.SetActive(true);
            if (image is not null) Tweens.To(() => image.Alpha, a => image.Alpha = a, PopupDimAlpha, PopupTime).UseRealTime().SetTarget(image);
            card?.TweenScale(Vector3.One, PopupTime).UseRealTime();
            return;
        }
        if (image is not null) Tweens.To(() => image.Alpha, a => image.Alpha = a, 0f, PopupTime).UseRealTime().SetTarget(image);
        // The popup stays on until the card has shrunk; without a card a delayed call waits the
        // same 0.15 s.
        if (card is not null) card.TweenScale(Vector3.Zero, PopupTime).UseRealTime().OnComplete(() => Deactivate(popup));
        else Tweens.DelayedCall(PopupTime, () => Deactivate(popup)).UseRealTime().SetTarget(popup);
    }

    private static void Deactivate(GameObject popup)
    {
        // The popup may have been destroyed while the tween ran.
        if (EngineObject.Alive(popup)) popup.SetActive(false);
    }

    /// <summary>The lives counter swells and drops for a moment so the player notices it.</summary>
    private void AnimLife()
    {
        if ((HudContext.Controller?.maxPlayerLifesCount ?? 0) < 2 || infoLayoutTarget is null) return;
        var target = infoLayoutTarget;
        // Taken before anything moves, because the last leg returns here: a home y of -20 goes to
        // -70 and back, in 0.5 + 0.2 + 0.5 + 0.2 = 1.4 s.
        var home = target.AnchoredPosition;
        var seq = Tweens.Sequence().SetTarget(target);
        seq.AppendInterval(0.5f);
        seq.Append(target.Transform.TweenScale(1.5f, 0.2f));
        seq.Join(Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, home - new Vector2(0f, 50f), 0.2f));
        seq.AppendInterval(0.5f);
        seq.Append(target.Transform.TweenScale(1f, 0.2f));
        seq.Join(Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, home, 0.2f));
    }
}
