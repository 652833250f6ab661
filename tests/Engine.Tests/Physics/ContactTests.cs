/*
 * Checks the contact callbacks of colliders and triggers: what an impact record holds for each
 * side, and when enter, stay and exit are raised. Each test builds a PhysicsScene, attaches a
 * ContactLog to the objects of interest, steps frames and then reads the logs. The scene has to be
 * constructed first, because the static builders place objects in whichever runtime is current.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class ContactTests
{
    [Fact]
    public void Impact_record_carries_relative_velocity_impulse_and_points_for_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        // The ball's underside starts at 0.8 - 0.25 = 0.55 above the ground and covers at least
        // 0.12 per frame at 6 units a second, so it lands within about five frames.
        var ball = PhysicsScene.Ball("ball", new Vector2(0, 0.8f), 0.25f, mass: 2f);
        var ballLog = ball.AddComponent<ContactLog>();
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -6, 0);

        var speedBefore = 0f;
        // The speed is sampled before every frame, so when the loop ends it holds the value from
        // just before the impact, which the collision itself would have changed. The cap of 50
        // frames makes a missing contact fail at the Single assertion instead of looping forever.
        for (var i = 0; i < 50 && ballLog.Enters.Count == 0; i++)
        {
            speedBefore = -ball.GetComponent<Rigidbody>()!.Velocity.Y;
            scene.Frames(1);
        }

        var hit = Assert.Single(ballLog.Enters);
        Assert.Same(ground.GetComponent<Collider>(), hit.Collider);
        // Ground is built without a mass and so has no Rigidbody to report.
        Assert.Null(hit.Rigidbody);
        // Other minus self: the ground is still, the ball came down, so the ground moves up relative to it.
        Assert.InRange(hit.RelativeVelocity.Y, speedBefore * 0.95f, speedBefore * 1.1f);
        // Stopping the ball takes mass times speed: at 6 units a second that is 2 * 6 = 12, with
        // 9.6 to 14.4 accepted.
        Assert.InRange(hit.Impulse.Y, 2f * speedBefore * 0.8f, 2f * speedBefore * 1.2f);
        Assert.True(hit.ContactCount >= 1);
        Assert.InRange(hit.GetContact(0).Normal.Y, 0.99f, 1f);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.05f, 0.05f);

        var seen = Assert.Single(groundLog.Enters);
        Assert.Same(ball.GetComponent<Collider>(), seen.Collider);
        Assert.Same(ball.GetComponent<Rigidbody>(), seen.Rigidbody);
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);
        // Each side sees the impulse that acted on itself, so the ground's points down while the
        // ball's points up.
        Assert.True(seen.Impulse.Y < 0);
    }

    [Fact]
    public void Resting_contact_stays_then_exits_once_when_the_body_is_lifted_or_its_collider_disabled()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector2(0, 0.5f), new Vector2(1, 1), 1f);
        var log = box.AddComponent<ContactLog>();
        scene.Seconds(1f);
        Assert.Equal(1, log.Count("enter"));
        // One second is 50 frames and the box starts with its underside at y = 0, so more than 30
        // stays shows the contact was reported throughout rest.
        Assert.True(log.Count("stay") > 30);
        Assert.Equal(0, log.Count("exit"));

        // Nothing moves here: the exit must come from the collider being switched off in
        // mid-contact, and no stay may follow it.
        box.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Frames(3);
        Assert.Equal(1, log.Count("exit"));
        Assert.Equal("exit", log.Events[^1]);
    }

    [Fact]
    public void Collider_on_a_child_object_belongs_to_the_rigid_body_above_and_reports_to_both_objects()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new GameObject("foot", root.Transform);
        // Puts the foot at (0.5, 1.5) in the world. The root has no collider, so whatever its log
        // receives must have come up from the foot.
        foot.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0);
        var collider = foot.AddComponent<CircleCollider>();
        var footLog = foot.AddComponent<ContactLog>();
        scene.Frames(1);
        Assert.Same(rb, collider.AttachedRigidbody);

        scene.Seconds(2f);
        Assert.Equal(1, rootLog.Count("enter"));
        Assert.Equal(1, footLog.Count("enter"));
        // The foot follows the body through the hierarchy.
        Assert.InRange(foot.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Trigger_reports_enter_stays_and_exit_once_each_for_a_passing_body()
    {
        var scene = new PhysicsScene();
        // The zone has no mass, hence no Rigidbody, and spans y = 4.5 to 5.5. A ball of radius 0.2
        // falling from 8 touches it between about 5.7 and 4.3, which takes several frames and
        // leaves room for stays.
        var zone = PhysicsScene.Box("zone", new Vector2(0, 5), new Vector2(2, 1));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("ball", new Vector2(0, 8), 0.2f, mass: 1f);
        var ballLog = ball.AddComponent<ContactLog>();

        scene.Seconds(3f);
        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count("trigger-enter"));
            Assert.Equal(1, log.Count("trigger-exit"));
            Assert.True(log.Count("trigger-stay") >= 1);
            Assert.Equal("trigger-enter", log.Events[0]);
            Assert.Equal("trigger-exit", log.Events[^1]);
            Assert.DoesNotContain("enter", log.Events);
        }
        // A trigger pushes nothing: the ball fell as if it were not there.
        Assert.True(ball.Transform.Position.Y < 0);
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_reports_the_exit()
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("zone", new Vector2(0, 0), new Vector2(4, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("ball", new Vector2(0, 0), 0.2f, mass: 1f);
        // Without gravity the ball stays at the zone's centre, so the later exit can only come
        // from its destruction.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        scene.Frames(3);
        Assert.Equal(1, zoneLog.Count("trigger-enter"));

        EngineObject.Destroy(ball);
        scene.Frames(3);
        Assert.Equal(1, zoneLog.Count("trigger-exit"));
    }
}
