/*
 * Turns one held press into one standing jump. Pressing shows the arrow, Update advances a phase
 * that drives arrow and force bar from the same sine, and the release sends the arrow's direction
 * and the current force to the InputManager. The state then stays released until LevelReset, so
 * further presses do nothing in that attempt. InGameCanvasController calls Initialize to hand over
 * the arrow and LevelReset on a restart.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The hold-and-release standing-jump button: while held its force swings and the player's arrow swings
/// with it; the release jumps along the arrow with that force.
/// </summary>
public sealed class JumpStartButton : CustomButton
{
    /// <summary>
    /// Minus a quarter turn in radians, where the sine is -1, so the force starts at 0.
    /// </summary>
    public const float StartPhase = -1.5707964f;
    public const string ArrowLimb = "spine0";

    public float jumpProgress = StartPhase;
    /// <summary>
    /// Radians per second: at 10 the force goes from 0 to 1 and back in about 0.63 s.
    /// </summary>
    public float progressRaiseSpeed = 10f;
    public JumpDirectionArrow? jumpDirectionArrow;
    public Image? forceBarImage;
    public Image? forceBarBackground;
    public Color color = Color.White;
    public JumpStartButtonState jumpStartButtonState = JumpStartButtonState.none;

    private Color backgroundColor = Color.White;

    /// <summary>
    /// Maps the sine from -1..1 to 0..1: phase 0 gives 0.5 and a quarter turn gives 1.
    /// </summary>
    public float getProgress => (MathF.Sin(jumpProgress) + 1f) * 0.5f;

    protected override void Awake()
    {
        if (forceBarImage is null) return;
        forceBarBackground ??= forceBarImage.Transform.Parent?.GameObject.GetComponent<Image>();
        forceBarImage.FillAmount = 0f;
        // The resting colours are kept here because a press paints both images white and the
        // release restores them.
        color = forceBarImage.Color;
        if (forceBarBackground is not null) backgroundColor = forceBarBackground.Color;
    }

    /// <summary>Takes the player's jump arrow.</summary>
    public void Initialize()
    {
        var arrow = HudContext.Player?.jumpDirectionArrow;
        if (arrow is not null) jumpDirectionArrow = arrow;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press refused here leaves the state unchanged, so its release is ignored too.
        if (jumpStartButtonState != JumpStartButtonState.none || HudContext.IntroTouring) return;
        Paint(Color.White, Color.White);
        jumpStartButtonState = JumpStartButtonState.pressed;
        if (EngineObject.Alive(jumpDirectionArrow)) jumpDirectionArrow!.GameObject.SetActive(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (jumpStartButtonState != JumpStartButtonState.pressed) return;
        Paint(color, backgroundColor);
        jumpStartButtonState = JumpStartButtonState.released;
        var direction = JumpDirection();
        if (EngineObject.Alive(jumpDirectionArrow)) jumpDirectionArrow!.GameObject.SetActive(false);
        InputManager.instance?.TriggerJumpInputEvent(new JumpEventParams(direction, getProgress));
        HudContext.FirstLevelTutorial(TutorialEvent.Jump, false);
    }

    public void LevelReset()
    {
        jumpStartButtonState = JumpStartButtonState.none;
        jumpProgress = StartPhase;
        if (forceBarImage is not null) forceBarImage.FillAmount = 0f;
    }

    protected override void Update()
    {
        // The swing advances only while both states say pressed; otherwise the phase stays where
        // it is.
        if (jumpStartButtonState != JumpStartButtonState.pressed || customButtonState != CustomButtonState.pressed) return;
        jumpProgress += progressRaiseSpeed * Time.DeltaTime;
        var progress = getProgress;
        if (EngineObject.Alive(jumpDirectionArrow))
        {
            jumpDirectionArrow!.SetDirectionProgress(progress);
            // Keeps the arrow on the animated limb; if any link is missing, the arrow stays where
            // it was.
            var spine = HudContext.Player?.physicsAnimationController?.GetLimbsPair(ArrowLimb).animationLimb?.GetLimbTransform();
            if (spine is not null) jumpDirectionArrow.SetArrowPosition(spine.Position);
        }
        if (forceBarImage is not null) forceBarImage.FillAmount = progress;
    }

    private Vector2 JumpDirection()
    {
        if (!EngineObject.Alive(jumpDirectionArrow))
        {
            Log.WarnOnce("hud-jump-no-arrow", "Standing jump without a direction arrow; jumping straight up");
            return Vector2.UnitY;
        }
        // The arrow's local X axis turned into world space and flattened to the XY plane: a
        // quarter turn about Z gives (0, 1).
        var d = Vector3.Transform(Vector3.UnitX, jumpDirectionArrow!.Transform.Rotation);
        var flat = new Vector2(d.X, d.Y);
        // Normalizing a zero vector would give NaN, so an arrow pointing along Z falls back to
        // straight up.
        return flat.LengthSquared() > 1e-12f ? Vector2.Normalize(flat) : Vector2.UnitY;
    }

    private void Paint(Color bar, Color background)
    {
        if (forceBarImage is not null) forceBarImage.Color = bar;
        if (forceBarBackground is not null) forceBarBackground.Color = background;
    }
}
