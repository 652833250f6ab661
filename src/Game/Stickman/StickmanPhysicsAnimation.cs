using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Ties a stickman's two models together and makes the physics body an active ragdoll: every frame each
/// jointed physics limb's hinge spring is aimed at the angle its animation limb has, with the stiffness
/// the animation gives it. It also carries the run and the two jumps, where the hidden physics body is
/// woken, placed on the animation model, launched and shown.
/// </summary>
public sealed partial class StickmanPhysicsAnimation : Component, IStickmanAnimationDrive, IStickmanJumpCallback
{
    public StickmanAnimationController? animationController;
    public StickmanPhysicsController? physicsController;
    public IWeaponAim? stickmanWeaponIK;
    public Dictionary<StickmanSkeletonLimb, StickmanSkeletonLimb> connectedLimbs = new();
    public Dictionary<StickmanAnimationLimb, StickmanPhysicsLimb> connectedSpecializedLimbs = new();
    public bool usePhysicsAnimation = true;
    public bool useJointsInfoAnimation = true;
    public bool useDynamicJointsFrequency = true;
    public bool useAutoGrab = true;
    public bool useWeaponIK = true;
    public Vector2 savedJumpDirection;
    public float savedJumpForce;
    public Vector3 animationControllerStartPosition;
    public bool playerBuffPhysic;

    /// <summary>Lets a stickman without an owner (a lab, a test) set itself up before its first frame; players and enemies call <see cref="Initialize"/> themselves.</summary>
    public bool initializeOnStart;

    public bool IsInitialized { get; private set; }

    public StickmanPhysicsController? PhysicsController => physicsController;

    public IStickmanAnimationModel? AnimationModel => animationController;

    /// <summary>
    /// Once, when the stickman is created. The order matters: the animation model stands in "default" and
    /// measures the physics body, the physics body takes its joint zeros from that arrangement, and only
    /// then does the model go back to its start pose with the body placed on it.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        if (animationController is null || physicsController is null)
        {
            Log.Error($"Stickman '{Name}' is missing its {(animationController is null ? "animation model" : "physics body")}; it is not driven");
            return;
        }
        IsInitialized = true;
        // A hinge's zero is the arrangement it is first connected in, and the joint targets count from the
        // body as authored: connect any hinge still waiting now, before the body is moved onto the start pose.
        Physics.SyncTransforms();
        animationControllerStartPosition = animationController.Transform.Position;
        connectedLimbs = StickmanSkeletonUtils.GetConnectedLimbs(animationController.GetSkeletonLimbs(), physicsController.GetSkeletonLimbs());
        connectedSpecializedLimbs = StickmanSkeletonUtils.GetConnectedSpecializedLimbs<StickmanAnimationLimb>(animationController, physicsController);
        animationController.Initialize(this);
        physicsController.Initialize(this);
        animationController.SetInitializationPose();
        physicsController.InitializePhysics(false);
    }

    protected override void Start()
    {
        if (initializeOnStart) Initialize();
    }

    /// <summary>The drive runs after the animation has been applied this frame, so the targets are the pose just shown.</summary>
    protected override void LateUpdate()
    {
        if (!IsInitialized) return;
        var physics = physicsController;
        if (physics is null || physics.IsDestroyed) return;
        // The aim bends the animated arms first, so the joint targets taken next are the arms as aimed.
        if (useWeaponIK) stickmanWeaponIK?.AfterAnimation();
        if (usePhysicsAnimation)
        {
            if (useDynamicJointsFrequency) physics.UpdateJointsFreqency();
            if (useJointsInfoAnimation) physics.MatchJointsInfo();
            physics.MatchJointsWithAnimation();
        }
        if (useAutoGrab && physics.useAutoGrab) physics.StepGrab();
    }

    /// <summary>The animation model goes back to where it started, standing idle; a jump still waiting for its step is dropped.</summary>
    public void LevelReset()
    {
        IsLaunchPending = false;
        if (animationController is null) return;
        animationController.LevelReset();
        animationController.Transform.Position = animationControllerStartPosition;
    }

    public void ActivateStunt(string name) => PlayStuntAnimation(name);

    public void PlayStuntAnimation(string name) => animationController?.PlayStuntAnimation(name);

    public void PlayNonPhysicsAnimation(string name, float crossFade) => animationController?.PlayAnimation(name, crossFade);

    public void PlayJointsFrequencyAnimation(JointsFrequencyState state, float crossFade) =>
        PlayJointsFrequencyAnimation(JointsFrequencyStateNames.Of(state), crossFade);

    public void PlayJointsFrequencyAnimation(string name, float crossFade) =>
        animationController?.PlayJointsFrequencyAnimation(name, crossFade);

    /// <summary>The pair whose animation limb has that name; both sides null when there is none.</summary>
    public (StickmanAnimationLimb? animationLimb, StickmanPhysicsLimb? physicsLimb) GetLimbsPair(string name)
    {
        foreach (var pair in connectedSpecializedLimbs)
            if (pair.Key.GetLimbName() == name) return (pair.Key, pair.Value);
        return (null, null);
    }

    /// <summary>The same over the plain limb pairs.</summary>
    public (StickmanSkeletonLimb? animationLimb, StickmanSkeletonLimb? physicsLimb) GetSkeletonLimbsPair(string name)
    {
        foreach (var pair in connectedLimbs)
            if (pair.Key.GetLimbName() == name) return (pair.Key, pair.Value);
        return (null, null);
    }
}
