/*
 * Exercises a Rigidbody in a small simulated scene: forces, explosions, kinematic moves,
 * teleports, interpolation, sleep and bad input. Each test makes its PhysicsScene first, because
 * Box and Ball are static and are given no scene. It then acts on the body, runs Frames or Seconds
 * to let the simulation step, and reads the body or its transform back. Some asserts come with no
 * frame in between, and those pin effects that must show at once. The expected numbers rest on a
 * step of 0.02 s.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class RigidbodyTests
{
    /// <summary>
    /// Gravity and angular drag are switched off so that only what the test itself applies can
    /// change the body's motion.
    /// </summary>
    private static (PhysicsScene scene, Rigidbody rb) Floating(float mass = 2f)
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var rb = PhysicsScene.Box("box", Vector2.Zero, new Vector2(1, 1), mass).GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0;
        return (scene, rb);
    }

    /// <summary>
    /// With mass 2, a push of 10 and a step of 0.02 s: Force gives 10 / 2 · 0.02 = 0.1,
    /// Acceleration skips the mass for 0.2, Impulse skips the time for 5, and VelocityChange skips
    /// both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float expected)
    {
        var (scene, rb) = Floating(mass: 2f);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        scene.Frames(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        // A second frame without a new push must leave the velocity alone; a force that lingered
        // would add to it again, giving 0.2 in the Force case.
        scene.Frames(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void Force_off_centre_spins_and_spin_is_capped_in_radians_per_second()
    {
        var (scene, rb) = Floating();
        rb.MaxAngularVelocity = 3f;
        // Without the cap this would spin far faster: the angular impulse is 0.5 · 50 = 25 and a 1
        // by 1 box of mass 2 has inertia 1/3, so about 75 rad/s is cut to 3.
        rb.AddForceAtPosition(new Vector3(0, 50, 0), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        scene.Frames(1);
        Assert.Equal(3f, rb.AngularVelocity.Z, 4);
        Assert.True(rb.Velocity.Y > 0);
        // The cap is lifted out of the way, so the next result is plain addition: 3 - 1 = 2, with
        // inertia ignored by VelocityChange.
        rb.MaxAngularVelocity = 100f;
        rb.AddTorque(-1f, ForceMode.VelocityChange);
        scene.Frames(1);
        Assert.Equal(2f, rb.AngularVelocity.Z, 3);
    }

    [Fact]
    public void Explosion_falls_off_with_distance_and_ignores_walls()
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var near = PhysicsScene.Ball("near", new Vector2(1.5f, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        var far = PhysicsScene.Ball("far", new Vector2(3.5f, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        var outside = PhysicsScene.Ball("outside", new Vector2(7, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        var shielded = PhysicsScene.Ball("shielded", new Vector2(-1.5f, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        PhysicsScene.Box("wall", new Vector2(-0.6f, 0), new Vector2(0.1f, 3));
        scene.Frames(1);

        // No frame runs between the blast and the asserts, so the impulse must show in Velocity
        // immediately.
        foreach (var rb in new[] { near, far, outside, shielded })
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // Nearest surface points are 1 and 3 from the centre: 10·(1 - d/5) = 8 and 4.
        Assert.Equal(8f, near.Velocity.X, 3);
        Assert.Equal(4f, far.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // The wall at x = -0.6 stands between the centre and this ball, yet it gets the same 8 as
        // the near one, mirrored.
        Assert.Equal(-8f, shielded.Velocity.X, 3);

        // The ball is level with the blast centre, so after this reset any upward speed can only
        // come from the modifier of 1.
        near.Velocity = Vector3.Zero;
        near.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        Assert.True(near.Velocity.Y > 0, "an upwards modifier lifts");
    }

    [Fact]
    public void Kinematic_move_reaches_the_target_in_one_step_and_carries_what_rests_on_it()
    {
        var scene = new PhysicsScene();
        var platform = PhysicsScene.Box("platform", new Vector2(0, 0), new Vector2(4, 0.5f), 1f).GetComponent<Rigidbody>()!;
        platform.IsKinematic = true;
        // The crate's underside starts at 0.5 and the platform's top is at 0.25, so the half
        // second below lets it drop and settle before the platform moves.
        var crate = PhysicsScene.Box("crate", new Vector2(0, 0.75f), new Vector2(0.5f, 0.5f), 1f);
        scene.Seconds(0.5f);

        for (var i = 1; i <= 50; i++)
        {
            platform.MovePosition(new Vector3(0.01f * i, 0, 0));
            scene.Frames(1);
            Assert.Equal(0.01f * i, platform.Position.X, 3);
        }
        // Each move covers 0.01 in a 0.02 s step, which is a speed of 0.5; that speed must not
        // remain once the target is reached.
        Assert.Equal(0, platform.Velocity.X, 4);
        // Friction drags the crate along; it lags only while catching up with the platform's speed.
        Assert.InRange(crate.Transform.Position.X, 0.4f, 0.52f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var (scene, rb) = Floating();
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Frames(1);
        // The transform is written behind the body's back and picked up on the next frame, which
        // also steps: 10 + 1 · 0.02 = 10.02. The turn to 90 degrees must not rotate the velocity.
        rb.Transform.Position = new Vector3(10, 5, 0);
        rb.Transform.AngleZ = 90;
        scene.Frames(1);
        Assert.Equal(10.02f, rb.Position.X, 3);
        Assert.Equal(5f, rb.Position.Y, 3);
        Assert.Equal(90f, rb.AngleZ, 2);
        Assert.Equal(1f, rb.Velocity.X, 4);

        // The other direction needs no frame: setting the body's position shows on the transform
        // at once.
        rb.Position = new Vector3(-3, 0, 0);
        Assert.Equal(-3f, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void Interpolation_blends_steps_smoothly_at_a_low_time_scale()
    {
        var (scene, rb) = Floating();
        rb.Velocity = new Vector3(1, 0, 0);
        // The shown pose trails the simulation by one step, so start once a step exists to blend from.
        scene.Frames(1);
        // A frame now adds only 1/60 · 0.05 ≈ 0.00083 s, so about 24 frames share one step and
        // must be blended. The step count asserted below includes the warm-up step above.
        scene.Runtime.Time.TimeScale = 0.05f;
        var shown = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            scene.Frames(1, 1 / 60.0);
            shown.Add(rb.Transform.Position.X);
        }
        // 60 frames at 1/60 s and a scale of 0.05 is 0.05 s of game time: two or three steps, yet every frame moves.
        Assert.InRange(scene.System.StepCount, 3, 4);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1], $"frame {i} did not move");
        Assert.True(shown[^1] <= rb.Position.X + 1e-5f, "the shown pose never runs ahead of the simulated one");

        rb.Interpolate = false;
        scene.Frames(1, 1 / 60.0);
        Assert.Equal(rb.Position.X, rb.Transform.Position.X, 5);
    }

    [Fact]
    public void Sleep_and_wake_and_a_copied_body_simulate_on_their_own()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector2(0, 3), new Vector2(1, 1), 1f);
        var copy = EngineObject.Instantiate(box, new Vector3(5, 6, 0), Quaternion.Identity);
        var rb = box.GetComponent<Rigidbody>()!;
        var copyRb = copy.GetComponent<Rigidbody>()!;
        // The copy needs a native body of its own, and its collider must point to the copied
        // Rigidbody, or both boxes would move as one.
        Assert.NotSame(rb.NativeBody, copyRb.NativeBody);
        Assert.Same(copyRb, copy.GetComponent<Collider>()!.AttachedRigidbody);

        scene.Seconds(4f);
        Assert.True(rb.IsSleeping);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(5f, copy.Transform.Position.X, 2);
        // WakeUp and Sleep are each checked without a frame in between, so the state must change
        // within the call.
        rb.WakeUp();
        Assert.False(rb.IsSleeping);
        rb.Sleep();
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void Adding_a_rigid_body_later_takes_over_the_static_collider_and_removing_it_gives_it_back()
    {
        var scene = new PhysicsScene();
        // No mass is passed here, and the collider has no Rigidbody until one is added below.
        var crate = PhysicsScene.Box("crate", new Vector2(0, 3), Vector2.One);
        var collider = crate.GetComponent<Collider>()!;
        scene.Frames(2);
        Assert.Null(collider.AttachedRigidbody);

        var rb = crate.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // Five frames at this speed would shift the crate by 0.5, but a kinematic body must stay
        // where it is.
        rb.Velocity = new Vector3(5, 0, 0);
        scene.Frames(5);
        Assert.Same(rb, collider.AttachedRigidbody);
        Assert.Equal(0f, crate.Transform.Position.X, 4);

        rb.IsKinematic = false;
        scene.Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 2.5f, "a dynamic body falls");

        EngineObject.Destroy(rb);
        // Destroy is given a frame to take effect before the height is read; the ten frames after
        // it then show that nothing moves the crate any more.
        scene.Frames(1);
        var y = crate.Transform.Position.Y;
        scene.Frames(10);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y, 4);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_bullet_is_stopped_by_a_thin_wall_at_high_speed(bool bullet)
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        PhysicsScene.Box("wall", new Vector2(5, 0), new Vector2(0.1f, 4));
        var shot = PhysicsScene.Ball("shot", Vector2.Zero, 0.05f, mass: 0.1f).GetComponent<Rigidbody>()!;
        shot.IsBullet = bullet;
        // At 90 units per second a step covers 1.8, so the positions run 0, 1.8, 3.6, 5.4 and jump
        // clean over a wall 0.1 thick at x = 5 unless the path between them is tested.
        shot.Velocity = new Vector3(90, 0, 0);
        scene.Frames(10);
        Assert.Equal(bullet, shot.Position.X < 5);
    }

    [Fact]
    public void Bad_values_are_refused_without_harm()
    {
        var (scene, rb) = Floating();
        // None of these calls may throw, and each must leave the earlier state in place. The two
        // frames afterwards would bring out a bad value that had only been queued.
        rb.Mass = -1;
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        rb.AddExplosionForce(float.NaN, Vector3.Zero, 1);
        rb.MovePosition(new Vector3(float.NaN, 0, 0));
        scene.Frames(2);
        Assert.Equal(2f, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }
}
