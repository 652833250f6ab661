/*
 * Holds the stickman's rest pose and builds limb hierarchies from it. The constructor makes a
 * plain skeleton, nested or flat, and serves it through IStickmanSkeletonHolder. The two static
 * builders make the animated limbs and then a physics body, which copies its places from the
 * animated ones, so BuildAnimationLimbs has to run first. All three walk Rig in order and look up
 * the parent among the limbs already made, so a parent must stand above its children in that
 * table.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>A bare skeleton of the fourteen limbs, nested like the animated rig or flat like the physics rig.</summary>
internal sealed class TestSkeleton : IStickmanSkeletonHolder
{
    // Parent and local offset of each limb in the rest pose (the rig's geometry).
    public static readonly (string name, string? parent, Vector2 offset)[] Rig =
    {
        ("spine0", null, new(0, 0.95f)),
        ("spine1", "spine0", new(0, 0.2f)),
        ("spine2", "spine1", new(0, 0.2f)),
        ("head", "spine2", new(0, 0.22f)),
        ("rarm1", "spine2", new(0, 0.18f)),
        ("rarm2", "rarm1", new(0, -0.3f)),
        ("larm1", "spine2", new(0, 0.18f)),
        ("larm2", "larm1", new(0, -0.3f)),
        ("rleg1", "spine0", new(0, 0)),
        ("rleg2", "rleg1", new(0, -0.45f)),
        ("rleg3", "rleg2", new(0, -0.42f)),
        ("lleg1", "spine0", new(0, 0)),
        ("lleg2", "lleg1", new(0, -0.45f)),
        ("lleg3", "lleg2", new(0, -0.42f)),
    };

    /// <summary>The animated model's limbs, nested under <paramref name="model"/> in the rest pose.</summary>
    public static Dictionary<string, StickmanAnimationLimb> BuildAnimationLimbs(GameObject model)
    {
        var made = new Dictionary<string, StickmanAnimationLimb>();
        // A limb listed above its parent would fail at made[parent] with a missing key.
        foreach (var (name, parent, offset) in Rig)
        {
            var go = new GameObject(name, parent is null ? model.Transform : made[parent].Transform);
            // Offsets apply as they stand here because each limb hangs under its own parent;
            // spine0 hangs under the model, 0.95 above its origin.
            go.Transform.LocalPosition = new Vector3(offset, 0);
            var limb = go.AddComponent<StickmanAnimationLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            made[name] = limb;
        }
        return made;
    }

    /// <summary>The physics body's limbs, flat under <paramref name="body"/> at the animated limbs' places, hinged along the rig.</summary>
    public static Dictionary<string, StickmanPhysicsLimb> BuildPhysicsLimbs(GameObject body, Dictionary<string, StickmanAnimationLimb> at, int layer = 0)
    {
        var limbs = new Dictionary<string, StickmanPhysicsLimb>();
        foreach (var (name, parent, _) in Rig)
        {
            var go = new GameObject(name, body.Transform) { Layer = layer };
            // The limbs are siblings, so the world position is copied; a local one would lose what
            // the animated parents add up to.
            go.Transform.Position = at[name].Transform.Position;
            var limb = go.AddComponent<StickmanPhysicsLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            limb.rb = go.AddComponent<Rigidbody>();
            go.AddComponent<CircleCollider>().Radius = 0.04f;
            limb.physicsLimbType = parent is null ? PhysicsLimbType.root : PhysicsLimbType.child;
            // The root limb keeps no hinge and moves freely; the others hinge to a parent body
            // made earlier in this loop.
            if (parent is not null)
            {
                limb.hj = go.AddComponent<HingeJoint>();
                limb.hj.ConnectedBody = limbs[parent].rb;
                limb.hj.UseSpring = true;
            }
            limbs[name] = limb;
        }
        return limbs;
    }

    public GameObject Root { get; }
    public StickmanSkeletonLimb[] Limbs { get; }

    public TestSkeleton(bool nested)
    {
        Root = new GameObject("skeleton");
        var made = new Dictionary<string, StickmanSkeletonLimb>();
        foreach (var (name, parent, offset) in Rig)
        {
            var go = new GameObject(name, nested && parent is not null ? made[parent].Transform : Root.Transform);
            // The world position is the same for nested and flat skeletons, so only the parenting
            // differs. rleg3, for example, ends at 0.95 + 0 - 0.45 - 0.42 = 0.08 above the origin
            // either way.
            var world = parent is null ? offset : new Vector2(made[parent].Transform.Position.X, made[parent].Transform.Position.Y) + offset;
            go.Transform.Position = new Vector3(world, 0);
            var limb = go.AddComponent<StickmanSkeletonLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            made[name] = limb;
        }
        // The array follows skeletonLimbs, so callers can index it by that order whatever order
        // Rig uses.
        Limbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
    }

    /// <summary>
    /// Finds a limb's transform by its exact name; an unknown name throws instead of returning
    /// null.
    /// </summary>
    public Transform this[string name] => Limbs.First(l => l.limbName == name).Transform;

    public StickmanSkeletonLimb[] GetSkeletonLimbs() => Limbs;
}
