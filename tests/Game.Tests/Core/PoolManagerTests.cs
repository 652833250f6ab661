/*
 * Checks PoolManager, which parks objects under a group key and hands them out again by group, by
 * exact type or by predicate. Push either parks an object and calls OnPush or turns it away
 * through FailedPush, and taking an object by group calls Create on it. The three ways to pop see
 * the same parked objects, so one that is taken, cleared or pushed twice must not turn up again
 * through another way.
 */
namespace Flingman.Game.Tests.Core;

public sealed class PoolManagerTests
{
    private class Item(string group) : IPoolObject<string>
    {
        public string Group { get; } = group;
        /// <summary>
        /// Counts the calls the pool makes on the object, which is how a test tells an accepted
        /// push from a refused one.
        /// </summary>
        public int Created, Pushed, Refused;
        public void Create() => Created++;
        public void OnPush() => Pushed++;
        public void FailedPush() => Refused++;
    }

    private sealed class OtherItem(string group) : Item(group);

    /// <summary>
    /// Fills a pool of limit 32 with one object in each of the given number of groups.
    /// </summary>
    private static PoolManager<string, Item> PoolWithGroups(int groups)
    {
        var pool = new PoolManager<string, Item>(32);
        for (var i = 0; i < groups; i++) pool.Push("g" + i, new Item("g" + i));
        return pool;
    }

    /// <summary>
    /// A limit of 32 leaves room for 31 groups: with 30 listed a push is accepted and makes 31, and
    /// with 31 listed the next push is refused.
    /// </summary>
    [Theory]
    [InlineData(30, "new", true)]
    [InlineData(31, "new", false)]
    [InlineData(31, "g0", false)] // the limit counts groups, so even a listed group is full
    public void The_limit_counts_groups_not_objects(int listedGroups, string group, bool accepted)
    {
        var pool = PoolWithGroups(listedGroups);
        var item = new Item(group);

        pool.Push(group, item);

        Assert.Equal(accepted ? 1 : 0, item.Pushed);
        Assert.Equal(accepted ? 0 : 1, item.Refused);
    }

    [Fact]
    public void Objects_per_group_are_not_limited()
    {
        var pool = new PoolManager<string, Item>(3);
        for (var i = 0; i < 100; i++) pool.Push("one", new Item("one"));

        // InstanceCount is 1 after 100 pushes because it counts groups, not objects.
        Assert.Equal(1, pool.InstanceCount);
        Assert.NotNull(pool.Pop<Item>("one"));
    }

    [Fact]
    public void Pops_take_parked_objects_in_order_and_empty_groups_go()
    {
        var pool = new PoolManager<string, Item>(32);
        var a = new Item("fx");
        var b = new OtherItem("fx");
        pool.Push("fx", a);
        pool.Push("fx", b);

        // The first object in the group is a plain Item, so it is passed over and b is taken from
        // behind it; a stays parked for the next pop.
        Assert.Same(b, pool.Pop<OtherItem>("fx"));
        Assert.Same(a, pool.Pop<Item>("fx"));
        Assert.False(pool.Contains("fx"));
        Assert.Equal(0, pool.CacheCount);
        // Create has run once, at the pop, since pushing does not call it.
        Assert.Equal(1, a.Created);
        Assert.Null(pool.Pop<Item>("fx"));
    }

    [Fact]
    public void Pop_by_type_is_exact_and_leaves_the_group_listed()
    {
        var pool = new PoolManager<string, Item>(32);
        var other = new OtherItem("fx");
        pool.Push("fx", other);

        // OtherItem derives from Item, yet it is not handed out here: the type must match exactly,
        // not merely be assignable.
        Assert.Null(pool.Pop<Item>());
        Assert.Same(other, pool.Pop<OtherItem>());
        // Unlike a pop by group, a pop by type leaves the emptied group in the list, so Contains
        // does not mean that an object is there to take.
        Assert.True(pool.Contains("fx"));
    }

    [Fact]
    public void Pop_by_predicate_takes_the_first_accepted()
    {
        var pool = new PoolManager<string, Item>(32);
        var a = new Item("a");
        var b = new Item("b");
        pool.Push("a", a);
        pool.Push("b", b);

        Assert.Same(b, pool.Pop<Item>(i => i.Group == "b"));
        // The taken object no longer counts as parked, so the same predicate finds nothing the
        // second time.
        Assert.Null(pool.Pop<Item>(i => i.Group == "b"));
    }

    [Fact]
    public void After_Clear_nothing_is_handed_out()
    {
        var pool = new PoolManager<string, Item>(32);
        pool.Push("fx", new Item("fx"));

        pool.Clear();

        // Tries the three ways to pop in turn, because clearing the groups alone could leave
        // objects reachable by type or predicate.
        Assert.Null(pool.Pop<Item>("fx"));
        Assert.Null(pool.Pop<Item>());
        Assert.Null(pool.Pop<Item>(_ => true));
    }

    [Fact]
    public void An_object_parked_again_after_Clear_is_handed_out_once()
    {
        var pool = new PoolManager<string, Item>(32);
        var item = new Item("fx");
        pool.Push("fx", item);
        pool.Clear();
        pool.Push("fx", item);

        Assert.Same(item, pool.Pop<Item>());
        // The entry from before Clear must not come back to life when the same object is parked
        // again, or two users would get one object.
        Assert.Null(pool.Pop<Item>());
    }

    [Fact]
    public void Pushing_a_parked_object_again_does_not_park_it_twice()
    {
        var pool = new PoolManager<string, Item>(32);
        var item = new Item("fx");
        pool.Push("fx", item);
        // The second push meets an object that is already parked and must not add another entry
        // for it.
        pool.Push("fx", item);

        Assert.Same(item, pool.Pop<Item>("fx"));
        Assert.Null(pool.Pop<Item>("fx"));
    }

    /// <summary>
    /// The list holds one object, so 0 is its one valid index; -1 and 1 lie just outside on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void RemoveObject_outside_the_list_does_nothing(int index)
    {
        var pool = new PoolManager<string, Item>(32);
        pool.Push("fx", new Item("fx"));

        pool.RemoveObject("fx", index);
        pool.RemoveObject("absent", 0);

        Assert.NotNull(pool.Pop<Item>("fx"));
    }
}
