/*
 * Checks a circular saw, which brakes bodies and cuts limbs resting on it, and a rotating blade
 * that turns only while in use. The braking rule is tested directly and then through a real
 * collision, cuts are collected from the body controller's damage event, and the blade is timed by
 * physics time. Saw and blade are built inactive and switched on once their fields are set.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Elements.Hazards;

[Collection("Game runtime")]
public sealed class SawAndBladeTests
{
    private static CircularSaw Saw(Vector2 at, float radius, float damage)
    {
        var go = new GameObject("saw");
        // Activated only at the end, so the saw starts with its collider and damage in place.
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var saw = go.AddComponent<CircularSaw>();
        saw.damage = damage;
        go.SetActive(true);
        return saw;
    }

    /// <summary>
    /// Speed is halved and then capped at 2: 10 gives 5 and is cut to 2, while 3 gives 1.5 and
    /// stays below the cap.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(3f, 1.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_body_leaves_the_saw_at_half_its_speed_and_never_faster_than_2(float speed, float leaves)
    {
        var braked = CircularSaw.Braked(new Vector3(0, -speed, 0));
        Assert.Equal(leaves, braked.Length(), 4);
        // Direction is checked only for a moving body, because normalizing a zero vector gives
        // NaN.
        if (speed > 0) Assert.Equal(-1f, Vector3.Normalize(braked).Y, 4);
    }

    [Fact]
    public void A_crate_thrown_at_the_saw_bounces_off_slow()
    {
        var world = new StickmanWorld();
        Saw(new Vector2(0, 0), 0.8f, 10f);
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(-3, 0, 0);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        body.Velocity = new Vector3(10, 0, 0);

        var peakAfter = 0f;
        var touched = false;
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            // Saw radius 0.8 plus half the crate's 0.5 puts contact at about x = -1.05, so this
            // line lies just before it.
            if (body.Position.X > -1.2f) touched = true;
            if (touched) peakAfter = MathF.Max(peakAfter, body.Velocity.Length());
            if (touched && i > 40) break;
        }
        Assert.True(touched);
        // The small margin over the cap of 2 allows for what the physics solver adds.
        Assert.True(body.Velocity.Length() <= 2.05f, $"left at {body.Velocity.Length()} m/s");
    }

    [Fact]
    public void A_limb_resting_on_the_saw_for_2_seconds_takes_about_twice_the_damage_per_second_spread_over_the_steps()
    {
        var world = new StickmanWorld();
        Saw(Vector2.Zero, 0.8f, 30f);
        var controller = new GameObject("body").AddComponent<StickmanPhysicsController>();
        var cuts = new List<float>();
        controller.OnLimbOtherDamage += (args, _) =>
        {
            // The event carries other kinds of damage too; only the saw's cuts are summed.
            if (args.TryGet<CircularSawCollisionArgs>(out var cut)) cuts.Add(cut.damage);
        };
        var go = new GameObject("forearm") { Layer = 9 };
        // The lower edge is at 0.9 - 0.1 = 0.8, exactly the top of the saw, so contact starts
        // almost at once.
        go.Transform.Position = new Vector3(0, 0.9f, 0);
        var rb = go.AddComponent<Rigidbody>();
        // Without this the forearm could tip and roll off the round saw, and the cuts would end
        // early.
        rb.FreezeRotation = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 1);
        var limb = go.AddComponent<StickmanPhysicsLimb>();
        limb.physicsController = controller;
        limb.rb = rb;

        world.Step(120);

        // 30 damage a second for 2 s make 60; the range from 54 to 63 allows for a few steps
        // without contact or one too many.
        Assert.InRange(cuts.Sum(), 0.9f * 60f, 1.05f * 60f);
        Assert.True(cuts.Count >= 90, $"{cuts.Count} cuts");
        // One cut is the damage per second times the physics step, which keeps the total
        // independent of the frame rate.
        Assert.All(cuts, c => Assert.Equal(30f * Time.FixedDeltaTime, c, 4));
    }

    [Fact]
    public void A_blade_at_180_degrees_a_second_turns_half_a_circle_a_second_and_stands_still_once_stopped()
    {
        var world = new StickmanWorld();
        var go = new GameObject("blade");
        go.SetActive(false);
        var razors = new Rigidbody[2];
        var colliders = new Collider[2];
        for (var i = 0; i < 2; i++)
        {
            var razor = new GameObject("razor" + i, go.Transform);
            razor.Transform.LocalAngleZ = i * 180f;
            razors[i] = razor.AddComponent<Rigidbody>();
            razors[i].IsKinematic = true;
            var box = razor.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f, 0.1f, 1);
            // The offset moves the razor out from the hub, so it spans 0.25 to 1.75; the second
            // one, turned by 180 degrees, lies opposite.
            box.Offset = new Vector3(1f, 0, 0);
            colliders[i] = box;
        }
        var blade = go.AddComponent<RotatingBlade>();
        blade.razorsRb = razors;
        blade.razorsColliders = colliders;
        blade.rotationSpeed = 180f;
        go.SetActive(true);
        world.Step();
        Assert.False(blade.IsUsed());
        // The blade makes its own razors ignore each other, so they cannot collide at the hub.
        Assert.True(Physics.GetIgnoreCollision(colliders[0], colliders[1]));

        var start = razors[0].AngleZ;
        // Until StartUse is called the blade must not turn at all.
        world.Step(10);
        Assert.Equal(start, razors[0].AngleZ, 3);

        blade.StartUse();
        Assert.True(blade.IsUsed());
        var steps = 0;
        var t0 = Time.FixedTime;
        // Waits for a second of physics time instead of counting frames, because the two do not
        // line up exactly; the small margin absorbs float rounding.
        while (Time.FixedTime - t0 < 1f - 1e-4f)
        {
            world.Step();
            steps++;
        }
        StickmanWorld.AssertAngle(start + 180f, razors[0].AngleZ, 0.5f);
        // The second razor starts 180 degrees ahead, so the same half turn takes it to start +
        // 360.
        StickmanWorld.AssertAngle(start + 360f, razors[1].AngleZ, 0.5f);

        blade.StopUse();
        // One more step before sampling lets a turn already under way finish, so the comparison
        // starts from rest.
        world.Step();
        var stopped = razors[0].AngleZ;
        world.Step(30);
        StickmanWorld.AssertAngle(stopped, razors[0].AngleZ, 1e-3f);
    }
}
