using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The take-off strip: when the running stickman's feet reach it the game slows down and an arrow at
/// the chest shows the leap direction, tilted with the HUD's direction buttons. The leap goes off when
/// the jump is pressed or when both feet have crossed the strip and left it.
/// </summary>
public sealed class RunZoneTrigger : Component, IRunZone
{
    public const float EnterAngle = 30f;
    public const float FirstLevelTimeScale = 0.05f;
    public const float TransitionIn = 0.2f;
    public const float TransitionOut = 0.5f;
    /// <summary>The tutorial's scripts are numbered as the player counts levels: 1 is the first level's.</summary>
    public const int FirstLevelTutorial = 1;
    public const int GunTutorialLevel = 9;
    public const int GunTutorialDestroyLevelId = 2;

    private static readonly string[] footLimbs = ["rleg3", "lleg3"];

    public RunZoneState state = RunZoneState.none;
    public Transform? zoneStart;
    public Transform? zoneEnd;
    public Transform?[] detectionTargets = Array.Empty<Transform?>();
    public bool[] detectedTargets = Array.Empty<bool>();
    public bool forcedSlowmotionStop;
    public RunJumpDirectionArrow? runJumpDirectionArrow;
    public float minAngle = -30f;
    public float maxAngle = 80f;

    /// <summary>Degrees per second of game time while a direction button is held.</summary>
    public float angleChangeSpeed = 5f;
    public float directionAngleSmoothTime = 0.3f;
    public float targetDirectionAngle;
    public float currentDirectionAngle;
    public float directionAngleSmoothDamp;

    private Func<bool>? slowmotionCondition;

    /// <summary>Set when no slow motion could be had: the zone then watches for the leap itself.</summary>
    private bool leapWithoutSlowmotion;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);
        slowmotionCondition = SlowmotionEventController;
        BuildTargets();
        forcedSlowmotionStop = false;
    }

    /// <summary>Soft restart: fresh feet and flags; the state waits for the next run start.</summary>
    public void LevelReset()
    {
        BuildTargets();
        forcedSlowmotionStop = false;
        leapWithoutSlowmotion = false;
        // A restart pressed inside the zone would otherwise leave the new try in our slow motion.
        var manager = SlowmotionManager.InstanceIfExist;
        if (manager is not null && manager.isRunningSlowmotion && ReferenceEquals(manager.savedParams?.eventController, slowmotionCondition))
            manager.StopSlowmotion();
    }

    public void OnStartMotion()
    {
        state = RunZoneState.motion_started;
        leapWithoutSlowmotion = false;
        // A zone made before the player had no feet to watch.
        if (Array.IndexOf(detectionTargets, null) >= 0) BuildTargets();
    }

    /// <summary>+1 (right button) lowers the arrow, -1 (left) raises it.</summary>
    public void GetJumpDirectionRotation(int direction)
    {
        targetDirectionAngle = Math.Clamp(targetDirectionAngle + Time.DeltaTime * (-angleChangeSpeed * direction), minAngle, maxAngle);
    }

    public void GetJumpInput() => forcedSlowmotionStop = true;

    public void OnJumpDirectionChoose(float progress) => forcedSlowmotionStop = true;

    protected override void Update()
    {
        switch (state)
        {
            case RunZoneState.motion_started:
                if (GetDetectedTargets() > 0) EnterZone();
                break;
            case RunZoneState.zone_entered:
                for (var i = 0; i < detectionTargets.Length && i < detectedTargets.Length; i++)
                    if (IsInside(detectionTargets[i])) detectedTargets[i] = true;
                if (IsAllTargetsDetected()) state = RunZoneState.zone_all_detected;
                DrawArrow();
                break;
            case RunZoneState.zone_all_detected:
                if (GetDetectedTargets() == 0) state = RunZoneState.zone_left;
                DrawArrow();
                break;
        }
        if (leapWithoutSlowmotion && state >= RunZoneState.zone_entered && SlowmotionEventController()) leapWithoutSlowmotion = false;
    }

    /// <summary>Polled by the slow motion while it holds: true ends it, after raising the leap.</summary>
    public bool SlowmotionEventController()
    {
        if (state != RunZoneState.zone_left && !forcedSlowmotionStop) return false;
        Arrow()?.ActivateArrow(false);
        InputManager.instance?.TriggerRunJumpInputEvent(new JumpEventParams(Direction(currentDirectionAngle), 1f));
        state = RunZoneState.zone_left;
        var controller = GameControllerBase.instance;
        if (IsFirstLevel(controller)) TutorialController.instance?.ActionEvent(FirstLevelTutorial, TutorialEvent.Jump, false);
        else if (controller is { levelType: LevelSceneName.DestroyType, levelID: GunTutorialDestroyLevelId })
            TutorialController.instance?.ActionEvent(GunTutorialLevel, TutorialEvent.Gun, true);
        return true;
    }

    /// <summary>How many feet are strictly between the two markers now.</summary>
    public int GetDetectedTargets()
    {
        var count = 0;
        foreach (var target in detectionTargets)
            if (IsInside(target)) count++;
        return count;
    }

    public bool IsAllTargetsDetected()
    {
        foreach (var detected in detectedTargets)
            if (!detected) return false;
        return true;
    }

    /// <summary>The slow motion's time scale: the first level always 0.05, others by the player's setting 0..4.</summary>
    public static float ZoneTimeScale(int levelId, int slowMotionSetting) =>
        levelId <= 0 ? FirstLevelTimeScale : 0.1f + 0.05f * slowMotionSetting;

    private void EnterZone()
    {
        state = RunZoneState.zone_entered;
        targetDirectionAngle = currentDirectionAngle = EnterAngle;
        directionAngleSmoothDamp = 0f;
        var controller = GameControllerBase.instance;
        var levelId = controller?.levelID ?? 0;
        var setting = Math.Clamp(GameData.instance?.slowMotionSpeed ?? 0, 0, 4);
        if (levelId <= 0) TutorialController.instance?.ActionEvent(FirstLevelTutorial, TutorialEvent.Direction, true);
        var manager = SlowmotionManager.instance;
        // A slow motion already running (a death shot, say) refuses ours; the leap must still go off.
        if (manager is null || manager.state != SlowmotionState.none || manager.isRunningSlowmotion)
        {
            Log.Warning("Run zone got no slow motion; the leap goes off at full speed");
            leapWithoutSlowmotion = true;
            return;
        }
        manager.CreateSlowmotion(new SlowmotionParams(ZoneTimeScale(levelId, setting), TransitionIn, 0f, TransitionOut, slowmotionCondition));
    }

    private void DrawArrow()
    {
        // The smoothing time scales with the frame, so the drawn angle catches up within a couple of frames at any time scale.
        currentDirectionAngle = Mathx.SmoothDamp(currentDirectionAngle, targetDirectionAngle, ref directionAngleSmoothDamp,
            directionAngleSmoothTime * Time.DeltaTime, Time.DeltaTime);
        var arrow = Arrow();
        if (arrow is null) return;
        arrow.ActivateArrow(true);
        var chest = StickmanSkeletonUtils.GetSkeletonAnimationLimb(PlayerModel(), StickmanPlayer.CameraLimb)?.GetLimbTransform();
        if (chest is not null) arrow.SetArrowPosition(new Vector3(chest.Position.X, chest.Position.Y, 0f));
        var d = Direction(currentDirectionAngle);
        arrow.SetArrowDirection(new Vector3(d, 0f));
    }

    private void BuildTargets()
    {
        var model = PlayerModel();
        detectionTargets = new Transform?[footLimbs.Length];
        for (var i = 0; i < footLimbs.Length; i++)
            detectionTargets[i] = StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, footLimbs[i])?.GetLimbTransform();
        if (model is null) Log.Warning($"Run zone '{Name}' found no player; it watches no feet");
        detectedTargets = new bool[footLimbs.Length];
    }

    private bool IsInside(Transform? target)
    {
        if (target is null || target.IsDestroyed || zoneStart is null || zoneEnd is null) return false;
        var x = target.Position.X;
        return x > zoneStart.Position.X && x < zoneEnd.Position.X;
    }

    private static bool IsFirstLevel(GameControllerBase? controller) => (controller?.levelID ?? 0) <= 0;

    private static Vector2 Direction(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        return new Vector2(c, s);
    }

    /// <summary>The arrow set in the scene, else the player's own.</summary>
    private RunJumpDirectionArrow? Arrow()
    {
        if (runJumpDirectionArrow is null || runJumpDirectionArrow.IsDestroyed) runJumpDirectionArrow = Player()?.runJumpDirectionArrow;
        return runJumpDirectionArrow;
    }

    private static StickmanPlayer? Player() => StickmanPlayer.instance ?? GameObject.FindObjectOfType<StickmanPlayer>();

    private static StickmanAnimationController? PlayerModel()
    {
        return Player()?.animationController;
    }
}
