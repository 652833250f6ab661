using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>What <see cref="GetTargetDirection"/> gives when there is nothing to aim at.</summary>
    public static readonly Vector3 NoDirection = new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>The range the sight test looks: the gun's, or the default gun's before one is handed out.</summary>
    public float SightRange => currentWeapon is { } w && !w.IsDestroyed ? w.ShotRange : 10f;

    /// <summary>
    /// Where the aimed limb is now: the middle of its body, not its joint end, so the aim and the shot
    /// go for the part of the limb that is really there.
    /// </summary>
    public bool TryGetTargetPosition(out Vector3 position)
    {
        var target = currentIKTarget?.target;
        if (target is null || target.IsDestroyed)
        {
            position = default;
            return false;
        }
        if (!ReferenceEquals(target, targetBodyOf))
        {
            // Looked up when the target changes (at most once a second), not every frame.
            targetBodyOf = target;
            targetRigidbody = target.GetComponent<Rigidbody>();
        }
        position = CentreOf(target, targetRigidbody);
        return true;
    }

    /// <summary>The middle of a limb: its body's centre of mass, or its origin when it has no body.</summary>
    public static Vector3 CentreOf(Transform limb, Rigidbody? body)
    {
        if (body is null || body.IsDestroyed) return limb.Position;
        var c = body.WorldCenterOfMass;
        return new Vector3(c.X, c.Y, limb.Position.Z);
    }

    /// <summary>
    /// Whether a limb of the target body can be seen from <paramref name="origin"/>: its middle is within
    /// <paramref name="range"/> and no cover (the sight mask without the target's own limbs' layer) lies
    /// on the way. The target's own limbs never hide one another: the player is seen where he stands.
    /// </summary>
    public bool CanSee(StickmanPhysicsLimb limb, Vector3 origin, float range)
    {
        if (limb is null || limb.IsDestroyed) return false;
        var at = limb.Transform;
        var toLimb = CentreOf(at, limb.rb) - origin;
        toLimb.Z = 0f;
        var distance = toLimb.Length();
        if (!(distance > 1e-6f) || distance > range) return false;
        var cover = shotBlockMask.Value & ~(1 << limb.GameObject.Layer);
        return !Physics.Raycast(origin, toLimb / distance, distance, cover);
    }

    /// <summary>The unit direction from the aim's start point to the aimed limb; <see cref="NoDirection"/> without one.</summary>
    public Vector3 GetTargetDirection()
    {
        var from = directionStartPoint ?? anchorsHolder;
        if (from is null || from.IsDestroyed || !TryGetTargetPosition(out var target)) return NoDirection;
        var d = target - from.Position;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : NoDirection;
    }

    /// <summary>
    /// At most once per <see cref="targetResolveDelay"/> seconds of game time: of the target body's limbs
    /// the anchors holder can see (<see cref="CanSee"/>), the one of highest aiming priority (the first of
    /// equals, in limb order) becomes the target. When none is seen the last target stays.
    /// </summary>
    public void ResolveTargetTransform()
    {
        var now = Time.GameTime;
        if (now - lastTargetResolutionTime < targetResolveDelay) return;
        lastTargetResolutionTime = now;
        var body = targetBody;
        var eye = anchorsHolder;
        if (body is null || body.IsDestroyed || eye is null || eye.IsDestroyed || body.physicsLimbs is null) return;

        var origin = eye.Position;
        var range = SightRange;
        var limbs = body.physicsLimbs;
        // Looked at from the most wanted limb down, so the first one seen is the choice: the chest is
        // usually in view, and one ray then does what fourteen did.
        Transform? best = null;
        foreach (var index in PriorityOrder(limbs))
        {
            var limb = limbs[index];
            if (!CanSee(limb, origin, range)) continue;
            best = limb.Transform;
            break;
        }
        if (best is not null) (currentIKTarget ??= new WeaponIKTarget()).target = best;
    }

    /// <summary>
    /// The limb indices from the highest aiming priority to the lowest, equals in limb order (a stable
    /// sort); made again only when the body's limb list changes.
    /// </summary>
    private int[] PriorityOrder(StickmanPhysicsLimb[] limbs)
    {
        if (ReferenceEquals(limbs, priorityOrderOf) && priorityOrder.Length == limbs.Length) return priorityOrder;
        var order = new int[limbs.Length];
        var priority = new int[limbs.Length];
        for (var i = 0; i < limbs.Length; i++)
        {
            order[i] = i;
            var name = limbs[i] is { } limb && !limb.IsDestroyed ? limb.GetLimbName() : null;
            priority[i] = name is not null && StickmanSkeletonUtils.limbsWeaponIKPriority.TryGetValue(name, out var p) ? p : 0;
        }
        // Insertion sort: stable, and a body has fourteen limbs.
        for (var i = 1; i < order.Length; i++)
        {
            var moving = order[i];
            var j = i - 1;
            while (j >= 0 && priority[order[j]] < priority[moving])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = moving;
        }
        priorityOrderOf = limbs;
        return priorityOrder = order;
    }

    /// <summary>
    /// Whether the gun is being aimed now: aiming is on, the drive runs it (not after death or disarming),
    /// and in a level the level is being played.
    /// </summary>
    public bool IsAiming =>
        doUpdateIK
        && (physicsAnimation is null || physicsAnimation.IsDestroyed || physicsAnimation.useWeaponIK)
        && (!RuntimeOwned.IsLive(levelController) || levelController!.gameState == GameState.gameplay);

    /// <summary>
    /// One frame of aiming, after the animation: in a level only while it is being played. The anchors
    /// holder turns so the gun's axis (the start point's right axis turned by the gun's offset) points at
    /// the target, the hand anchors take the current pose, and each arm is bent onto its anchor at once.
    /// </summary>
    public void UpdateIK()
    {
        if (!IsAiming) return;
        ResolveTargetTransform();
        var holder = anchorsHolder;
        if (holder is null || holder.IsDestroyed || !TryGetTargetPosition(out var target)) return;
        var from = directionStartPoint ?? holder;
        var d = target - from.Position;
        if (new Vector2(d.X, d.Y).LengthSquared() < 1e-12f) return;

        var axis = Vector3.Transform(from.Right, Rotation.Euler(currentIKTarget.rotationOffset));
        var turn = Vec.SignedAngle(new Vector2(axis.X, axis.Y), new Vector2(d.X, d.Y));
        holder.LocalRotation = Rotation.EulerZ(turn);
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (poses is null || (uint)currentEditorPoseID >= (uint)poses.Count) return;
        var pose = poses[currentEditorPoseID]?.configuration;
        if (pose is null) return;
        for (var i = 0; i < pose.Count; i++)
        {
            var config = pose[i];
            var anchor = config?.anchor ?? (anchors is not null && i < anchors.Count ? anchors[i] : null);
            if (config is null || anchor?.transform is null || anchor.transform.IsDestroyed) continue;
            anchor.transform.LocalPosition = config.localPosition;
            anchor.transform.LocalRotation = config.localRotation;
            var solver = anchor.ikLimb2D;
            if (solver is null || solver.IsDestroyed) continue;
            solver.Enabled = true;
            solver.Solve();
        }
    }
}
