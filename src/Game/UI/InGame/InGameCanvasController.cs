/*
 * Moves the HUD through the phases of an attempt. Initialize prepares the start controls and, on
 * the first run, holds them back until the intro camera calls back. The start-motion and
 * start-gameplay events then swap the start groups for the in-play ones, and LevelReset brings the
 * start controls back. StandingStart decides in each phase whether the jump button or the run
 * button is handled. Update polls the held buttons and passes their direction to the player, the
 * run zone and the gun.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level's heads-up display: start controls before the run, stunt, rotation, let-go and gun controls
/// during it, health, lives, enemies, coins and the level title. It turns held rotation and direction
/// buttons into input every frame and forwards its buttons to the level controller.
/// </summary>
public sealed partial class InGameCanvasController : Component
{
    public const string ResourcePath = "UI/InGameCanvas";
    public const float RestartGuardSeconds = 0.5f;

    public GameObject? beforeStartGroup;
    public GameObject? afterStartGroup;
    public GameObject? fogGroup;
    public GameObject? jumpDirectionChooseGroup;
    public GameObject? playerWeaponGroup;
    public GameObject? playerWeaponActivationGroup;
    public GameObject? infoBarGroup;
    public GameObject? gameMenuRoot;
    public GameObject? notificationBarRoot;

    public RunStartButton? runStartButton;
    public JumpStartButton? jumpStartButton;

    /// <summary>The run button's own root (button and force bar), faded on its own.</summary>
    public GameObject? runStartInputType;

    public InGameStuntButton[] inGameStuntButtons = Array.Empty<InGameStuntButton>();

    public InGameRotationButton? leftRotationButton;
    public InGameRotationButton? rightRotationButton;
    public RunJumpDirectionButton? leftJumpDirectionButton;
    public RunJumpDirectionButton? rightJumpDirectionButton;
    public CustomButton? weaponRotateLeftButton;
    public CustomButton? weaponRotateRightButton;

    public GameObject? ungrabButton;
    public RectTransform? stripTop;
    public RectTransform? stripBottom;

    public GameInfoBar? gameInfoBar;
    public UIHealthbar? playerHealthbar;
    public GameObject? enemiesCountGroup;
    public Text? enemiesCountText;
    public Text? lifesCountKillerText;
    public Text? lifesCountParkourText;
    public Text? moneyText;
    public Text? notificationBarText;
    public Text? weaponLockedNotification;

    public VectorIcon? restartImage;
    public VectorIconKind restartSprite = VectorIconKind.Restart;
    public VectorIconKind nextSprite = VectorIconKind.RestartLife;

    public GameObject? killerInfoBarLayoutGroup;
    public GameObject? parkourInfoBarLayoutGroup;
    public RectTransform? infoLayoutTarget;

    public Image? playerWeaponUseImage;
    public float lastPlayerWeaponUseTime = float.MinValue;

    /// <summary>
    /// FadeAlpha uses these whenever its caller passes no exceptions.
    /// </summary>
    public Graphic[] fadeExceptions = Array.Empty<Graphic>();
    public float gamePlayStartTime;
    public bool initialized;
    public EffectParticle? effectParticle;

    /// <summary>The torque direction the rotation buttons asked for this frame (0 when none or both are held).</summary>
    public int rotationInput;

    /// <summary>
    /// The aim Update saw on the previous frame; it lets the 0 after a release reach the gun once.
    /// </summary>
    private int weaponDirectionSent;
    private Routine? lockedNoticeRoutine;
    private Routine? notificationRoutine;

    /// <summary>
    /// Read from the player at each use; with no player it is false, so the run-up controls are
    /// chosen.
    /// </summary>
    private bool StandingStart => HudContext.Player?.motionStartType == StickmanMotionStartType.jump_from_position;

    protected override void Awake()
    {
        // The hook is static, so the body code reaches this HUD without a reference to it;
        // OnDestroy takes it back.
        StickmanBodyHooks.ShowUngrabButton = ShowUngrabButton;
        PrepareFinishEffect();
    }

    protected override void OnEnable()
    {
        if (playerWeaponUseImage is not null) playerWeaponUseImage.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        lockedNoticeRoutine = null;
        notificationRoutine = null;
    }

    protected override void OnDestroy()
    {
        // Delegates are equal only for the same instance and method, so a hook that another
        // controller has since installed is left in place.
        if (StickmanBodyHooks.ShowUngrabButton == (Action<bool>)ShowUngrabButton) StickmanBodyHooks.ShowUngrabButton = null;
    }

    public void Initialize() => Initialize(afterRestart: false);

    /// <summary>
    /// Runs on the first start and again on every LevelReset. Buttons, mode layout, money and
    /// strips are refreshed each time; the event registration and the intro wait are not repeated
    /// after a restart.
    /// </summary>
    private void Initialize(bool afterRestart)
    {
        var standing = StandingStart;
        if (jumpStartButton is not null)
        {
            jumpStartButton.GameObject.SetActive(standing);
            if (standing) jumpStartButton.Initialize();
        }
        if (runStartInputType is not null) runStartInputType.SetActive(!standing);
        ApplyModeLayout();
        // Guards against a second registration, which would otherwise be made on each restart.
        if (!initialized)
        {
            GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);
            GameEvents.RegisterEvent(GameEvent.on_start_gameplay, OnStartGameplay);
            initialized = true;
        }
        UpdateMoneyText();
        PlaceCinematicStrips();
        // LevelReset does its own fades, so a restart stops before the start controls are hidden
        // for the intro.
        if (afterRestart) return;
        FadeAlpha(false);
        var intro = CanvasManager.instance?.startMoveCamera;
        // The controls faded out above come back through ShowStartControls, either when the intro
        // camera finishes or right away when there is none.
        if (intro is not null) intro.CallBack(ShowStartControls);
        else ShowStartControls();
    }

    /// <summary>Shows the mode's info layout; the other mode's is hidden.</summary>
    public void ApplyModeLayout()
    {
        // Without a controller this is false, so the parkour layout is shown.
        var destroy = HudContext.Controller?.GetGameType() == GameType.killer_Destroy;
        killerInfoBarLayoutGroup?.SetActive(destroy);
        parkourInfoBarLayoutGroup?.SetActive(!destroy);
        var shown = destroy ? killerInfoBarLayoutGroup : parkourInfoBarLayoutGroup;
        // AnimLife swells the first child of the shown layout; with no child the target is null
        // and AnimLife does nothing.
        infoLayoutTarget = shown is not null && shown.Transform.ChildCount > 0
            ? shown.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()
            : null;
    }

    private void ShowStartControls()
    {
        // The run button's root has its own fade besides that of the start group; on a standing
        // start Initialize has switched it off, so it is left alone.
        if (!StandingStart) FadeAlpha(true, runStartInputType);
        FadeAlpha(true);
        AnimLife();
    }

    private void PlaceCinematicStrips()
    {
        var w = Math.Max(1, Screen.Width);
        // The screen height in units where the width is 1920: 1920x1080 gives 1080 and strip
        // offsets of 720, 2400x1080 gives 864 and 576. Both sizes are held to at least 1, so a
        // zero-sized window cannot cause a division by zero.
        var h = 1920f / (w / (float)Math.Max(1, Screen.Height));
        if (stripTop is not null)
        {
            stripTop.OffsetMin = new Vector2(0f, h * 2f / 3f);
            stripTop.OffsetMax = Vector2.Zero;
        }
        if (stripBottom is not null)
        {
            stripBottom.OffsetMin = Vector2.Zero;
            stripBottom.OffsetMax = new Vector2(0f, -h * 2f / 3f);
        }
    }

    /// <summary>
    /// Returns the HUD to its state before the start. Initialize comes first because it chooses
    /// between the jump and run buttons and takes the player's current arrow; the buttons are reset
    /// and faded in after that.
    /// </summary>
    public void LevelReset()
    {
        HudSounds.Click();
        FadeAlpha(false, afterStartGroup);
        Initialize(afterRestart: true);
        runStartButton?.LevelReset();
        jumpStartButton?.LevelReset();
        // The intro is over by now: the start controls come straight back.
        FadeAlpha(true);
        if (StandingStart) FadeAlpha(true, jumpStartButton?.GameObject);
        else FadeAlpha(true, runStartInputType);
        ReleaseDirectionButton(leftJumpDirectionButton);
        ReleaseDirectionButton(rightJumpDirectionButton);
        gameInfoBar?.PlayLifesReductionAnimation();
    }

    /// <summary>
    /// One event shared by all simulated releases; it carries no position or finger of its own.
    /// </summary>
    private static readonly PointerEventData releaseEvent = new(PointerEventData.MouseLeftId, PointerButton.Left);

    /// <summary>
    /// Plays a finger sliding off and lifting, then resets the button, so a direction held at the
    /// moment of the restart does not carry over into the next attempt.
    /// </summary>
    private static void ReleaseDirectionButton(RunJumpDirectionButton? button)
    {
        if (button is null) return;
        button.OnPointerExit(releaseEvent);
        button.OnPointerUp(releaseEvent);
        button.LevelReset();
    }

    /// <summary>
    /// The run-up or standing jump has begun: the start controls give way to the fog, and only a
    /// run-up also gets the jump direction buttons.
    /// </summary>
    public void OnStartMotion()
    {
        gamePlayStartTime = Time.GameTime;
        var running = !StandingStart;
        if (running) FadeAlpha(false, runStartInputType);
        FadeAlpha(true, fogGroup);
        FadeAlpha(false);
        if (running) FadeAlpha(true, jumpDirectionChooseGroup);
        HudContext.FirstLevelTutorial(TutorialEvent.HoldAndRun, false);
    }

    public void OnStartGameplay()
    {
        // Replaces the time OnStartMotion stored, so from here on it marks the start of gameplay.
        gamePlayStartTime = Time.GameTime;
        if (!StandingStart) FadeAlpha(false, runStartInputType);
        FadeAlpha(false, fogGroup);
        FadeAlpha(true, afterStartGroup);
        // A standing start never fades this group in, so it is faded out only when it is showing.
        if (jumpDirectionChooseGroup is { ActiveSelf: true }) FadeAlpha(false, jumpDirectionChooseGroup);
    }

    protected override void Update()
    {
        var rotation = (leftRotationButton is { isPressed: true } ? leftRotationButton.direction : 0)
                       + (rightRotationButton is { isPressed: true } ? rightRotationButton.direction : 0);
        rotationInput = rotation;
        if (rotation != 0) HudContext.Player?.ApplyPhysicsTorque(rotation);

        // Right held gives 1, left held gives -1, and both or neither give 0, which sends nothing
        // to the run zone.
        var zoneTurn = (rightJumpDirectionButton is { IsHeld: true } ? 1 : 0) - (leftJumpDirectionButton is { IsHeld: true } ? 1 : 0);
        if (zoneTurn != 0) HudContext.RunZone?.GetJumpDirectionRotation(zoneTurn);

        // Only a change is sent: the player lookup is not worth doing every frame for a released pair of buttons.
        var aim = WeaponRotationDirection;
        // A held direction is written every frame and its release once: aims of 1, 1, 0, 0 lead to
        // writes of 1, 1, 0 and then none.
        if ((aim != 0 || weaponDirectionSent != 0) && HudContext.Player?.playerWeaponSystem is { } gun) gun.rotationDirection = aim;
        weaponDirectionSent = aim;

        UpdateWeaponCooldown();
    }

    /// <summary>How the gun buttons want to aim: 1 right, -1 left, 0 none (the gun system reads it).</summary>
    public int WeaponRotationDirection =>
        (weaponRotateRightButton is { customButtonState: CustomButtonState.pressed } ? 1 : 0)
        - (weaponRotateLeftButton is { customButtonState: CustomButtonState.pressed } ? 1 : 0);

    public void SetLifesCount(int current, int total)
    {
        var text = current + "/" + total;
        var destroy = HudContext.Controller?.GetGameType() == GameType.killer_Destroy;
        // Each mode has its own text, and only the current mode's is updated.
        var target = destroy ? lifesCountKillerText : lifesCountParkourText;
        if (target is not null) target.Content = text;
        // The icon depends on the lives left: 1 or 0 shows restartSprite, 2 or more shows
        // nextSprite.
        if (restartImage is not null) restartImage.Kind = current < 2 ? restartSprite : nextSprite;
    }

    public void SetHealthBarValue(float value) => playerHealthbar?.SetValue(value);

    public void SetEnemiesCount(int enemies, int totalEnemies)
    {
        if (enemiesCountText is not null) enemiesCountText.Content = enemies + "/" + totalEnemies;
    }

    /// <summary>
    /// When no group is assigned, the text's own object is switched instead.
    /// </summary>
    public void ShowEnemiesCount(bool show) => (enemiesCountGroup ?? enemiesCountText?.GameObject)?.SetActive(show);

    public void ShowUngrabButton(bool show) => ungrabButton?.SetActive(show);

    public void UpdateMoneyText()
    {
        if (moneyText is null) return;
        var data = GameData.instance;
        moneyText.Content = data is null ? "0" : GameResultCanvas.GetFormatedDigit(data.money, ".");
    }

    /// <summary>The two stunt buttons take the two stunts the player wears (POSE 1 and POSE 2 of the stunt shop).</summary>
    public void UpdateStuntsValues()
    {
        var stunts = GameData.instance?.GetStuntsInfo();
        // Without stunt data both poses are null, so the loop below hides every button.
        var worn = stunts is null ? default : StuntSlots.Read(GameStore.Current, stunts);
        for (var i = 0; i < inGameStuntButtons.Length; i++)
        {
            var button = inGameStuntButtons[i];
            if (button is null) continue;
            // Only the first two buttons have a pose to take; any further one gets null and is
            // hidden.
            var stunt = i == 0 ? worn.pose1 : i == 1 ? worn.pose2 : null;
            if (stunt is null)
            {
                button.ActivateButton(false);
                continue;
            }
            button.SetStunt(stunt);
            // This also switches the button on, which undoes an earlier hide when a stunt has been
            // put on since.
            button.SetStuntIcon(InGameStuntButton.IconFor(stunt));
        }
    }
}
