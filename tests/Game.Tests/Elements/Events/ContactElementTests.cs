/*
 * Covers two level elements that react to bodies: a collider event sender that calls a bound
 * method when hit, and a speed-up zone that pushes bodies and animates its arrows. Bodies come
 * from TriggerWorld, and CallCounter stands at the receiving end of the sender's event. The tests
 * set the public fields before the first step and then judge by counts, velocities or arrow
 * colours.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Events;

[Collection("Game runtime")]
public sealed class ContactElementTests
{
    [Fact]
    public void A_single_sender_ignores_hits_from_outside_its_mask_and_fires_on_the_first_hit_from_inside_only()
    {
        var world = new TriggerWorld();
        var plate = new GameObject("plate") { Layer = StickmanLayers.Ground };
        plate.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 1);
        var sender = plate.AddComponent<ColliderEventSender>();
        sender.eventType = ColliderEventType.single;
        // The mask tests the layer of the body that hits, one bit per layer, and not the plate's
        // own Ground layer.
        sender.collisionMask = 1 << StickmanLayers.PlayerLimbs;
        var counter = CallCounter.Make();
        sender.collisionEvent.Add(counter, nameof(CallCounter.Hit));

        // An ignored hit must also leave the progress at none, otherwise it would use up the
        // single shot.
        TriggerWorld.Body(new Vector2(-1, 1), StickmanLayers.EnemyLimbs, gravity: true);
        world.StepSeconds(1);
        Assert.Equal(ColliderEventProgress.none, sender.progress);
        Assert.Equal(0, counter.Count);

        // The different drop heights make the two bodies land one after the other, so the second
        // meets a sender already used.
        TriggerWorld.Body(new Vector2(0, 1), StickmanLayers.PlayerLimbs, gravity: true);
        TriggerWorld.Body(new Vector2(1, 1.5f), StickmanLayers.PlayerLimbs, gravity: true);
        world.StepSeconds(1);
        Assert.Equal(ColliderEventProgress.used, sender.progress);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_reusable_sender_fires_on_every_hit()
    {
        var world = new TriggerWorld();
        var plate = new GameObject("plate") { Layer = StickmanLayers.Ground };
        plate.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 1);
        var sender = plate.AddComponent<ColliderEventSender>();
        // No mask is set here, so the default one has to let player limbs through.
        sender.eventType = ColliderEventType.reusable;
        var counter = CallCounter.Make();
        sender.collisionEvent.Add(counter, nameof(CallCounter.Hit));
        TriggerWorld.Body(new Vector2(-1, 1), StickmanLayers.PlayerLimbs, gravity: true);
        TriggerWorld.Body(new Vector2(1, 1.5f), StickmanLayers.PlayerLimbs, gravity: true);
        world.StepSeconds(1);
        Assert.Equal(2, counter.Count);
    }

    private static SpeedUp Zone(float angle, Vector2 size)
    {
        var go = new GameObject("speed up");
        go.Transform.AngleZ = angle;
        // The child's scale gives the zone its size, and the parent's angle gives it its
        // direction.
        var zone = new GameObject("zone", go.Transform);
        zone.Transform.LocalScale = new Vector3(size, 1);
        var box = zone.AddComponent<BoxCollider>();
        // With its collider disabled the zone gets no contacts from it and still has to find the
        // bodies inside that shape.
        box.Enabled = false;
        var speedUp = go.AddComponent<SpeedUp>();
        speedUp.zoneCollider = box;
        speedUp.force = 2f;
        speedUp.forceMode = ForceMode.VelocityChange;
        speedUp.forceMask = 1 << StickmanLayers.PlayerLimbs;
        speedUp.arrowsCount = 2;
        speedUp.arrows = new SpriteRenderer?[] { new GameObject("a").AddComponent<SpriteRenderer>(), new GameObject("b").AddComponent<SpriteRenderer>() };
        return speedUp;
    }

    [Fact]
    public void The_zone_pushes_along_its_own_right_axis_once_per_collider_a_body_has_inside()
    {
        var world = new TriggerWorld();
        // Turned by 90 degrees, the right axis points up and the 6 by 2 zone covers x from -1 to 1
        // and y from -3 to 3. The body at (3, 0) is therefore outside, and the one at (0, 2) is
        // inside but on the wrong layer.
        Zone(90f, new Vector2(6, 2));
        var one = TriggerWorld.Body(new Vector2(0, -2), StickmanLayers.PlayerLimbs);
        var two = TriggerWorld.Body(new Vector2(0, 0), StickmanLayers.PlayerLimbs);
        // A second collider on the same body earns it a second push: 2 + 2 = 4 m/s.
        two.GameObject.AddComponent<CircleCollider>().Radius = 0.1f;
        var outside = TriggerWorld.Body(new Vector2(3, 0), StickmanLayers.PlayerLimbs);
        var otherLayer = TriggerWorld.Body(new Vector2(0, 2), StickmanLayers.EnemyLimbs);
        // Two frames hold the first physics step: one push of 2 m/s per collider inside.
        world.Step(2);
        Assert.Equal(new Vector2(0, 2), new Vector2(MathF.Round(one.Velocity.X, 3), MathF.Round(one.Velocity.Y, 3)));
        Assert.Equal(4f, two.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(Vector3.Zero, otherLayer.Velocity);
    }

    [Fact]
    public void The_arrows_light_one_after_another_then_rest_for_the_repeat_delay()
    {
        var world = new TriggerWorld();
        var speedUp = Zone(0f, new Vector2(2, 2));
        // Two arrows at 0.2 s each and a rest of 1 s give a cycle of 1.4 s, which the steps below
        // follow through once.
        speedUp.animationSpeed = 0.2f;
        speedUp.animationRepeatDelay = 1f;
        var lit = speedUp.arrowColor2;
        var idle = speedUp.arrowColor1;
        world.Step(2);
        Assert.Equal((lit, idle), (speedUp.arrows[0]!.Color, speedUp.arrows[1]!.Color));
        world.StepSeconds(0.2);
        Assert.Equal((idle, lit), (speedUp.arrows[0]!.Color, speedUp.arrows[1]!.Color));
        world.StepSeconds(0.2);
        // During the rest both arrows show the idle colour.
        Assert.Equal((idle, idle), (speedUp.arrows[0]!.Color, speedUp.arrows[1]!.Color));
        world.StepSeconds(1);
        Assert.Equal((lit, idle), (speedUp.arrows[0]!.Color, speedUp.arrows[1]!.Color));
    }

    [Fact]
    public void A_zone_with_fewer_arrows_than_it_animates_is_left_out()
    {
        var world = new TriggerWorld();
        var speedUp = Zone(0f, new Vector2(2, 2));
        // Zone supplies two arrows, so a count of 3 would run past the array. The whole component
        // is disabled, which stops the push as well.
        speedUp.arrowsCount = 3;
        var body = TriggerWorld.Body(Vector2.Zero, StickmanLayers.PlayerLimbs);
        world.Step(2);
        Assert.False(speedUp.Enabled);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
