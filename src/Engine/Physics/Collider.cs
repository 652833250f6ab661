using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Flingman.Engine;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or above it in the hierarchy; without one it is a static shape. Its layer is its own object's
/// layer. Sizes and offsets are in the object's local space and follow its scale (a circle takes the
/// larger of the x and y scales). Triggers report overlaps instead of colliding and add no mass.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;
    private Vector3 offset;
    private PhysicsMaterial? material;
    private int collisionGroup;

    /// <summary>True for a trigger volume: overlaps are reported, nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            RebuildShapes();
        }
    }

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector3 Offset
    {
        get => offset;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Collider offset {value} on '{Name}' ignored"); return; }
            offset = value;
            RebuildShapes();
        }
    }

    /// <summary>Another name for <see cref="Offset"/>.</summary>
    public Vector3 Center { get => Offset; set => Offset = value; }

    /// <summary>Friction and bounciness; null means <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            var m = value ?? PhysicsMaterial.Default;
            foreach (var f in Fixtures)
            {
                f.Friction = m.Friction;
                f.Restitution = m.Bounciness;
            }
        }
    }

    /// <summary>
    /// Colliders sharing a group other than 0 never collide with each other, whatever their layers
    /// (the limbs of one body); each still collides with everything else its layer allows. Take a group
    /// from <see cref="Physics.NewCollisionGroup"/>. The solver drops such pairs before it looks at them,
    /// far cheaper than an <see cref="Physics.IgnoreCollision"/> for every pair. A copy keeps the group.
    /// </summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            if (value < 0 || value > PhysicsSystem.MaxCollisionGroup) { Log.Warning($"Collision group {value} on '{Name}' ignored"); return; }
            collisionGroup = value;
            foreach (var f in Fixtures) f.CollisionGroup = SolverGroup;
        }
    }

    /// <summary>The solver's form of <see cref="CollisionGroup"/>: negative groups never collide among themselves.</summary>
    internal short SolverGroup => (short)-collisionGroup;

    /// <summary>The rigid body this collider moves with, or null for a static collider (or a disabled one).</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>
    /// The point on this collider nearest to <paramref name="position"/> (z kept). A position inside the
    /// collider is returned unchanged, as is any position while the collider is not in the world.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (Fixtures.Count == 0 || HostBody is null) return position;
        var p = new Vector2(position.X, position.Y);
        var xf = HostBody.GetTransform();
        var best = p;
        var bestDistance = float.MaxValue;
        foreach (var f in Fixtures)
        {
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                var q = ShapeMath.ClosestPoint(f.Shape, child, ref xf, p, out var inside);
                if (inside) return position;
                var d = Vector2.DistanceSquared(p, q);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = q;
                }
            }
        }
        return new Vector3(best.X, best.Y, position.Z);
    }

    /// <summary>Adds this collider's shapes, in the object's local space, to <paramref name="sink"/>.</summary>
    internal abstract void AddShapes(ref ShapeSink sink);

    /// <summary>Subclasses call this when their size changes.</summary>
    private protected void RebuildShapes() => System?.RebuildCollider(this);

    protected override void OnEnable()
    {
        var system = PhysicsSystem.ForCurrentRuntime();
        if (system is null)
        {
            Log.WarnOnce("physics.nosystem", $"Collider on '{Name}' has no physics system to join (add a PhysicsSystem to the runtime)");
            return;
        }
        system.AddCollider(this);
    }

    protected override void OnDisable() => System?.RemoveCollider(this);

    protected override void OnDestroy() => System?.ForgetIgnores(this);

    protected override void OnCopied(Component original)
    {
        ResetPhysicsState();
        base.OnCopied(original);
    }
}
