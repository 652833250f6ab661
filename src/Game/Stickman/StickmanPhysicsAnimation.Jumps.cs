using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanPhysicsAnimation
{
    public const string RunState = "run";
    public const string JumpFromPositionState = "jump_from_position_blend";
    public const string TakeOffState = "stunt_stretch_0";
    public const float RunCrossFade = 0.5f;
    public const float JumpFromPositionCrossFade = 0.5f;
    public const float TakeOffCrossFade = 0.15f;

    /// <summary>A run jump's force is given as a share of a full run; this turns it into newtons per limb.</summary>
    public const float RunJumpForceScale = 500f;

    /// <summary>Ground this far from a foot or the trunk still counts as something to push off from.</summary>
    public const float JumpGroundReach = 0.2f;

    // The limbs a jump can push off with: the feet, and the trunk for a body lying down.
    private static readonly string[] pushOffLimbs = { "lleg3", "rleg3", "spine0", "spine1", "spine2" };
    private readonly List<Collider> pushOffScratch = new();

    /// <summary>Starts the run on the animation model (how hard the run was started does not change the look).</summary>
    public void StartRun(float runForce)
    {
        _ = runForce;
        PlayNonPhysicsAnimation(RunState, RunCrossFade);
    }

    /// <summary>Begins a standing jump: the wind-up plays, and the launch waits for its take-off moment (<see cref="JumpCallback"/>).</summary>
    public void JumpFromPosition(Vector2 direction, float force)
    {
        savedJumpDirection = direction;
        savedJumpForce = force;
        animationController?.SetJumpFromPositionDirection(direction);
        PlayNonPhysicsAnimation(JumpFromPositionState, JumpFromPositionCrossFade);
    }

    /// <summary>The standing jump's take-off: launches with what <see cref="JumpFromPosition"/> stored.</summary>
    public void JumpCallback() => Launch(savedJumpDirection, savedJumpForce);

    /// <summary>The jump at the end of a run; <paramref name="force"/> is the share of a full run jump.</summary>
    public void RunJump(Vector2 direction, float force) => Launch(direction, force * RunJumpForceScale);

    /// <summary>
    /// Whether there is ground to jump from. A hidden body means the animated model is the one shown, and
    /// it only stands or runs on the ground; an awake body needs a foot or the trunk within
    /// <see cref="JumpGroundReach"/> of the ground, so a jump pressed again in the air does nothing.
    /// </summary>
    public bool HasGroundToJumpFrom()
    {
        var physics = physicsController;
        if (physics is null) return false;
        if (!physics.GameObject.ActiveInHierarchy) return true;
        foreach (var limb in physics.physicsLimbs)
        {
            if (limb is null || Array.IndexOf(pushOffLimbs, limb.limbName) < 0) continue;
            if (GroundNear(limb, physics.groundedLayerMask)) return true;
        }
        return false;
    }

    /// <summary>Ground overlapping the limb's capsule grown by the reach, probed at its two ends and its middle.</summary>
    private bool GroundNear(StickmanPhysicsLimb limb, LayerMask ground)
    {
        if (limb.GetComponent<CapsuleCollider>() is not { } capsule) return false;
        var t = limb.Transform;
        var centre = capsule.Offset;
        var half = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
        var axis = capsule.Direction == CapsuleDirection.X ? Vector3.UnitX : Vector3.UnitY;
        var radius = capsule.Radius + JumpGroundReach;
        for (var i = -1; i <= 1; i++)
        {
            pushOffScratch.Clear();
            if (Physics.OverlapCircle(t.TransformPoint(centre + i * half * axis), radius, ground, pushOffScratch) > 0) return true;
        }
        return false;
    }

    /// <summary>Wakes the physics body exactly where the animation model stands, at rest, and hides the model.</summary>
    public void CloneToAnimationLimbsAfterJump(object? jumpParams, bool buff)
    {
        _ = jumpParams;
        var physics = physicsController;
        if (physics is null) { Log.Warning($"Stickman '{Name}' has no physics body to jump with"); return; }
        physics.GameObject.SetActive(true);
        physics.InitializePhysics(buff);
        animationController?.ShowAllGraphics(false);
        physics.CloneLimbsToAnimationLimbs();
    }

    /// <summary>True from a jump's request until the physics step that wakes the body for it.</summary>
    public bool IsLaunchPending { get; private set; }

    private Vector2 pendingLaunchDirection;
    private float pendingLaunchForce;

    /// <summary>
    /// A jump asked for between physics steps waits for the next step to wake the body. The body wakes at
    /// rest and only moves once a step has pushed it, so woken mid-frame it would be drawn standing on the
    /// spot until then (up to 24 frames in the take-off strip's slow motion), while the model it replaces
    /// was running. Waiting keeps the moving model on screen, and the step that wakes the body also
    /// pushes it, so its blended pose leaves the model's last pose moving. The push lands on the same step
    /// as before; only the pose it starts from is up to one step further along the run.
    /// </summary>
    private void Launch(Vector2 direction, float force)
    {
        var physics = physicsController;
        if (physics is null) { Log.Warning($"Stickman '{Name}' has no physics body to jump with"); return; }
        if (!float.IsFinite(force))
        {
            Log.Warning($"Stickman '{Name}': jump force {force} is not a number; jumping with none");
            force = 0f;
        }
        pendingLaunchDirection = direction;
        pendingLaunchForce = force;
        IsLaunchPending = true;
        // The model shows the take-off until the body takes over; played now, a stunt picked with the jump still follows it.
        PlayNonPhysicsAnimation(TakeOffState, TakeOffCrossFade);
        if (Time.InFixedStep) WakeAndPush();
    }

    protected override void FixedUpdate()
    {
        if (IsLaunchPending) WakeAndPush();
    }

    private void WakeAndPush()
    {
        IsLaunchPending = false;
        var physics = physicsController;
        if (physics is null || physics.IsDestroyed) return;
        CloneToAnimationLimbsAfterJump(null, playerBuffPhysic);
        var force = pendingLaunchForce;
        if (playerBuffPhysic) force *= StickmanPhysicsController.PhysicsBuff();
        physics.ApplyJumpForce(pendingLaunchDirection, force);
        physics.ShowAllGraphics(true);
        foreach (var limb in physics.physicsLimbs)
        {
            if (limb is null) continue;
            var collider = limb.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
        }
    }
}
