/*
 * Runs scripted hints on one overlay. Controls report steps through ActionEvent, which picks a
 * script by number; the script then switches the highlighted control, text and hand through Show,
 * Hide and Activate. The scripts share one state: 0 before a guarded hint, 1 while it shows, 2
 * once answered. This code only raises it, so those hints show once. The controller publishes
 * itself through the static instance and the hand-off hook, and withdraws each only while it is
 * still its own.
 */
using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The first levels' teaching overlay: an instruction, a highlighted copy of the control to use and a
/// hand pointing at it. Controls report steps with <see cref="ActionEvent"/>; three scripts exist, the
/// first level (run, run zone, jump), letting go of a grab, and the gun.
/// </summary>
public sealed partial class TutorialController : Component
{
    public const string HoldAndRunText = "Press and hold run button";
    public const string SliderRunText = "Release button in zone";
    public const string DirectionText = "Press button to make direction";
    public const string JumpText = "Press button to jump";
    public const string HandOffText = "Press button to hand off";
    public const string GunText = "Press button to use gun";
    public const float GunSlowTimeScale = 0.2f;

    public static TutorialController? instance { get; private set; }

    public GameObject? canvas;
    public Text? text;
    public Transform? hand;
    public Transform? buttonRun;
    public Transform? sliderRun;
    public Transform? directionButton;
    public Transform? arrowObject;
    public Transform? arrowTarget;
    public Transform? buttonJump;
    public Transform? buttonPose;
    public Transform? buttonPose2;
    public Transform? buttonHand;
    public Transform? buttonGun;
    public TutorialHandGraphic? skeletonGraphic;
    public string hold = TutorialHandGraphic.Hold;
    public string tap = TutorialHandGraphic.Tap;
    public int state;
    /// <summary>
    /// Gun sets this to 2, the state at which its hint counts as answered; while it is 0, TimeScale
    /// changes nothing.
    /// </summary>
    public int targetState;

    private Routine? handRoutine;

    protected override void Awake()
    {
        instance = this;
        StickmanBodyHooks.HandOffTutorial = ReportHandOff;
    }

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        // Another controller may have taken the slot since, and its reference must survive.
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // Delegates are equal when target and method match, so a hook set by another controller
        // stays in place.
        if (StickmanBodyHooks.HandOffTutorial == (Action<bool>)ReportHandOff) StickmanBodyHooks.HandOffTutorial = null;
    }

    private void ReportHandOff(bool on) => ActionEvent(HudContext.HandOffScript, TutorialEvent.HandOff, on);

    public void ActionEvent(int level, TutorialEvent tutorialEvent, bool onOrOff)
    {
        switch (level)
        {
            case HudContext.FirstLevelScript: FirstLevel(tutorialEvent, onOrOff); break;
            case HudContext.HandOffScript: if (tutorialEvent == TutorialEvent.HandOff) HandOff(onOrOff); break;
            case HudContext.GunScript: if (tutorialEvent == TutorialEvent.Gun) Gun(onOrOff); break;
        }
    }

    private void FirstLevel(TutorialEvent e, bool on)
    {
        switch (e)
        {
            case TutorialEvent.HoldAndRun:
                if (on) Show(HoldAndRunText, buttonRun, hold);
                else Hide(buttonRun, hideOverlay: true);
                break;
            case TutorialEvent.SliderRun:
                if (on)
                {
                    // Show is not used here because it would move the hand, which instead stays
                    // where the previous hint put it.
                    SetText(SliderRunText);
                    Activate(sliderRun, true);
                    canvas?.SetActive(true);
                    Activate(hand, true);
                    PlayHand(hold);
                }
                else Hide(sliderRun, hideOverlay: true);
                break;
            case TutorialEvent.Direction:
                if (on)
                {
                    if (state > 0) return;
                    ResolveArrows();
                    Show(DirectionText, directionButton, hold);
                    Activate(arrowObject, true);
                    Activate(arrowTarget, true);
                    state = 1;
                }
                else
                {
                    // State 0 passes as well as 1: a release before the direction hint was shown
                    // goes straight to the jump hint, and state 2 then blocks the direction hint.
                    if (state > 1) return;
                    state = 2;
                    Activate(directionButton, false);
                    Activate(arrowObject, false);
                    Activate(arrowTarget, false);
                    // Must come before Show, which starts the routine that makes the hand visible
                    // again; fading afterwards would stop that routine and leave the hand
                    // transparent.
                    FadeHandOut();
                    Show(JumpText, buttonJump, tap);
                }
                break;
            case TutorialEvent.Jump:
                if (on) return;
                // At state 2 a later direction report is ignored whether on or off, so releasing a
                // direction button after the leap cannot bring the jump hint back.
                if (state <= 1) state = 2;
                // A leap without touching the direction buttons skips the direction hint's own end,
                // which would leave its highlighted copy and arrows over the screen for the rest of the level.
                Activate(directionButton, false);
                Activate(arrowObject, false);
                Activate(arrowTarget, false);
                Hide(buttonJump, hideOverlay: true);
                break;
        }
    }

    private void HandOff(bool on)
    {
        if (on)
        {
            if (state > 0) return;
            state = 1;
            Show(HandOffText, buttonHand, tap);
        }
        else if (state == 1)
        {
            // Only a hint that is up can be answered; an off report at state 0 changes nothing, so
            // the hint can still show later.
            state = 2;
            Hide(buttonHand, hideOverlay: true);
        }
    }

    private void Gun(bool on)
    {
        if (on)
        {
            if (state > 0) return;
            state = 1;
            targetState = 2;
            // The slowdown starts half a real second after the hint. If the player answers after
            // 0.3 s, state is already 2 when the wait ends, so TimeScale finds 2 < 2 false and
            // normal speed stays.
            StartRoutine(SlowTimeAfter(0.5f));
            Show(GunText, buttonGun, tap);
        }
        else if (state == 1)
        {
            state = 2;
            Time.TimeScale = 1f;
            Hide(buttonGun, hideOverlay: true);
        }
    }

    private IEnumerator SlowTimeAfter(float seconds)
    {
        yield return YielderScript.GetRealtime(seconds);
        TimeScale();
    }

    /// <summary>Waits in slow motion for the player while the gun hint is still unanswered.</summary>
    public void TimeScale()
    {
        if (state < targetState) Time.TimeScale = GunSlowTimeScale;
    }

    /// <summary>Which hint is up, for checks and bots: the highlighted control, or null when none shows.</summary>
    public Transform? ShownControl
    {
        get
        {
            // ActiveSelf ignores parents, so a hidden canvas needs its own test. An unset canvas
            // does not count as hidden and the controls are still checked.
            if (canvas is { ActiveSelf: false }) return null;
            foreach (var t in Controls())
                if (t is not null && t.GameObject.ActiveSelf) return t;
            return null;
        }
    }

    public string ShownText => text is { GameObject.ActiveSelf: true } ? text.Content : "";

    /// <summary>
    /// The order decides which control ShownControl reports when several are active.
    /// </summary>
    private Transform?[] Controls() => new[] { buttonRun, sliderRun, directionButton, buttonJump, buttonPose, buttonPose2, buttonHand, buttonGun };
}
