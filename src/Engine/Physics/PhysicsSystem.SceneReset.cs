using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// A scene must play the same whatever was played before it in this process. The solver's world
    /// remembers its past even once empty: the box tree hands out proxy ids from a free list (and the
    /// broad phase orders its pairs by them), body and contact lists keep the order of old removals,
    /// and our own counters and pair tables keep counting. So when a load has emptied the world, the
    /// next scene gets a new one, exactly as a fresh launch has it. Bodies kept across loads would have
    /// to move worlds with their joints and contacts; then the world is left as it is.
    /// </summary>
    public override void OnSceneCleared(Scene previous)
    {
        if (bodies.Count > 0 || staticColliders.Count > 0 || joints.Count > 0 || pendingBreaks.Count > 0)
        {
            Log.Debug("Physics world kept across the scene load: bodies, shapes or joints survived it");
            return;
        }
        broadPhase = new PairFilteringBroadPhase(ReservedBroadPhasePairs);
        contacts = new ContactTracker();
        (World, WorldAnchor) = CreateWorld(World.Gravity);
        hostBorn.Clear();
        leftHosts.Clear();
        hostsMade = 0;
        ignoredPairs.Clear();
        lastCollisionGroup = 0;
        bulletCount = 0;
        writeOrderDirty = true;
    }

    private (World world, Body anchor) CreateWorld(AVec gravity)
    {
        var world = new World(broadPhase) { Gravity = gravity };
        var anchor = world.CreateBody(default, 0f, BodyType.Static);
        contacts.Attach(world.ContactManager);
        world.ContactManager.ContactFilter = ShouldCollide;
        world.JointRemoved = OnJointRemoved;
        return (world, anchor);
    }
}
