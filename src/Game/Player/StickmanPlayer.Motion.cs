using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanPlayer
{
    private readonly List<Collider> colliderScratch = new();
    /// <summary>The body's own spin limit of each limb, before the spin ability.</summary>
    private float[]? limbSpinLimits;

    protected override void Update()
    {
        // With a level interface the keys hold its rotation buttons, which turn the body already; turning
        // here as well would apply the torque twice. A wins when both are held, as if D were not pressed.
        if (CanvasManager.instance is null)
        {
            // The first keys only: the arrows steer the menu and the labs on their own.
            if (Input.GetKey(ControlBindings.Get(ControlAction.Left).Primary)) ApplyPhysicsTorque(-1);
            else if (Input.GetKey(ControlBindings.Get(ControlAction.Right).Primary)) ApplyPhysicsTorque(1);
        }
        if (handOverPending && physicsAnimationController is not { IsLaunchPending: true }) HandOverToBody();
        if (isRunning) CarryRunningModel(Time.DeltaTime);
        CheckFellOutOfLevel();
    }

    protected override void LateUpdate()
    {
        if (playerWeaponSystem is { isActivatedWeapon: true } gun) gun.UpdateWeapon();
    }

    /// <summary>
    /// Turns the body: +1 clockwise, -1 counter-clockwise; reversed while holding on, so the swing goes the
    /// way pressed. The bought spin ability makes both torques stronger.
    /// </summary>
    public void ApplyPhysicsTorque(int direction)
    {
        var body = physicsController;
        if (body is null || !body.GameObject.ActiveInHierarchy) return;
        var s = (body.isGrabbing ? -1f : 1f) * abilityRotationSpeedPercent;
        body.ApplyTorque(s * airTorqueForce * OutfitAgilityFactor * -direction, s * groundTorqueForce * -direction);
    }

    /// <summary>
    /// The limbs' spin limit grows with the spin ability too: the torque alone soon meets the limit, so
    /// a bought spin would only reach the same top speed a little sooner.
    /// </summary>
    private void ApplySpinLimit()
    {
        var body = physicsController;
        if (body is null) return;
        var limbs = body.physicsLimbs;
        if (limbSpinLimits is null || limbSpinLimits.Length != limbs.Length)
        {
            limbSpinLimits = new float[limbs.Length];
            for (var i = 0; i < limbs.Length; i++) limbSpinLimits[i] = limbs[i]?.rb?.MaxAngularVelocity ?? 0f;
        }
        for (var i = 0; i < limbs.Length; i++)
            if (limbs[i]?.rb is { } rb) rb.MaxAngularVelocity = limbSpinLimits[i] * abilityRotationSpeedPercent;
    }

    /// <summary>Soft restart: the standing model back at the start, the body put away. Lost health stays lost.</summary>
    public void ResetPlayer()
    {
        // Gun mode ends first: it hands the body back before the body is put away.
        playerWeaponSystem?.DeactivatePlayerWeapon();
        isRunning = false;
        handOverPending = false;
        equipmentHolder?.LevelReset();
        var body = physicsController;
        // A hand still holding a bar would drag the next take-off back to it.
        body?.Ungrab(false);
        physicsAnimationController?.LevelReset();
        PutBodyAway();
        if (body is not null) body.useAutoGrab = false;
        var camera = Camera();
        if (camera is not null) camera.target = AnimationLimb(CameraLimb);
        playerWeaponSystem?.ResetTransformGroup();
        ReloadOutfit();
        if (animationController is { } model) equipmentHolder?.DressModel(model);
    }

    /// <summary>Every limb of the body to one point (the teleport trigger).</summary>
    public void Teleport(Vector3 target)
    {
        var body = physicsController;
        if (body is null) return;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"Teleport target {target} is not a point; the player stays");
            return;
        }
        foreach (var child in body.Transform.Children) child.Position = target;
    }

    /// <summary>Hides the physics body and takes it out of the world until take-off; the animated model stands in.</summary>
    private void PutBodyAway()
    {
        var body = physicsController;
        if (body is not null)
        {
            body.ShowAllGraphics(false);
            colliderScratch.Clear();
            body.GameObject.GetComponentsInChildren(true, colliderScratch);
            foreach (var collider in colliderScratch) collider.Enabled = false;
            colliderScratch.Clear();
            // An idle body would otherwise fall through the level with its colliders off.
            body.GameObject.SetActive(false);
        }
        animationController?.ShowAllGraphics(true);
    }

    private void CarryRunningModel(float dt)
    {
        var model = animationController;
        if (model is null || !(dt > 0f)) return;
        var speed = runGroundSpeed * runAnimationSpeed;
        if (!float.IsFinite(speed)) return;
        model.Transform.Position += new Vector3(speed * dt, 0f, 0f);
    }
}
