using nkast.Aether.Physics2D.Dynamics;

namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    // Row l holds the layers that layer l collides with; the matrix is kept symmetric.
    private readonly int[] layerCollisionMasks = new int[32];
    private readonly HashSet<long> ignoredPairs = new();
    private int lastCollisionGroup;

    /// <summary>The highest <see cref="Collider.CollisionGroup"/> (the solver keeps groups in 16 bits).</summary>
    public const int MaxCollisionGroup = short.MaxValue;

    /// <summary>
    /// A collision group no collider of this world has been given yet (see <see cref="Collider.CollisionGroup"/>).
    /// After <see cref="MaxCollisionGroup"/> of them the numbers start again from 1, with a warning.
    /// </summary>
    public int NewCollisionGroup()
    {
        if (lastCollisionGroup == MaxCollisionGroup)
        {
            Log.WarnOnce("physics.groups", $"More than {MaxCollisionGroup} collision groups made in one world; numbers are reused");
            lastCollisionGroup = 0;
        }
        return ++lastCollisionGroup;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) { Log.Warning($"IgnoreLayerCollision({layerA}, {layerB}) out of range"); return; }
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        foreach (var rb in bodies)
            foreach (var c in rb.Colliders)
                if (c.GameObject.Layer == layerA || c.GameObject.Layer == layerB) RefilterCollider(c);
        foreach (var c in staticColliders)
            if (c.GameObject.Layer == layerA || c.GameObject.Layer == layerB) RefilterCollider(c);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (layerCollisionMasks[layerA] & (1 << layerB)) == 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer <= 31 ? layerCollisionMasks[layer] : 0;

    private void SetBit(int row, int layer, bool collide)
    {
        if (collide) layerCollisionMasks[row] |= 1 << layer;
        else layerCollisionMasks[row] &= ~(1 << layer);
    }

    /// <summary>Makes two colliders pass through each other (or collide again); kept while both live.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a is null || b is null) { Log.Warning("IgnoreCollision with a missing collider ignored"); return; }
        var key = PairKey(a, b);
        if (ignore)
        {
            if (!ignoredPairs.Add(key)) return;
            (a.IgnoredPartners ??= new List<Collider>()).Add(b);
            if (a != b) (b.IgnoredPartners ??= new List<Collider>()).Add(a);
        }
        else
        {
            if (!ignoredPairs.Remove(key)) return;
            a.IgnoredPartners?.Remove(b);
            b.IgnoredPartners?.Remove(a);
        }
        RefilterCollider(a);
        RefilterCollider(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a is not null && b is not null && ignoredPairs.Contains(PairKey(a, b));

    internal void ForgetIgnores(Collider c)
    {
        if (c.IgnoredPartners is not { } partners) return;
        foreach (var other in partners)
        {
            ignoredPairs.Remove(PairKey(c, other));
            other.IgnoredPartners?.Remove(c);
        }
        c.IgnoredPartners = null;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.InstanceId <= b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Re-reads the collider's layer and asks the solver to filter its contacts again.</summary>
    internal void RefilterCollider(Collider c)
    {
        if (c.System != this) return;
        var layer = c.GameObject.Layer;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)layerCollisionMasks[layer];
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            if (f.CollidesWith != collidesWith)
            {
                f.CollidesWith = collidesWith;
                continue;
            }
            // The solver refilters only when a filter value changes, so flip one and put it back.
            f.CollidesWith = collidesWith ^ Category.Cat1;
            f.CollidesWith = collidesWith;
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (ignoredPairs.Count == 0) return true;
        return a.Tag is not Collider ca || b.Tag is not Collider cb || !ignoredPairs.Contains(PairKey(ca, cb));
    }
}
