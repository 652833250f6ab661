using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsController
{
    /// <summary>No ground within this distance of the pelvis means the body is high enough for air stunts.</summary>
    public const float GroundStuntsClearance = 2f;

    private readonly List<Collider> groundScratch = new();
    private readonly List<SpriteRenderer> rendererScratch = new();

    /// <summary>Pushes every limb once with the same force along the (normalised) direction.</summary>
    public void ApplyJumpForce(Vector2 direction, float jumpForce)
    {
        var lengthSquared = direction.LengthSquared();
        var unit = lengthSquared > 0f && float.IsFinite(lengthSquared) ? direction / MathF.Sqrt(lengthSquared) : Vector2.Zero;
        var push = new Vector3(unit * jumpForce, 0);
        foreach (var limb in physicsLimbs)
            limb?.rb?.AddForce(push, ForceMode.Force);
    }

    /// <summary>Spins the torque limbs: the ground torque near the ground (unless holding on), the air torque otherwise.</summary>
    public void ApplyTorque(float airTorque, float groundTorque)
    {
        var torque = !GroundStuntsAllowed() && !isGrabbing ? groundTorque : airTorque;
        var spin = new Vector3(0, 0, torque);
        foreach (var limb in torqueControllPhysicsLimbs)
            limb?.rb?.AddTorque(spin, ForceMode.Force);
    }

    /// <summary>True when no ground lies within <see cref="GroundStuntsClearance"/> of the pelvis.</summary>
    public bool GroundStuntsAllowed()
    {
        var root = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(this, StickmanSkeletonPoseHolder.RootLimbName);
        if (root is null) return true;
        return Physics.OverlapCircle(LimbTransform(root).Position, GroundStuntsClearance, groundedLayerMask, groundScratch) == 0;
    }

    /// <summary>
    /// Hides every sprite of the body, remembering which were on, or shows them again as they were (a
    /// sprite added while hidden comes back on). Hiding twice keeps the first record.
    /// </summary>
    public void ShowAllGraphics(bool show)
    {
        rendererScratch.Clear();
        if (isGraphicsShown && !show)
        {
            GameObject.GetComponentsInChildren(true, rendererScratch);
            cachedGraphicsState = new Dictionary<SpriteRenderer, bool>(rendererScratch.Count);
            foreach (var r in rendererScratch)
            {
                cachedGraphicsState[r] = r.Enabled;
                r.Enabled = false;
            }
            isGraphicsShown = false;
        }
        else if (!isGraphicsShown && show)
        {
            GameObject.GetComponentsInChildren(true, rendererScratch);
            foreach (var r in rendererScratch)
                r.Enabled = cachedGraphicsState is null || !cachedGraphicsState.TryGetValue(r, out var wasOn) || wasOn;
            isGraphicsShown = true;
        }
        rendererScratch.Clear();
    }

    /// <summary>
    /// Optional follow mode: a pair of opposite vertical forces above and below each limb turns it toward its
    /// follow limb's angle (the pair's arm is the limb's own up axis turned back by that angle, so the pair
    /// balances exactly when the limb has reached it).
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!doSystem || followLimbs is null) return;
        var count = Math.Min(physicsLimbs.Length, followLimbs.Length);
        for (var i = 0; i < count; i++)
        {
            var follow = followLimbs[i];
            var rb = physicsLimbs[i]?.rb;
            if (follow is null || rb is null) continue;
            var back = Rotation.EulerZ(-Rotation.GetEulerZ(follow.Rotation));
            var p = rb.Position;
            var arm = Vector3.Transform(Vector3.Transform(new Vector3(0, offset, 0), rb.Rotation), back);
            rb.AddForceAtPosition(new Vector3(0, force + upwardForce, 0), p + arm, ForceMode.Force);
            rb.AddForceAtPosition(new Vector3(0, -force + upwardForce, 0), p - arm, ForceMode.Force);
        }
    }
}
