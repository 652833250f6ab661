using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class TutorialController
{
    private void Show(string message, Transform? control, string animation)
    {
        SetText(message);
        Activate(control, true);
        canvas?.SetActive(true);
        Activate(hand, true);
        if (text is not null) text.GameObject.SetActive(true);
        if (hand is not null && control is not null) hand.Position = PointAt(control).Position;
        PlayHand(animation);
    }

    /// <summary>The control itself, or its first part when it only groups several (both direction buttons).</summary>
    private static Transform PointAt(Transform control)
    {
        // Switched-off parts were last laid out when they were built; place them for this screen first.
        UISystem.Current?.UpdateLayout();
        if (control.GameObject.GetComponent<Graphic>() is null && control.ChildCount > 0) return control.GetChild(0);
        return control;
    }

    private void Hide(Transform? control, bool hideOverlay)
    {
        Activate(control, false);
        Activate(hand, false);
        text?.GameObject.SetActive(false);
        if (hideOverlay) canvas?.SetActive(false);
        FadeHandOut();
    }

    private void SetText(string message)
    {
        if (text is null) return;
        text.Content = message;
        text.GameObject.SetActive(true);
    }

    private static void Activate(Transform? t, bool active)
    {
        if (EngineObject.Alive(t)) t!.GameObject.SetActive(active);
    }

    private void PlayHand(string animation)
    {
        if (skeletonGraphic is null) return;
        if (handRoutine is not null) StopRoutine(handRoutine);
        handRoutine = StartRoutine(PlayAtEndOfFrame(animation));
    }

    // The hint's objects switch on during this frame; the hand starts with them once they are laid out.
    private IEnumerator PlayAtEndOfFrame(string animation)
    {
        yield return YielderScript.EndFrame;
        if (skeletonGraphic is null) yield break;
        skeletonGraphic.SetAnimation(animation, true);
        skeletonGraphic.Color = Color.White;
    }

    private void FadeHandOut()
    {
        if (handRoutine is not null) StopRoutine(handRoutine);
        handRoutine = null;
        if (skeletonGraphic is not null) skeletonGraphic.Color = Color.White.WithAlpha(0f);
    }

    /// <summary>The run zone's tutorial arrow and its target, from the player when the scene set none.</summary>
    private void ResolveArrows()
    {
        var arrows = HudContext.Player?.runJumpDirectionArrow;
        if (arrows is null) return;
        arrowObject ??= arrows.arrowObjectTutorial;
        arrowTarget ??= arrows.arrowObjectTarget;
    }
}
