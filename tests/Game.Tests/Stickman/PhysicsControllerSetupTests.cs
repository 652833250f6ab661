/*
 * Covers the link between an animated model and its physics body: set-up, joint targets and
 * strengths, placing either one on the other, momentum transfer and limb pairing. Most tests start
 * from Setup, which records the offsets between the two, initialises the body from them and runs a
 * frame. They then change the model or the body, call one operation and compare limbs by name.
 * Rotations are all about Z, so a joint target can be read as a plain angle in degrees.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class PhysicsControllerSetupTests
{
    /// <summary>
    /// The order matters: RecordConversion fills the model's Group from the built body, and
    /// Initialize is then handed that model. With thighsUnderSpine0 false, the thighs hang from the
    /// model root instead of spine0.
    /// </summary>
    private static (StickmanWorld world, StickmanPhysicsController body, TestAnimationModel model) Setup(bool thighsUnderSpine0 = true)
    {
        var world = new StickmanWorld();
        var model = new TestAnimationModel(thighsUnderSpine0);
        var body = TestPhysicsBody.Build();
        model.RecordConversion(body);
        body.Initialize(model);
        world.Step();
        return (world, body, model);
    }

    [Fact]
    public void Initialise_links_limbs_caps_spin_orders_sprites_and_aims_unmoved_joints_at_rest()
    {
        var (_, body, _) = Setup();
        // Nothing has moved since Setup, so each hinge target has to come out as 0.
        body.MatchJointsWithAnimation();

        foreach (var limb in body.physicsLimbs)
        {
            Assert.Same(body, limb.physicsController);
            Assert.Equal(10f, limb.rb!.MaxAngularVelocity);
            Assert.Equal(StickmanSkeletonUtils.limbsOrderLayers[limb.limbName], limb.spriteRenderer!.SortingOrder);
            // A limb without a hinge has no target to check.
            if (limb.hj is not null) Assert.Equal(0f, limb.hj.Spring.TargetPosition, 3);
        }
    }

    [Fact]
    public void Joints_follow_each_animation_limb_relative_to_its_parent_thighs_included()
    {
        var (_, body, model) = Setup();
        model["rarm1"].LocalRotation = Rotation.EulerZ(90);   // arm forward
        model["rarm2"].LocalRotation = Rotation.EulerZ(60);   // elbow bent
        model["rleg1"].LocalRotation = Rotation.EulerZ(90);   // thigh raised (sitting)
        model["rleg2"].LocalRotation = Rotation.EulerZ(-80);  // knee bent
        model["spine0"].LocalRotation = Rotation.EulerZ(30);  // the whole body turns: no joint moves

        body.MatchJointsWithAnimation();

        // The model's limbs start unrotated, so each target equals the new local angle. The
        // forearm's target is 60, not 150, because the upper arm's 90 is not added to it.
        Assert.Equal(90f, body.Limb("rarm1").hj!.Spring.TargetPosition, 2);
        Assert.Equal(60f, body.Limb("rarm2").hj!.Spring.TargetPosition, 2);
        Assert.Equal(90f, body.Limb("rleg1").hj!.Spring.TargetPosition, 2);
        Assert.Equal(-80f, body.Limb("rleg2").hj!.Spring.TargetPosition, 2);
        // These limbs keep their local rotation although spine0 has turned by 30, so their targets
        // stay at 0.
        Assert.Equal(0f, body.Limb("spine1").hj!.Spring.TargetPosition, 2);
        Assert.Equal(0f, body.Limb("lleg1").hj!.Spring.TargetPosition, 2);
    }

    [Fact]
    public void A_thigh_hung_from_elsewhere_is_measured_against_the_animated_spine0()
    {
        var (_, body, model) = Setup(thighsUnderSpine0: false);
        // Turning spine0 does not carry this thigh along, because the thigh's parent is the model
        // root.
        model["spine0"].LocalRotation = Rotation.EulerZ(90);
        model["rleg1"].LocalRotation = Rotation.EulerZ(120);
        body.MatchJointsWithAnimation();
        // 120 + 90 - 90 against a start of 0.
        Assert.Equal(120f, body.Limb("rleg1").hj!.Spring.TargetPosition, 2);
    }

    [Fact]
    public void Joint_strength_copies_the_animated_spring_and_damper_and_keeps_the_target()
    {
        var (_, body, model) = Setup();
        var forearm = (TestAnimationLimb)model.Limbs.First(l => l.limbName == "larm2");
        forearm.spring = 35;
        forearm.damper = 3;
        var hj = body.Limb("larm2").hj!;
        // Strength 1 has to be replaced while target 12 survives, so the two are told apart in one
        // comparison.
        hj.Spring = new JointSpring { Spring = 1, TargetPosition = 12 };

        body.MatchJointsInfo();

        Assert.Equal(new JointSpring { Spring = 35, Damper = 3, TargetPosition = 12 }, hj.Spring);
        // This limb's source was left alone, so it shows the default strength of 200 from
        // TestAnimationLimb.
        Assert.Equal(200f, body.Limb("spine1").hj!.Spring.Spring);
    }

    [Fact]
    public void Cloning_places_the_body_on_a_moved_turned_model_and_back()
    {
        var (world, body, model) = Setup();
        // Give the physics forearm an authored offset from its animation limb, then take the records again.
        body.Limb("rarm2").Transform.Position += new Vector3(0.05f, -0.1f, 0);
        model.RecordConversion(body);
        body.Initialize(model);
        // Gives the limb a speed that the cloning has to clear; otherwise the placed body would
        // fly off with its old motion.
        body.Limb("rarm2").rb!.Velocity = new Vector3(3, 0, 0);

        model["spine0"].Position += new Vector3(4, 2, 0);
        model["spine0"].Rotation = Rotation.EulerZ(90);
        body.CloneLimbsToAnimationLimbs();

        var forearm = model["rarm2"];
        // The authored offset turns with the model: (0.05, -0.1) rotated by 90 degrees becomes
        // (0.1, 0.05).
        StickmanWorld.AssertNear(forearm.Position + Vector3.Transform(new Vector3(0.05f, -0.1f, 0), Rotation.EulerZ(90)), body.Limb("rarm2").Transform.Position);
        StickmanWorld.AssertAngle(90, body.Limb("rarm2").Transform.AngleZ);
        // The head was recorded without an offset, so it lands exactly on its animation limb.
        StickmanWorld.AssertNear(model["head"].Position, body.Limb("head").Transform.Position);
        Assert.Equal(Vector3.Zero, body.Limb("rarm2").rb!.Velocity);

        // Scramble the animation model; placing it on the body brings every limb back.
        var expected = model.Limbs.ToDictionary(l => l.limbName, l => (l.Transform.Position, l.Transform.AngleZ));
        // The limbs are nested, so turning a parent also moves its children; positions are
        // scrambled as well as angles.
        foreach (var limb in model.Limbs) limb.Transform.LocalRotation = Rotation.EulerZ(37);
        body.CloneAnimationLimbsToPhysicsLimbs(model);
        foreach (var limb in model.Limbs)
        {
            StickmanWorld.AssertNear(expected[limb.limbName].Position, limb.Transform.Position);
            StickmanWorld.AssertAngle(expected[limb.limbName].AngleZ, limb.Transform.AngleZ);
        }
        world.Step();
    }

    [Fact]
    public void Motion_info_carries_momentum_from_one_body_to_another()
    {
        var world = new StickmanWorld();
        var from = TestPhysicsBody.Build(gravity: false);
        // The second body stands 5 units away, which keeps the two from touching during the step.
        var to = TestPhysicsBody.Build(new Vector2(5, 0), gravity: false);
        world.Step();
        from.Limb("head").rb!.Velocity = new Vector3(1, 2, 0);
        from.Limb("head").rb!.AngularVelocity = new Vector3(0, 0, 3);

        var motion = StickmanSkeletonUtils.GetPhysicsLimbsMotionInfo(from);
        StickmanSkeletonUtils.ApplyMotionInfo(motion, to);

        Assert.Equal(14, motion.Length);
        // Entries come in the order of the limb name table, where head is first.
        Assert.Equal("head", motion[0].limbName);
        Assert.Equal(new Vector3(1, 2, 0), to.Limb("head").rb!.Velocity);
        Assert.Equal(3f, to.Limb("head").rb!.AngularVelocity.Z);
        // A name that matches no limb has to be skipped; this passes as long as nothing is thrown.
        StickmanSkeletonUtils.ApplyMotionInfo(new[] { new StickmanLimbPhysicsMotionInfo("tail", Vector3.One, Vector3.One) }, to);
    }

    [Fact]
    public void Initialise_physics_wakes_limbs_with_default_masses_and_the_buff_when_asked()
    {
        var (_, body, _) = Setup();
        // The hooks are static, so they are reset here and again at the end to keep a buff from
        // leaking between tests.
        StickmanBodyHooks.Reset();
        foreach (var limb in body.physicsLimbs)
        {
            // Freezing and deactivating each limb first gives InitializePhysics something to undo.
            limb.rb!.IsKinematic = true;
            limb.GameObject.SetActive(false);
        }
        body.InitializePhysics(false);
        Assert.All(body.physicsLimbs, l => Assert.True(l.GameObject.ActiveSelf && !l.rb!.IsKinematic));
        Assert.Equal(1.0f, body.Limb("lleg3").rb!.Mass);

        StickmanBodyHooks.PlayerPhysicsBuff = () => 2f;
        body.InitializePhysics(true);
        // The default mass of 0.7 for this foot times the buff of 2 gives 1.4. The call above
        // passed false and left lleg3 at its plain 1.0.
        Assert.Equal(1.4f, body.Limb("rleg3").rb!.Mass, 4);
        StickmanBodyHooks.Reset();
    }

    [Fact]
    public void Pairing_maps_every_animation_limb_to_its_physics_limb_and_skips_gaps()
    {
        var (_, body, model) = Setup();
        var map = StickmanSkeletonUtils.GetConnectedSpecializedLimbs<TestAnimationLimb>(model, body);
        Assert.Equal(14, map.Count);
        Assert.All(map, pair => Assert.Equal(pair.Key.limbName, pair.Value.limbName));

        // With the head missing on the physics side, 14 limbs give 13 pairs. The rest keep the
        // animation limbs' order, so spine0, second in the table, now comes first.
        var withGap = body.physicsLimbs.Where(l => l.limbName != "head").ToArray<StickmanSkeletonLimb>();
        var connected = StickmanSkeletonUtils.GetConnectedLimbs(model.Limbs, withGap);
        Assert.Equal(13, connected.Count);
        Assert.Equal("spine0", connected.Keys.First().limbName);
    }
}
