using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The player's stickman: turns the run, the run-zone jump and the standing jump into motion of the
/// body, keeps the health and the pain sounds, and on death tears the body apart and tells the level.
/// Standing and running, the animated model is what is seen and the physics body is put away; the
/// body takes over at take-off.
/// The gun mode is <see cref="playerWeaponSystem"/> (idle unless the level allows the gun). Later parts plug in through
/// the equipment field (absent in scenes without one). The outfit's protection and agility come from the
/// scene's outfit catalogue (none without one), the bought abilities from the stored levels (<see cref="PlayerAbilities"/>).
/// </summary>
public sealed partial class StickmanPlayer : Component, IStickmanPlayer, IStickmanJumpCallback
{
    public const string CameraLimb = "spine0";
    public const float DefaultMaxHealth = 100f;

    private static StickmanPlayer? _instance;

    /// <summary>The player of the running level, once the level controller has found it.</summary>
    public static StickmanPlayer? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public StickmanPlayerState playerState = StickmanPlayerState.alive;
    public StickmanMotionStartType motionStartType = StickmanMotionStartType.run;
    public StickmanPhysicsAnimation? physicsAnimationController;
    public IPlayerEquipmentHolder? equipmentHolder;
    public PlayerWeaponSystem? playerWeaponSystem;
    public CameraFollow? playerCamera;
    public float airTorqueForce = 500f;
    public float groundTorqueForce = 50f;
    public float defaultJumpFromPositionForce = 300f;
    public float abilityJumpForcePercent = 1f;
    public float abilityHealthPercent = 1f;
    public float abilityProtectionPercent = 1f;
    public float abilityRotationSpeedPercent = 1f;

    /// <summary>Run animation speed at the weakest (x) and strongest (y) run start.</summary>
    public Vector2 minMaxRunAnimationSpeed = new(1f, 1f);
    public float runInputSpeed;

    /// <summary>
    /// Metres per game second the running model covers at run animation speed 1. The run clip runs on
    /// the spot, so the player carries the model forward at a pace that matches the stride.
    /// </summary>
    public float runGroundSpeed = 3.4f;
    public float buffPhysic = 1f;
    public float maxHealth = DefaultMaxHealth;
    private float _health;
    public float collisionDamageOutfitProtectionPercent;
    public float bulletDamageOutfitProtectionPercent;
    public float maxCollisionDamageReducted = 0.2f;
    public float maxBulletDamageReducted = 0.2f;
    public JumpDirectionArrow? jumpDirectionArrow;
    public RunJumpDirectionArrow? runJumpDirectionArrow;
    public float playerWeaponUseDelay = 10f;
    public float playerWeaponSlowmotionTime = 6f;
    public float chanceToSplitLimbs = 1f;
    public float splitLimbsPercent = 0.7f;
    public float lastScreamTime = float.NegativeInfinity;
    public float screamDelay = 0.5f;
    public float lastImpactSoundTime = float.NegativeInfinity;
    public float impactSoundDelay = 0.5f;
    public GamePlayConfig? gamePlayConfig;

    private InputManager? subscribedInput;
    private StickmanPhysicsController? subscribedBody;
    private Func<float>? buffHook;
    private float runAnimationSpeed = 1f;

    /// <summary>True from a run start until take-off (or a soft restart).</summary>
    public bool isRunning { get; private set; }

    /// <summary>A jump was made and the body has not taken over yet (it does on the next physics step).</summary>
    private bool handOverPending;

    public StickmanPhysicsController? physicsController => physicsAnimationController?.physicsController;

    public StickmanAnimationController? animationController => physicsAnimationController?.animationController;

    public void SetAsInstance() => _instance = this;

    protected override void Awake()
    {
        physicsAnimationController ??= GetComponent<StickmanPhysicsAnimation>();
        if (physicsAnimationController is null) Log.Error($"Player '{Name}' has no stickman drive; it cannot move");
        GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);
        // The take-off of the standing jump must reach the player, not the drive directly.
        var callbacks = GetComponentInChildren<StickmanAnimationCallbacks>(true);
        if (callbacks is not null) callbacks.stickmanPlayer = this;
        if (physicsAnimationController is not null)
            physicsAnimationController.playerBuffPhysic = GameObject.FindObjectOfType<ISeesaw>(true) is not null;
        buffHook = () => buffPhysic;
        StickmanBodyHooks.PlayerPhysicsBuff = buffHook;

        subscribedInput = InputManager.instance;
        if (subscribedInput is not null)
        {
            subscribedInput.OnJumpInputEvent += OnJumpInput;
            subscribedInput.OnRunStartInputEvent += OnRunStartInput;
            subscribedInput.OnRunJumpInputEvent += OnRunJumpInput;
        }
        subscribedBody = physicsController;
        if (subscribedBody is not null)
        {
            subscribedBody.OnLimbCollisionDamage += OnLimbCollisionDamage;
            subscribedBody.OnLimbBulletDamage += OnLimbBulletDamage;
            subscribedBody.OnLimbOtherDamage += OnLimbOtherDamage;
        }
    }

    protected override void Start()
    {
        var drive = physicsAnimationController;
        if (drive is not null)
        {
            drive.Initialize();
            PutBodyAway();
        }
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (subscribedInput is not null)
        {
            subscribedInput.OnJumpInputEvent -= OnJumpInput;
            subscribedInput.OnRunStartInputEvent -= OnRunStartInput;
            subscribedInput.OnRunJumpInputEvent -= OnRunJumpInput;
            subscribedInput = null;
        }
        if (subscribedBody is not null)
        {
            subscribedBody.OnLimbCollisionDamage -= OnLimbCollisionDamage;
            subscribedBody.OnLimbBulletDamage -= OnLimbBulletDamage;
            subscribedBody.OnLimbOtherDamage -= OnLimbOtherDamage;
            subscribedBody = null;
        }
        if (ReferenceEquals(StickmanBodyHooks.PlayerPhysicsBuff, buffHook)) StickmanBodyHooks.PlayerPhysicsBuff = null;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The level's health (when it configures one above 0) and the camera on the standing model.</summary>
    public void Initialize()
    {
        var controller = GameControllerBase.instance;
        var config = gamePlayConfig ?? SerializedGameData.instance?.gamePlayConfig ?? GameConfig.instance?.gamePlayConfig;
        if (controller is not null && config is not null)
        {
            var configured = config.HealthOf(controller.levelType == LevelSceneName.RunningType ? LevelSceneName.RunningType : LevelSceneName.DestroyType, controller.levelID);
            if (configured > 0f) maxHealth = configured;
        }
        if (!(maxHealth > 0f) || !float.IsFinite(maxHealth))
        {
            Log.Warning($"Player max health {maxHealth} is unusable; {DefaultMaxHealth} is used");
            maxHealth = DefaultMaxHealth;
        }
        health = maxHealth;
        ApplyOutfit();
        if (animationController is { } model) equipmentHolder?.DressModel(model);
        var camera = Camera();
        if (camera is not null)
        {
            camera.playerBody = physicsController;
            camera.target = AnimationLimb(CameraLimb);
        }
    }

    /// <summary>The first input of a try: abilities apply and hands may catch things.</summary>
    public void OnStartMotion()
    {
        ApplyAbilities();
        if (physicsController is { } body) body.useAutoGrab = true;
    }

    public void ApplyAbilities()
    {
        abilityHealthPercent = AbilityValue("health");
        abilityJumpForcePercent = AbilityValue("jump_force");
        abilityProtectionPercent = AbilityValue("protection");
        abilityRotationSpeedPercent = AbilityValue("rotation_speed");
        ApplySpinLimit();
        // A bought health ability may fill the bar past full; only a first try gets it.
        if (GameControllerBase.instance?.IsFirstLife() == true) health = maxHealth * abilityHealthPercent;
    }

    public void OnRunStartInput(RunStartEventParams runParams)
    {
        if (playerState == StickmanPlayerState.dead) return;
        var runForce = float.IsFinite(runParams.runForce) ? Math.Clamp(runParams.runForce, 0f, 1f) : 0f;
        runInputSpeed = runForce;
        runAnimationSpeed = Mathx.Lerp(minMaxRunAnimationSpeed.X, minMaxRunAnimationSpeed.Y, runForce);
        animationController?.SetRunSpeed(runAnimationSpeed);
        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        Camera()?.OnStartRunning();
        physicsAnimationController?.StartRun(runForce);
        isRunning = true;
    }

    public void OnRunJumpInput(JumpEventParams jumpParams)
    {
        if (playerState == StickmanPlayerState.dead) return;
        physicsAnimationController?.RunJump(jumpParams.jumpDirection, runInputSpeed * abilityJumpForcePercent * jumpParams.jumpForce);
        TakeOff();
    }

    public void OnJumpInput(JumpEventParams jumpParams)
    {
        if (playerState == StickmanPlayerState.dead) return;
        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        // The button's own force is its swing; a standing jump always leaves with the same strength.
        physicsAnimationController?.JumpFromPosition(jumpParams.jumpDirection, defaultJumpFromPositionForce * abilityJumpForcePercent);
        Camera()?.OnStartRunning();
    }

    /// <summary>The standing jump's take-off frame.</summary>
    public void JumpCallback()
    {
        if (playerState == StickmanPlayerState.dead) return;
        physicsAnimationController?.JumpCallback();
        TakeOff();
    }

    public void ActivateStunt(string stuntName) => physicsAnimationController?.ActivateStunt(stuntName);

    private void TakeOff()
    {
        // The body takes over on the next physics step; until then the model runs on and the camera stays on it.
        handOverPending = true;
        if (physicsAnimationController is not { IsLaunchPending: true }) HandOverToBody();
        if (physicsController is { } body)
        {
            body.Ungrab(true);
            body.useAutoGrab = true;
        }
        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);
    }

    /// <summary>The body has taken over from the model: the model stops running and the camera follows the body.</summary>
    private void HandOverToBody()
    {
        handOverPending = false;
        isRunning = false;
        var camera = Camera();
        if (camera is not null) camera.target = PhysicsLimb(CameraLimb);
    }

    private float AbilityValue(string name)
    {
        var value = PlayerAbilities.UsedValue(name);
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"Ability '{name}' gives {value}; counted as none bought");
        return 1f;
    }

    private CameraFollow? Camera()
    {
        if (!RuntimeOwned.IsLive(playerCamera)) playerCamera = CameraFollow.instance;
        return playerCamera;
    }

    private Transform? AnimationLimb(string name) =>
        StickmanSkeletonUtils.GetSkeletonAnimationLimb(animationController, name)?.GetLimbTransform();

    private Transform? PhysicsLimb(string name) =>
        StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physicsController, name)?.GetLimbTransform();
}
