/*
 * Exercises the scene pool's promises: a pushed object is parked inactive and handed out again,
 * and an object that cannot be parked or has died is not reused. PopOrCreate takes a parked copy
 * if there is one and otherwise makes one from the template, while Push on the object sends it
 * back. Each test starts its own GameWorld before it touches ScenePoolManager.instance.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class ScenePoolTests
{
    public sealed class Spark : ScenePoolObject;

    private static Spark Template()
    {
        var go = Templates.Build("spark", root => root.AddComponent<Spark>());
        return go.GetComponent<Spark>()!;
    }

    [Fact]
    public void A_pushed_copy_is_parked_inactive_and_reused()
    {
        var world = new GameWorld();
        world.AddScene("level");
        var template = Template();

        var first = ScenePoolManager.instance!.PopOrCreate(template)!;
        Assert.Equal("spark", first.GameObject.Name);
        Assert.True(first.GameObject.ActiveSelf);

        first.Push();
        Assert.False(first.GameObject.ActiveSelf);
        // The scene change between push and pop shows that a parked copy outlives the scene it was
        // pushed in.
        world.Load("level");

        var again = ScenePoolManager.instance!.PopOrCreate(template);
        Assert.Same(first, again);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_listed_but_empty_group_still_serves_a_new_copy()
    {
        _ = new GameWorld();
        var template = Template();
        var pool = ScenePoolManager.instance!;
        pool.PopOrCreate(template)!.Push();
        Assert.NotNull(pool.Pop<Spark>()); // leaves the group listed with nothing in it

        var served = pool.PopOrCreate(template);

        Assert.NotNull(served);
        Assert.True(served.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_push_destroys_the_object()
    {
        var world = new GameWorld();
        var pool = ScenePoolManager.instance!;
        // With a limit of 1 even this test's first push is refused, which brings about the refusal
        // without filling a pool.
        pool.Pool.MaxInstances = 1;
        var spark = new GameObject("spark").AddComponent<Spark>();

        spark.Push();
        // The object is checked one frame later, so a destroy deferred to the end of the frame
        // also passes.
        world.Step();

        Assert.True(spark.GameObject.IsDestroyed);
        Assert.False(pool.Contains("spark"));
    }

    [Fact]
    public void A_parked_object_destroyed_meanwhile_is_not_handed_out()
    {
        _ = new GameWorld();
        var template = Template();
        var pool = ScenePoolManager.instance!;
        var parked = pool.PopOrCreate(template)!;
        parked.Push();
        // Destroying at once leaves the pool with an entry for a dead object, which the next pop
        // has to skip and replace with a new copy.
        EngineObject.DestroyImmediate(parked.GameObject);

        var served = pool.PopOrCreate(template)!;

        Assert.NotSame(parked, served);
        Assert.True(EngineObject.Alive(served));
    }
}
