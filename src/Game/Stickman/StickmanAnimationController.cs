using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The top of a stickman's animation model: fourteen sprite limbs moved by the animator on the same
/// object. Layer 0 plays the body (idle, run, jump wind-up, stretch, stunts), layer 1 the joint
/// strengths. The model is what the player sees on the ground and the invisible pose the physics body
/// follows in the air; this component captures its start pose, measures how the physics body sits on
/// it, picks hand-made moves between stunts, and hides or shows its sprites.
/// </summary>
public sealed partial class StickmanAnimationController : Component, IStickmanAnimationModel
{
    public const string DefaultPoseName = "default";
    public const string InitializationPoseName = "[initializationPose]";
    public const string NoStuntPlayed = "[none]";

    public const int BodyLayer = 0;
    public const int JointsLayer = 1;

    public const string StandingIdleState = "standing_idle";
    public const string RunSpeedParameter = "RunSpeed";
    public const string JumpFromPositionDirectionParameter = "JumpFromPositionDirection";
    public const string StuntTransitionSpeedParameter = "stunt_transition_speed";

    /// <summary>A cross-fade of this length means switching at once.</summary>
    public const float NoCrossFade = -1f;

    /// <summary>A custom transition time of this value keeps the transition speed already set.</summary>
    public const float KeepTransitionSpeed = -1f;

    public IStickmanAnimationDrive? animationPhysicsController;
    public StickmanAnimationLimb[] animationLimbs = Array.Empty<StickmanAnimationLimb>();
    public StickmanSkeletonPoseHolder posesHolder = new();
    public StickmanPoseConvertionInfoGroup initializationPoseConvertionGroup;
    public Animator? animator;
    public CustomStuntAnimationTransition[] customTransitions = Array.Empty<CustomStuntAnimationTransition>();
    public float defaultStuntCrossFade = 0.35f;
    public float defaultStuntTransitionTime = 0.35f;
    public string lastPlayedStuntAnimation = NoStuntPlayed;
    public Dictionary<SpriteRenderer, bool> dataGraphicsState = new();

    /// <summary>
    /// Once, from the drive: links the drive and the animator, orders the sprites, sets the starting
    /// transition speed, keeps the model's arrangement as the start pose, then stands the model in
    /// "default" and measures how the physics body sits on it.
    /// </summary>
    public void Initialize(IStickmanAnimationDrive? physicsAnimation)
    {
        animationPhysicsController = physicsAnimation;
        animator = GetComponent<Animator>();
        if (animator is null) Log.Warning($"Stickman animation model '{Name}' has no animator; it will not move");
        foreach (var limb in animationLimbs)
        {
            if (limb?.spriteRenderer is not { } sprite) continue;
            if (StickmanSkeletonUtils.limbsOrderLayers.TryGetValue(limb.GetLimbName(), out var order)) sprite.SortingOrder = order;
        }
        SetTransitionSpeed(defaultStuntTransitionTime);
        posesHolder ??= new StickmanSkeletonPoseHolder();
        posesHolder.SavePose(InitializationPoseName, this);
        if (posesHolder.GetPose(DefaultPoseName) is null) Log.Warning($"Stickman animation model '{Name}' has no \"{DefaultPoseName}\" pose");
        posesHolder.ApplyPose(DefaultPoseName, this);
        GeneratePoseConvertionInfo();
    }

    /// <summary>
    /// Puts both models on one origin and records, limb by limb, where the physics limb sits relative
    /// to the animation limb. Run while the model stands in "default" and the physics body as authored.
    /// </summary>
    public void GeneratePoseConvertionInfo()
    {
        var physics = animationPhysicsController?.PhysicsController;
        Transform.LocalPosition = Vector3.Zero;
        if (physics is null) Log.Warning($"Stickman animation model '{Name}': no physics body to measure against");
        else physics.Transform.LocalPosition = Vector3.Zero;

        var records = new List<StickmanPoseConvertionInfo>(animationLimbs.Length);
        foreach (var limb in animationLimbs)
        {
            var e = limb?.GetLimbTransform();
            if (limb is null || e is null) continue;
            var f = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physics, limb.GetLimbName())?.GetLimbTransform();
            if (f is null)
            {
                if (physics is not null) Log.Warning($"Stickman animation model '{Name}': no physics limb '{limb.GetLimbName()}' to measure against");
                continue;
            }
            records.Add(new StickmanPoseConvertionInfo(limb.GetLimbName(), f.Position - e.Position, Rotation.FromToRotation(e.Right, f.Right)));
        }
        initializationPoseConvertionGroup = new StickmanPoseConvertionInfoGroup(records);
    }

    /// <summary>Back to the start pose, with the physics body placed on it.</summary>
    public void SetInitializationPose()
    {
        posesHolder?.ApplyPose(InitializationPoseName, this);
        animationPhysicsController?.PhysicsController?.CloneLimbsToAnimationLimbs();
    }

    public StickmanPoseConvertionInfoGroup GetInitializationConvertionGroup() => initializationPoseConvertionGroup;

    public StickmanSkeletonLimb[] GetSkeletonLimbs() => animationLimbs;

    /// <summary>Standing idle again, and the sprites' shown state is taken afresh at the next hide or show.</summary>
    public void LevelReset()
    {
        PlayAnimation(StandingIdleState, NoCrossFade);
        dataGraphicsState = new Dictionary<SpriteRenderer, bool>();
    }

    public void SetRunSpeed(float speed) => animator?.SetFloat(RunSpeedParameter, speed);

    /// <summary>0 for a jump straight up (or any leftward one), rising to 1 at 90 degrees to the right and below.</summary>
    public void SetJumpFromPositionDirection(Vector2 direction) =>
        animator?.SetFloat(JumpFromPositionDirectionParameter, JumpDirectionBlend(direction));

    /// <summary>Plays a stunt: through the first custom move from the last stunt to this one, or by the default cross-fade.</summary>
    public void PlayStuntAnimation(string stuntName)
    {
        if (string.IsNullOrEmpty(stuntName))
        {
            Log.Warning($"Stickman animation model '{Name}': asked to play a stunt without a name");
            return;
        }
        var custom = FindCustomTransition(lastPlayedStuntAnimation, stuntName);
        if (custom is not null)
        {
            if (custom.transitionTime != KeepTransitionSpeed) SetTransitionSpeed(custom.transitionTime);
            PlayAnimation(custom.transitionAnimation, NoCrossFade);
        }
        else
        {
            PlayAnimation(stuntName, defaultStuntCrossFade);
        }
        lastPlayedStuntAnimation = stuntName;
    }

    /// <summary>Body layer: a cross-fade of -1 switches at once; any other value fades over that many seconds.</summary>
    public void PlayAnimation(string name, float crossFade) => Play(BodyLayer, name, crossFade);

    /// <summary>The same on the joint-strength layer.</summary>
    public void PlayJointsFrequencyAnimation(string name, float crossFade) => Play(JointsLayer, name, crossFade);

    /// <summary>Receives the jump blend's own event; nothing needs doing then.</summary>
    public void OnJumpBlendAnimationCallback() { }

    /// <summary>The first custom move from <paramref name="from"/> to <paramref name="to"/>, or null.</summary>
    public CustomStuntAnimationTransition? FindCustomTransition(string from, string to)
    {
        if (customTransitions is null) return null;
        foreach (var t in customTransitions)
            if (t is not null && t.startStunt == from && t.endStunt == to) return t;
        return null;
    }

    internal static float JumpDirectionBlend(Vector2 direction)
    {
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            Log.Warning($"Standing jump direction {direction} is not a direction; jumping straight up");
            return 0f;
        }
        return Math.Clamp(Math.Clamp(PhysicsUtils.GetSignedAngle(direction), 0f, 90f) / 90f, 0f, 1f);
    }

    private void SetTransitionSpeed(float transitionTime)
    {
        if (!(transitionTime > 0f) || !float.IsFinite(transitionTime))
        {
            Log.Warning($"Stickman animation model '{Name}': stunt transition time {transitionTime} is not a duration; speed left as it was");
            return;
        }
        animator?.SetFloat(StuntTransitionSpeedParameter, 1f / transitionTime);
    }

    private void Play(int layer, string name, float crossFade)
    {
        if (animator is null || string.IsNullOrEmpty(name)) return;
        if (crossFade == NoCrossFade) animator.Play(name, layer);
        else animator.CrossFade(name, crossFade, layer);
    }
}
