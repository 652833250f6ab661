using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The player's gun mode. Switched on from the HUD, time slows almost to a stop, the body freezes where
/// it is in the pose it has, the arms follow an aim the two gun buttons turn, and the gun fires by itself
/// at its rate. It ends by itself after the player's gun time (real seconds), or earlier from the HUD, a
/// soft restart or the player's death; the body then flies on with part of the momentum it had.
/// The frozen body is shown by the animated model, placed on the body when gun mode starts: the model may
/// be far away (it stays where the take-off left it), and freezing the body onto it there would teleport it.
/// </summary>
public sealed partial class PlayerWeaponSystem : Component
{
    public const float SlowTimeScale = 0.05f;
    public const float SlowTransitionSeconds = 0.5f;
    public const float RestoreDriveDelay = 0.5f;
    public const float ExitMomentumShare = 0.75f;

    public float maxArmsRadius = 1.3f;

    /// <summary>Degrees the aim turns in a 60th of a second of real time while a gun button is held.</summary>
    public float rotationSpeed = 7f;

    /// <summary>Real seconds the aim takes to catch up with the buttons.</summary>
    public float rotationSmoothDampTime = 0.2f;
    public float headRotationOffset = 270f;

    /// <summary>Game seconds over which the momentum the body gets back at the end fades to nothing.</summary>
    public float slowmotionTime = 8f;

    public StickmanPlayer? player;
    public StickmanPhysicsAnimation? physicsAnimationController;

    /// <summary>Turned to the aim at the shoulder; the arm targets sit on its circle. Active only in gun mode.</summary>
    public Transform? armsIKHolder;

    /// <summary>Where the holder sits on its parent when the gun objects are reset.</summary>
    public Vector3 armsIKHolderLocalPosition = new(0.368f, 0f, 0f);
    public Transform?[] resetGroup = Array.Empty<Transform?>();
    public Transform? head;
    public Transform? rarmIK;
    public Transform? larmIK;

    /// <summary>The solvers that bend the animated arms onto <see cref="rarmIK"/> and <see cref="larmIK"/>.</summary>
    public TwoBoneIK? rarmSolver;
    public TwoBoneIK? larmSolver;
    public PlayerWeapon? playerWeapon;

    /// <summary>The gun as drawn on the ragdoll outside gun mode.</summary>
    public GameObject? playerPhysicsModelWeapon;

    /// <summary>The head's turn on its parent stays within these degrees, so aiming backwards does not wring the neck.</summary>
    public float minHeadLocalRotation = -180f;
    public float maxHeadLocalRotation = 180f;

    public bool isActivatedWeapon;
    public bool isRunningPlayerWeapon;

    /// <summary>-1, 0 or 1, written by the HUD every frame: 1 turns the aim clockwise.</summary>
    public int rotationDirection;
    public float targetRotationAngle;
    public float currentRotationAngle;
    public float targetRotationAngleSmoothDamp;
    public float slowmotionStartTime;
    public StickmanLimbPhysicsMotionInfo[] onEnterWeaponModeMotionInfo = Array.Empty<StickmanLimbPhysicsMotionInfo>();

    /// <summary>The scheduled end of gun mode, or null.</summary>
    public Routine? deactivateRoutine;

    private Routine? restoreDriveRoutine;
    private SlowmotionParams? slowmotion;
    private (Vector3 position, Quaternion rotation)[] modeLimbPoses = Array.Empty<(Vector3, Quaternion)>();
    private bool animatorKeptState;

    public bool IsActive => isActivatedWeapon;

    private StickmanPhysicsController? Body => physicsAnimationController?.physicsController;

    private StickmanAnimationController? Model => physicsAnimationController?.animationController;

    protected override void Awake()
    {
        player ??= GetComponent<StickmanPlayer>();
        physicsAnimationController ??= player?.physicsAnimationController ?? GetComponent<StickmanPhysicsAnimation>();
        if (player is not null) player.playerWeaponSystem ??= this;
        if (armsIKHolder is not null) armsIKHolder.GameObject.SetActive(false);
    }

    protected override void OnCopied(Component original)
    {
        slowmotion = null;
        deactivateRoutine = null;
        restoreDriveRoutine = null;
        modeLimbPoses = Array.Empty<(Vector3, Quaternion)>();
        onEnterWeaponModeMotionInfo = Array.Empty<StickmanLimbPhysicsMotionInfo>();
        base.OnCopied(original);
    }

    public void ShowWeapon() => SetShown(playerWeapon?.GameObject, true);

    public void HideWeapon()
    {
        SetShown(playerWeapon?.GameObject, false);
        SetShown(playerPhysicsModelWeapon, false);
    }

    public void ShowPhysicsWeapon(bool show) => SetShown(playerPhysicsModelWeapon, show);

    /// <summary>Gun mode on; refused while it runs, while any slow motion runs, while a hand holds on, or before the body is in play.</summary>
    public bool ActivatePlayerWeapon1()
    {
        if (isRunningPlayerWeapon || isActivatedWeapon) return false;
        if (SlowmotionManager.InstanceIfExist is { isRunningSlowmotion: true }) return false;
        var body = Body;
        var model = Model;
        if (body is null || model is null || !body.GameObject.ActiveInHierarchy || body.isGrabbing) return false;
        if (player is { playerState: StickmanPlayerState.dead }) return false;

        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.ResetWeaponRotationButtonStates();
        isRunningPlayerWeapon = true;
        isActivatedWeapon = true;
        slowmotionStartTime = Time.GameTime;
        RecordMotion(body);
        ShowWeapon();
        ShowPhysicsWeapon(true);
        SlowmotionManager.instance?.CreateSlowmotion(slowmotion ??= new SlowmotionParams(SlowTimeScale, SlowTransitionSeconds, 0f, SlowTransitionSeconds, GunModeOver));

        StopRoutine(restoreDriveRoutine);
        restoreDriveRoutine = null;
        var drive = physicsAnimationController!;
        drive.usePhysicsAnimation = false;
        drive.useAutoGrab = false;
        KeepModelPose(model);
        body.CloneAnimationLimbsToPhysicsLimbs(model);
        model.ShowAllGraphics(true);
        body.ShowAllGraphics(false);
        StopAnimator(model.animator);
        if (armsIKHolder is not null) armsIKHolder.GameObject.SetActive(true);
        targetRotationAngle = 0f;
        currentRotationAngle = 0f;
        targetRotationAngleSmoothDamp = 0f;
        rotationDirection = 0;

        var seconds = player?.playerWeaponSlowmotionTime ?? 6f;
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) seconds = 6f;
        deactivateRoutine = StartRoutine(DeactivateAfter(seconds));
        hud?.ShowPlayerWeaponGroup(true);
        return true;
    }

    /// <summary>Gun mode off, if on: the body takes over again with part of the momentum it had when gun mode began.</summary>
    public void DeactivatePlayerWeapon()
    {
        if (!isActivatedWeapon && !isRunningPlayerWeapon) return;
        isRunningPlayerWeapon = false;
        isActivatedWeapon = false;
        rotationDirection = 0;
        restoreDriveRoutine = StartRoutine(RestoreDriveAfter(RestoreDriveDelay));

        var body = Body;
        var model = Model;
        model?.ShowAllGraphics(false);
        if (body is not null)
        {
            body.ShowAllGraphics(true);
            body.CloneLimbsToAnimationLimbs();
        }
        if (model is not null) RestoreModelPose(model);
        if (armsIKHolder is not null) armsIKHolder.GameObject.SetActive(false);
        playerWeapon?.StopTracer();
        SetShown(playerWeapon?.GameObject, false);

        // Every frame of gun mode stopped the body, so what it flies on with is the momentum it had when
        // gun mode began, less the longer it lasted.
        var share = ExitMomentumShare * (1f - FadeProgress(Time.GameTime - slowmotionStartTime));
        var record = onEnterWeaponModeMotionInfo;
        for (var i = 0; i < record.Length; i++)
        {
            record[i].velocity *= share;
            record[i].angularVelocity *= share;
        }
        if (body is not null) StickmanSkeletonUtils.ApplyMotionInfo(record, body);

        StopRoutine(deactivateRoutine);
        deactivateRoutine = null;
        CanvasManager.instance?.inGameCanvasController?.ShowPlayerWeaponGroup(false);
    }

    /// <summary>The gun objects back where a level starts them.</summary>
    public void ResetTransformGroup()
    {
        foreach (var t in resetGroup)
        {
            if (!EngineObject.Alive(t)) continue;
            t!.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }
        if (!EngineObject.Alive(armsIKHolder)) return;
        armsIKHolder!.LocalPosition = armsIKHolderLocalPosition;
        armsIKHolder.LocalRotation = Quaternion.Identity;
    }

    /// <summary>0 at the start of gun mode, 1 once <see cref="slowmotionTime"/> game seconds have passed; a time of 0 or less fades at once.</summary>
    private float FadeProgress(float elapsed)
    {
        if (!(slowmotionTime > 0f) || !float.IsFinite(slowmotionTime)) return 1f;
        return Math.Clamp(elapsed / slowmotionTime, 0f, 1f);
    }

    private bool GunModeOver() => !isActivatedWeapon;

    private IEnumerator DeactivateAfter(float seconds)
    {
        yield return YielderScript.GetRealtime(seconds);
        deactivateRoutine = null;
        DeactivatePlayerWeapon();
    }

    private IEnumerator RestoreDriveAfter(float seconds)
    {
        yield return YielderScript.GetRealtime(seconds);
        restoreDriveRoutine = null;
        if (isActivatedWeapon) yield break;
        if (physicsAnimationController is { } drive)
        {
            drive.usePhysicsAnimation = true;
            drive.useAutoGrab = true;
        }
        RestartAnimator(Model?.animator);
    }

    // The state machine stops where it is and later goes on from there, so the stunt held before gun mode
    // is held after it.
    private void StopAnimator(Animator? animator)
    {
        if (animator is null) return;
        animatorKeptState = animator.KeepStateOnDisable;
        animator.KeepStateOnDisable = true;
        animator.Enabled = false;
    }

    private void RestartAnimator(Animator? animator)
    {
        if (animator is null) return;
        animator.Enabled = true;
        animator.KeepStateOnDisable = animatorKeptState;
    }

    private void RecordMotion(StickmanPhysicsController body)
    {
        var limbs = body.physicsLimbs;
        if (onEnterWeaponModeMotionInfo.Length != limbs.Length) onEnterWeaponModeMotionInfo = new StickmanLimbPhysicsMotionInfo[limbs.Length];
        for (var i = 0; i < limbs.Length; i++)
        {
            var limb = limbs[i];
            var rb = limb?.rb;
            onEnterWeaponModeMotionInfo[i] = limb is null || rb is null
                ? new StickmanLimbPhysicsMotionInfo(StickmanSkeletonUtils.NullLimbName, Vector3.Zero, Vector3.Zero)
                : new StickmanLimbPhysicsMotionInfo(limb.GetLimbName(), rb.Velocity, rb.AngularVelocity);
        }
    }

    // Gun mode moves the animated limbs onto the body; their own places come back afterwards, so the
    // model stands as before at the next start.
    private void KeepModelPose(StickmanAnimationController model)
    {
        var limbs = model.animationLimbs;
        if (modeLimbPoses.Length != limbs.Length) modeLimbPoses = new (Vector3, Quaternion)[limbs.Length];
        for (var i = 0; i < limbs.Length; i++)
            if (limbs[i] is { } limb && EngineObject.Alive(limb.Transform)) modeLimbPoses[i] = (limb.Transform.LocalPosition, limb.Transform.LocalRotation);
    }

    private void RestoreModelPose(StickmanAnimationController model)
    {
        var limbs = model.animationLimbs;
        if (modeLimbPoses.Length != limbs.Length) return;
        for (var i = 0; i < limbs.Length; i++)
        {
            if (limbs[i] is not { } limb || !EngineObject.Alive(limb.Transform)) continue;
            limb.Transform.LocalPosition = modeLimbPoses[i].position;
            limb.Transform.LocalRotation = modeLimbPoses[i].rotation;
        }
    }

    private static void SetShown(GameObject? go, bool show)
    {
        if (EngineObject.Alive(go) && go!.ActiveSelf != show) go.SetActive(show);
    }
}
