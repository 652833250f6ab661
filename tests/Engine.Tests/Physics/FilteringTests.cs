/*
 * Checks every way to stop two colliders from touching: ignoring the pair, ignoring their layers,
 * or putting both in one collision group. The tests apply a rule, step the scene and judge by
 * where bodies end up: far below the ground if the rule holds, resting on it if it was undone.
 * Calls go either through the scene's own system or through the static Physics class, which serves
 * the current runtime.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class FilteringTests
{
    public enum Ignore { Pair, Layers, LayerChangedAfterwards, Group, GroupJoinedAfterwards }

    /// <summary>
    /// The two Afterwards cases apply the rule to a pair that has already been simulated for five
    /// frames, so a contact that exists must be dropped, not just prevented.
    /// </summary>
    [Theory]
    [InlineData(Ignore.Pair)]
    [InlineData(Ignore.Layers)]
    [InlineData(Ignore.LayerChangedAfterwards)]
    [InlineData(Ignore.Group)]
    [InlineData(Ignore.GroupJoinedAfterwards)]
    public void Ignored_pairs_never_collide(Ignore how)
    {
        var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground(layer: 9);
        // Starts 0.05 above the ground, a fall of about 0.1 s, so five frames bring it down.
        var ball = PhysicsScene.Ball("ball", new Vector2(0, 0.3f), 0.25f, mass: 1f, layer: 8);
        var log = ball.AddComponent<ContactLog>();
        // A control on layer 0 and in no group. It must come to rest at its radius, 0.25, which
        // shows the rule did not switch off the ground as a whole.
        var other = PhysicsScene.Ball("other", new Vector2(3, 0.3f), 0.25f, mass: 1f, layer: 0);
        switch (how)
        {
            case Ignore.Pair:
                scene.System.IgnoreCollision(ball.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
                break;
            case Ignore.Layers:
                scene.System.IgnoreLayerCollision(8, 9);
                break;
            case Ignore.LayerChangedAfterwards:
                // Ignores layer 7 against 9 while the ball is still on 8, so nothing changes until
                // the ball moves to layer 7.
                scene.System.IgnoreLayerCollision(7, 9);
                scene.Frames(5);
                ball.Layer = 7;
                break;
            case Ignore.Group:
            case Ignore.GroupJoinedAfterwards:
                var group = Physics.NewCollisionGroup();
                ground.GetComponent<Collider>()!.CollisionGroup = group;
                if (how == Ignore.GroupJoinedAfterwards) scene.Frames(5); // resting on the ground by now
                ball.GetComponent<Collider>()!.CollisionGroup = group;
                break;
        }
        scene.Seconds(2f);
        // Two seconds of free fall cover nearly 20 units, so -5 is passed only if the ground did
        // not hold the ball.
        Assert.True(ball.Transform.Position.Y < -5, $"ball rests at {ball.Transform.Position.Y}");
        // In the late cases an enter before the change is legitimate, so only events after the
        // first exit count: enter, stay, exit leaves nothing to check.
        Assert.DoesNotContain("enter", how is Ignore.LayerChangedAfterwards or Ignore.GroupJoinedAfterwards ? log.Events.SkipWhile(e => e != "exit").Skip(1) : log.Events);
        // Everything else still collides.
        Assert.InRange(other.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Layer_matrix_reads_back_symmetric_and_can_be_undone()
    {
        var scene = new PhysicsScene();
        scene.System.IgnoreLayerCollision(3, 12);
        Assert.True(scene.System.GetIgnoreLayerCollision(12, 3));
        Assert.False(scene.System.GetIgnoreLayerCollision(3, 3));
        scene.System.IgnoreLayerCollision(12, 3, false);
        Assert.False(scene.System.GetIgnoreLayerCollision(3, 12));
        // Layer 40 is refused quietly: the call does not throw, and reading it back gives false.
        scene.System.IgnoreLayerCollision(40, 1);
        Assert.False(scene.System.GetIgnoreLayerCollision(40, 1));
    }

    [Fact]
    public void Undoing_a_pair_ignore_lets_the_pair_collide_again()
    {
        var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector2(0, 3), new Vector2(1, 1), 1f);
        var a = box.GetComponent<Collider>()!;
        var b = ground.GetComponent<Collider>()!;
        Physics.IgnoreCollision(a, b);
        Assert.True(Physics.GetIgnoreCollision(b, a));
        // Ten frames drop the box only about 0.2 units from y = 3, so the ignore is lifted while
        // it is still in the air and the landing is a new contact.
        scene.Frames(10);
        Physics.IgnoreCollision(a, b, false);
        scene.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Leaving_a_collision_group_lets_its_members_collide_again_and_new_groups_differ()
    {
        var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector2(0, 3), new Vector2(1, 1), 1f);
        var group = scene.System.NewCollisionGroup();
        Assert.NotEqual(group, scene.System.NewCollisionGroup());
        ground.GetComponent<Collider>()!.CollisionGroup = group;
        box.GetComponent<Collider>()!.CollisionGroup = group;
        scene.Frames(10);
        // Group 0 means no group, so the box collides with the ground again although the ground
        // stays in its group.
        box.GetComponent<Collider>()!.CollisionGroup = 0;
        scene.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}
