using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The labs' slingshot: a drag that starts near the pelvis and is let go launches the body along the
/// pull, harder the further it was pulled. Also where the pelvis is, whichever body is shown.
/// </summary>
internal sealed class LabSling
{
    public const float MaxForce = 1.8f;
    public const float MetresForFullForce = 3f;
    private const float GrabReach = 1.5f;

    private bool dragging;
    private Vector2 dragFrom;

    /// <summary>One frame of the drag; true with the launch's direction and force on the frame it is let go.</summary>
    public bool Poll(Camera camera, Vector2 pelvis, out Vector2 direction, out float force)
    {
        direction = default;
        force = 0f;
        var pointer = camera.ScreenToWorldPoint(Input.PointerPosition);
        var at = new Vector2(pointer.X, pointer.Y);
        if (Input.GetPointerDown() && Vector2.Distance(at, pelvis) < GrabReach)
        {
            dragging = true;
            dragFrom = at;
        }
        if (!dragging || !Input.GetPointerUp()) return false;
        dragging = false;
        var pull = dragFrom - at;
        if (pull.LengthSquared() < 0.01f) return false;
        direction = pull;
        force = MathF.Min(MaxForce, pull.Length() / MetresForFullForce * MaxForce);
        return true;
    }

    /// <summary>The physics body's pelvis while it is awake, else the animated model's.</summary>
    public static Vector2 Pelvis(StickmanPhysicsController? body, StickmanAnimationController? model)
    {
        if (body is not null && body.GameObject.ActiveSelf && StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, "spine0") is { } limb)
            return new Vector2(limb.Transform.Position.X, limb.Transform.Position.Y);
        return model is not null ? PelvisOf(model) : Vector2.Zero;
    }

    public static Vector2 PelvisOf(StickmanAnimationController model)
    {
        var p = StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, "spine0")?.GetLimbTransform()?.Position ?? model.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A jump wakes the body on the model, so an awake body gets the model moved under it first.</summary>
    public static void MoveModelUnder(StickmanPhysicsController body, StickmanAnimationController model)
    {
        if (!body.GameObject.ActiveSelf) return;
        var offset = Pelvis(body, model) - PelvisOf(model);
        model.Transform.Position += new Vector3(offset, 0);
    }
}
