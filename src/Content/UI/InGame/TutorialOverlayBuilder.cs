/*
 * Builds a second, non-interactive set of the level controls over a dim layer and hands every
 * piece to the TutorialController. The copies come from the same builders and layout constants as
 * the real controls, which keeps the two aligned. They are siblings of the dim layer, created
 * after it, so they draw above it and can be shown one at a time. Everything but the root and the
 * instruction's frame starts hidden.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;
using static Flingman.Content.UI.InGame.HudLayout;

namespace Flingman.Content.UI.InGame;

/// <summary>
/// Builds the tutorial overlay: a dim layer, look-alike copies of the controls at the same places, the
/// instruction and the hand. Nothing in it takes the pointer, so the real controls below stay usable.
/// </summary>
internal static class TutorialOverlayBuilder
{
    /// <summary>The run bar's copy in the overlay, for the run button to fill along with its own.</summary>
    [ThreadStatic] public static Image? TutorialBar;

    public static TutorialController Build(RectTransform root)
    {
        var rt = Stretch("Tutorial", root);
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        // The group switches off pointer handling for everything beneath it, so a piece added
        // later cannot block the real controls either.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var tutorial = rt.GameObject.AddComponent<TutorialController>();

        var overlay = Stretch("Overlay", rt);
        Fill(overlay, Ink.WithAlpha(0.45f));
        tutorial.canvas = overlay.GameObject;

        var run = HudControlsBuilder.BuildRunControls(rt, raycast: false, hints: null);
        tutorial.buttonRun = Hidden(run.buttonRt);
        // The whole slider is two levels above its fill bar. This relies on how BuildRunControls
        // nests them, so a change of nesting there must be matched here.
        tutorial.sliderRun = Hidden(run.bar.Transform.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!);
        TutorialBar = run.bar;

        var directions = Stretch("DirectionButtons", rt);
        var (left, right, jump) = HudControlsBuilder.BuildDirectionControls(directions, raycast: false);
        // Jump leaves the direction group so that it can be shown without the arrows. Passing
        // false keeps its local placement, and both parents fill the same area, so it does not
        // move.
        jump.Transform.SetParent(rt.Transform, false);
        tutorial.directionButton = Hidden(directions);
        tutorial.buttonJump = Hidden(jump);
        _ = left;
        _ = right;

        var (pose, _, poseIcon) = RoundControl("Stunt1", rt, BottomRight, StuntOneAt, StuntButton, Sand, SandDeep, VectorIconKind.StuntPose, false);
        poseIcon.Color = Ink;
        var (pose2, _, pose2Icon) = RoundControl("Stunt2", rt, BottomRight, StuntTwoAt, StuntButton, Sand, SandDeep, VectorIconKind.StuntPose, false);
        pose2Icon.Color = Ink;
        tutorial.buttonPose = Hidden(pose);
        tutorial.buttonPose2 = Hidden(pose2);
        var (hand, _, _) = RoundControl("UngrabButton", rt, BottomRight, UngrabAt, RoundButton, Tomato, TomatoDeep, VectorIconKind.Hand, false);
        tutorial.buttonHand = Hidden(hand);
        var (gun, _, _) = RoundControl("GunButton", rt, BottomRight, GunAt, RoundButton, InkSoft, Ink, VectorIconKind.Gun, false);
        tutorial.buttonGun = Hidden(gun);

        var textRt = Node("Instruction", rt, Center, new Vector2(0, 160), new Vector2(1400, 140));
        var text = Label(textRt, "", 68, Cream);
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(4, -4);
        tutorial.text = text;
        text.GameObject.SetActive(false);

        var handRt = Node("Hand", rt, Center, Vector2.Zero, new Vector2(230, 230));
        var graphic = handRt.GameObject.AddComponent<TutorialHandGraphic>();
        graphic.Color = Color.White.WithAlpha(0f);
        tutorial.hand = handRt.Transform;
        tutorial.skeletonGraphic = graphic;
        handRt.GameObject.SetActive(false);
        // Only the dim layer is switched off, not the root, so the controller's own object stays
        // active.
        overlay.GameObject.SetActive(false);
        return tutorial;
    }

    private static Transform Hidden(RectTransform rt)
    {
        rt.GameObject.SetActive(false);
        return rt.Transform;
    }
}
