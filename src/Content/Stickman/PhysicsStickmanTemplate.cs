using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The stickman's physics model: fourteen rigid limbs side by side under the root (no nesting), each
/// at its joint in the rest pose with a body of its default mass, a round-capped collider, a black bone
/// sprite and a sprung hinge to its parent limb anchored at the joint. Both hands carry grab points.
/// The limbs of one body never collide with each other.
/// </summary>
public static class PhysicsStickmanTemplate
{
    public const string ResourcePath = "Stickman/PhysicsStickman";
    public const string GrabPointName = "grab_point";

    /// <summary>A template to copy with Instantiate.</summary>
    public static GameObject Build(string name = "PhysicsStickman") => Templates.Build(name, root => Populate(root));

    /// <summary>Builds the body under <paramref name="root"/> with its limbs on <paramref name="limbLayer"/>.</summary>
    public static StickmanPhysicsController Populate(GameObject root, int limbLayer = StickmanLayers.PlayerLimbs)
    {
        var controller = root.AddComponent<StickmanPhysicsController>();
        var limbs = new Dictionary<string, StickmanPhysicsLimb>(PhysicsStickmanRig.Limbs.Length);
        foreach (var plan in PhysicsStickmanRig.Limbs)
        {
            var parent = plan.Parent is null ? null : limbs[plan.Parent];
            var joint = plan.JointOffset + (parent is null ? Vector2.Zero : new Vector2(parent.Transform.LocalPosition.X, parent.Transform.LocalPosition.Y));
            limbs[plan.Name] = AddLimb(root, plan, joint, parent, limbLayer);
        }

        controller.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => limbs[n]).ToArray();
        controller.torqueControllPhysicsLimbs = new[] { limbs["spine0"], limbs["spine1"], limbs["spine2"] };
        controller.groundedLayerMask = StickmanLayers.GroundMask;
        controller.collisionDamageParameters = PhysicsStickmanTuning.CollisionDamage();
        controller.jointsFrequencyConditions = PhysicsStickmanTuning.JointsFrequencyConditions();
        controller.grabMask = StickmanLayers.GrabbableMask;
        controller.grabRadius = PhysicsStickmanTuning.GrabRadius;
        controller.grabBreakForce = PhysicsStickmanTuning.GrabBreakForce;
        controller.grabLimbs = new[] { GrabLimbOn(limbs["rarm2"]), GrabLimbOn(limbs["larm2"]) };
        root.AddComponent<StickmanSelfCollisionFilter>();
        return controller;
    }

    private static StickmanPhysicsLimb AddLimb(GameObject root, in PhysicsLimbPlan plan, Vector2 joint, StickmanPhysicsLimb? parent, int layer)
    {
        var go = new GameObject(plan.Name, root.Transform) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(joint, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = StickmanSkeletonUtils.physicsLimbsInfo[plan.Name].defaultLimbMass;
        AddCollider(go, plan);

        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = BoneSprites.For(plan);
        sprite.Color = Color.Black;
        sprite.SortingOrder = StickmanSkeletonUtils.limbsOrderLayers[plan.Name];

        var limb = go.AddComponent<StickmanPhysicsLimb>();
        limb.limbName = plan.Name;
        limb.limb = go.Transform;
        limb.rb = rb;
        limb.spriteRenderer = sprite;
        limb.normalLimbColor = Color.Black;
        limb.physicsLimbType = parent is null ? PhysicsLimbType.root : PhysicsLimbType.child;
        if (parent is not null) limb.hj = AddHinge(go, plan, parent.rb!);
        return limb;
    }

    private static void AddCollider(GameObject go, in PhysicsLimbPlan plan)
    {
        if (plan.Shape == BoneShape.Head)
        {
            var head = go.AddComponent<CircleCollider>();
            head.Radius = PhysicsStickmanRig.HeadRadius;
            head.Offset = new Vector3(0, PhysicsStickmanRig.HeadCentre, 0);
            return;
        }
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = plan.Radius;
        capsule.Height = plan.Length + 2f * plan.Radius;
        capsule.Direction = plan.Shape == BoneShape.Forward ? CapsuleDirection.X : CapsuleDirection.Y;
        capsule.Offset = plan.Shape switch
        {
            BoneShape.Up => new Vector3(0, plan.Length / 2, 0),
            BoneShape.Down => new Vector3(0, -plan.Length / 2, 0),
            _ => new Vector3(plan.Length / 2, 0, 0),
        };
    }

    /// <summary>A sprung hinge at the joint (the limb's origin); its rest angle is the pose the body is built in.</summary>
    private static HingeJoint AddHinge(GameObject go, in PhysicsLimbPlan plan, Rigidbody parent)
    {
        var hinge = go.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent;
        hinge.Anchor = Vector3.Zero;
        hinge.Axis = Vector3.UnitZ;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = PhysicsStickmanTuning.RestSpring };
        if (plan.MinAngle is { } min && plan.MaxAngle is { } max)
        {
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits { Min = min, Max = max };
        }
        hinge.BreakForce = plan.BreakForce;
        return hinge;
    }

    private static GrabLimb GrabLimbOn(StickmanPhysicsLimb forearm)
    {
        var point = new GameObject(GrabPointName, forearm.Transform) { Layer = forearm.GameObject.Layer };
        point.Transform.LocalPosition = new Vector3(0, -PhysicsStickmanRig.Forearm, 0);
        return new GrabLimb { limb = forearm.rb, grabPoint = point.Transform };
    }
}
