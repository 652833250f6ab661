/*
 * Checks how a physics body answers a jump push, a torque, hiding and showing its sprites, and
 * follow mode. Each test makes a StickmanWorld before building a body, so a scene is loaded for
 * the new objects, and the motion tests step that world to turn forces into velocities. Joints are
 * off, and so is gravity where motion is measured, which leaves the tested call as the cause of
 * what is read back.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class PhysicsControllerBodyTests
{
    [Fact]
    public void Jump_force_pushes_every_limb_once_along_the_normalised_direction()
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(joints: false, gravity: false);
        world.Step();

        // (3, 4) has length 5, so its direction is (0.6, 0.8), and a force of 10 gives the (6, 8)
        // expected below.
        body.ApplyJumpForce(new Vector2(3, 4), 10);
        world.Step();
        // A second frame leaves room for a push that lingered to show up as extra velocity.
        world.Step();

        // (6, 8) newtons for one 0.02 s step, whatever the limb's mass.
        foreach (var limb in body.physicsLimbs)
            StickmanWorld.AssertNear(new Vector3(6, 8, 0) * Time.FixedDeltaTime / limb.rb!.Mass, limb.rb.Velocity, 1e-3f);
    }

    [Fact]
    public void Jump_with_no_direction_pushes_nothing()
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(joints: false, gravity: false);
        world.Step();
        // Normalising a zero vector by plain division would give NaN, which the exact comparison
        // with zero below would also catch.
        body.ApplyJumpForce(Vector2.Zero, 300);
        world.Step();
        Assert.All(body.physicsLimbs, l => Assert.Equal(Vector3.Zero, l.rb!.Velocity));
    }

    [Theory]
    [InlineData(false, 1f)] // high up: the air torque
    [InlineData(true, -1f)] // near the ground: the ground torque
    public void Torque_depends_on_the_ground_below(bool nearGround, float expectedSign)
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(joints: false, gravity: false);
        body.groundedLayerMask = 1 << 8;
        // The box is 1 high and centred at -0.5, so its top lies at y = 0; layer 8 matches the
        // mask bit set above.
        if (nearGround) TestCollisions.Box("ground", 8, new Vector2(0, -0.5f), new Vector2(10, 1));
        world.Step();
        Assert.Equal(!nearGround, body.GroundStuntsAllowed());

        // The first argument is used in the air and the second near the ground, hence the opposite
        // signs.
        body.ApplyTorque(5, -5);
        world.Step();

        Assert.Equal(expectedSign, MathF.Sign(body.Limb("spine1").rb!.AngularVelocity.Z));
        Assert.Equal(0f, body.Limb("head").rb!.AngularVelocity.Z);
    }

    [Fact]
    public void Hiding_twice_then_showing_restores_the_first_record_and_new_sprites_come_back_on()
    {
        _ = new StickmanWorld();
        var body = TestPhysicsBody.Build(joints: false);
        // One sprite starts hidden, so that restoring the record differs from simply enabling them
        // all.
        body.Limb("head").spriteRenderer!.Enabled = false;

        body.ShowAllGraphics(false);
        // If this second hide took a new record, it would store every sprite as off and the spine0
        // check would fail.
        body.ShowAllGraphics(false);
        Assert.All(body.GetComponentsInChildren<SpriteRenderer>(), r => Assert.False(r.Enabled));
        // Created after the hide, this sprite is in no record, so showing falls back to enabling
        // it.
        var added = new GameObject("decal", body.Transform).AddComponent<SpriteRenderer>();
        added.Enabled = false;

        body.ShowAllGraphics(true);

        Assert.False(body.Limb("head").spriteRenderer!.Enabled);
        Assert.True(body.Limb("spine0").spriteRenderer!.Enabled);
        Assert.True(added.Enabled);
        body.ShowAllGraphics(true);
        Assert.False(body.Limb("head").spriteRenderer!.Enabled);
    }

    [Fact]
    public void Follow_mode_turns_a_limb_toward_its_follow_angle()
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(joints: false, gravity: false);
        var follow = new GameObject("follow").Transform;
        follow.Rotation = Rotation.EulerZ(40);
        // Entries pair with physicsLimbs by index; those left null give their limbs no angle to
        // follow.
        body.followLimbs = new Transform?[body.physicsLimbs.Length];
        body.followLimbs[1] = follow; // spine0
        body.offset = 0.5f;
        body.force = 5;
        body.doSystem = true;
        // Drag takes energy out of the turn, so the limb can settle near 40 degrees within the 300
        // frames (5 s) instead of swinging past it.
        body.Limb("spine0").rb!.AngularDrag = 5;

        world.Step(300);

        StickmanWorld.AssertAngle(40, body.Limb("spine0").rb!.AngleZ, 2f);
    }
}
