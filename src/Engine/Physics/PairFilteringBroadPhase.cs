using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// The world's broad phase: the solver's own box tree, with candidate pairs gathered our way. Each step
/// every shape that left its fattened box is looked up in the tree, and each overlap becomes a
/// candidate the contact manager checks. A stickman's fourteen limbs are forty shapes packed into a
/// body-sized space, so a tumbling one yields hundreds of candidates per step that can never touch:
/// shapes of the same body, and limbs of one body kept apart by a shared negative collision group.
/// The contact manager turns those down one by one after they have been queued, sorted and
/// de-duplicated; dropping them while gathering costs a few field reads instead, and the contact manager
/// then sees exactly the pairs it would have accepted, in the same order (sorted by higher then lower
/// proxy id, as the solver sorts them, and proxy ids come from the same tree), so the simulation does
/// not change by a bit.
/// </summary>
internal sealed class PairFilteringBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback gather;
    private Fixture?[] owners;
    private int[] moved;
    private int movedCount;
    private long[] pairs;
    private int pairCount;
    private int droppedCount;
    private int queryProxy;
    private Fixture? queryFixture;

    /// <param name="reservedPairs">Room for this many candidates from the start, so a whole level's worth
    /// of bodies waking at once does not regrow the list mid-level.</param>
    public PairFilteringBroadPhase(int reservedPairs)
    {
        gather = Gather;
        owners = new Fixture?[256];
        moved = new int[256];
        pairs = new long[Math.Max(16, reservedPairs)];
    }

    public int ProxyCount { get; private set; }

    /// <summary>Candidates the last gathering queued (after dropping those that cannot touch).</summary>
    public int LastPairCount { get; private set; }

    /// <summary>Candidates the last gathering dropped because they can never touch.</summary>
    public int LastDroppedCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = tree.AddProxy(ref aabb);
        ProxyCount++;
        Remember(id, null);
        QueueMoved(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NoProxy;
        ProxyCount--;
        if ((uint)proxyId < (uint)owners.Length) owners[proxyId] = null;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) QueueMoved(proxyId);
    }

    public void TouchProxy(int proxyId) => QueueMoved(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        Remember(proxyId, proxy.Fixture);
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        droppedCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            queryProxy = moved[i];
            if (queryProxy == NoProxy) continue;
            queryFixture = owners[queryProxy];
            tree.GetFatAABB(queryProxy, out var fat);
            tree.Query(gather, ref fat);
        }
        movedCount = 0;
        queryFixture = null;
        LastPairCount = pairCount;
        LastDroppedCount = droppedCount;

        // Each key holds the higher proxy id in its high half, so sorting the keys orders the pairs by
        // (higher id, lower id), the order the solver's own broad phase hands them on in, and puts
        // repeats side by side.
        Array.Sort(pairs, 0, pairCount);
        var count = pairCount;
        for (var i = 0; i < count; i++)
        {
            var key = pairs[i];
            if (i > 0 && key == pairs[i - 1]) continue;
            callback((int)(key & 0xFFFFFFFF), (int)(key >> 32));
        }
    }

    private bool Gather(int proxyId)
    {
        if (proxyId == queryProxy) return true;
        if (queryFixture is { } a && (uint)proxyId < (uint)owners.Length && owners[proxyId] is { } b && !MayTouch(a, b))
        {
            droppedCount++;
            return true;
        }
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        var (lo, hi) = proxyId < queryProxy ? (proxyId, queryProxy) : (queryProxy, proxyId);
        pairs[pairCount++] = ((long)hi << 32) | (uint)lo;
        return true;
    }

    /// <summary>
    /// False only for pairs the contact manager would refuse whatever else holds: two shapes of one body,
    /// a shared negative collision group, or categories the other side does not take.
    /// </summary>
    internal static bool MayTouch(Fixture a, Fixture b)
    {
        if (a.Body == b.Body) return false;
        var group = a.CollisionGroup;
        if (group != 0 && group == b.CollisionGroup) return group > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    private void QueueMoved(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    private void Remember(int proxyId, Fixture? fixture)
    {
        if (proxyId >= owners.Length) Array.Resize(ref owners, Math.Max(proxyId + 1, owners.Length * 2));
        owners[proxyId] = fixture;
    }
}
