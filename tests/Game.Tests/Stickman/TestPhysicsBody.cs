/*
 * Builds a physics stickman for tests and looks up its limbs by name. Build walks TestSkeleton.Rig
 * once, making a body, collider, sprite and optional hinge for each limb, then hands the collected
 * limbs to the controller. The walk relies on the rig listing a parent before its children, since
 * both position and hinge come from the parent's finished entry.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>A flat physics stickman of the rig's fourteen limbs: each at its joint with a small body, jointed to its parent.</summary>
internal static class TestPhysicsBody
{
    public static StickmanPhysicsController Build(Vector2 origin = default, bool joints = true, bool gravity = true)
    {
        var root = new GameObject("physics body");
        var controller = root.AddComponent<StickmanPhysicsController>();
        var made = new Dictionary<string, ProbedPhysicsLimb>();
        foreach (var (name, parent, offset) in TestSkeleton.Rig)
        {
            var go = new GameObject(name, root.Transform) { Layer = 9 };
            // The limbs are siblings under one root, so each world position is summed from the
            // parent's: with a zero origin, spine2 lands at 0.95 + 0.2 + 0.2 = 1.35.
            var at = parent is null ? origin + offset : new Vector2(made[parent].Transform.Position.X, made[parent].Transform.Position.Y) + offset;
            go.Transform.Position = new Vector3(at, 0);
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = gravity;
            rb.Mass = StickmanSkeletonUtils.physicsLimbsInfo[name].defaultLimbMass;
            go.AddComponent<CircleCollider>().Radius = 0.05f;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Circle(0.1f);
            sprite.Color = Color.Black;
            var limb = go.AddComponent<ProbedPhysicsLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            limb.rb = rb;
            limb.spriteRenderer = sprite;
            limb.physicsLimbType = parent is null ? PhysicsLimbType.root : PhysicsLimbType.child;
            // The root limb has no parent to hinge to; with joints off, every limb stays a
            // separate body and its hj is not assigned here.
            if (parent is not null && joints)
            {
                var hj = go.AddComponent<HingeJoint>();
                hj.ConnectedBody = made[parent].rb;
                hj.UseSpring = true;
                hj.Spring = new JointSpring { Spring = 200 };
                limb.hj = hj;
            }
            made[name] = limb;
        }
        // Puts the limbs in skeletonLimbs order, not rig order; a name the rig lacks throws here.
        controller.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => (StickmanPhysicsLimb)made[n]).ToArray();
        controller.torqueControllPhysicsLimbs = new StickmanPhysicsLimb[] { made["spine0"], made["spine1"], made["spine2"] };
        root.AddComponent<StickmanSelfCollisionFilter>();
        return controller;
    }

    public static ProbedPhysicsLimb Limb(this StickmanPhysicsController body, string name) =>
        (ProbedPhysicsLimb)StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, name)!;
}
