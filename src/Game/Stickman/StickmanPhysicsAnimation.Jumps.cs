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

    private void Launch(Vector2 direction, float force)
    {
        var physics = physicsController;
        if (physics is null) { Log.Warning($"Stickman '{Name}' has no physics body to jump with"); return; }
        if (!float.IsFinite(force))
        {
            Log.Warning($"Stickman '{Name}': jump force {force} is not a number; jumping with none");
            force = 0f;
        }
        CloneToAnimationLimbsAfterJump(null, playerBuffPhysic);
        if (playerBuffPhysic) force *= StickmanPhysicsController.PhysicsBuff();
        physics.ApplyJumpForce(direction, force);
        physics.ShowAllGraphics(true);
        PlayNonPhysicsAnimation(TakeOffState, TakeOffCrossFade);
        foreach (var limb in physics.physicsLimbs)
        {
            if (limb is null) continue;
            var collider = limb.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
        }
    }
}
