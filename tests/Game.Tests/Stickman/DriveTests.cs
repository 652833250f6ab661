/*
 * Checks how StickmanPhysicsAnimation ties the animation model to the physics body: hinge targets,
 * auto grab, jumps, limb lookup, the start pose and level reset. A test builds a DriveRig, whose
 * constructor makes the world and both models and, unless told otherwise, initialises the drive.
 * The test then sets flags or calls the drive, and steps the world so that the drive and the
 * physics act on it. Results are read back from hinges, grab states, transforms and summed
 * momentum. Only the test for a drive without models skips the rig and builds its drive by hand.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

public sealed class DriveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Joint_drive_follows_the_animation_only_while_on_and_auto_grab_runs_either_way(bool usePhysicsAnimation)
    {
        var rig = new DriveRig();
        rig.World.Step();
        rig.Drive.usePhysicsAnimation = usePhysicsAnimation;
        var elbow = rig.PhysicsLimb("rarm2").hj!;
        // These numbers differ from the 500 and 40 degrees given to the animation limb, so the
        // later asserts can tell a spring the drive has written from one it left alone.
        elbow.Spring = new JointSpring { Spring = 123f, Damper = 4f, TargetPosition = 17f };
        rig.AnimationLimb("rarm2").spring = 500f;
        rig.AnimationLimb("rarm2").Transform.LocalAngleZ = 40f;
        rig.AddBarAtHand();

        rig.World.Step();

        var spring = elbow.Spring;
        if (usePhysicsAnimation)
        {
            Assert.Equal(500f, spring.Spring);
            Assert.Equal(40f, spring.TargetPosition, 3);
        }
        else
        {
            Assert.Equal(123f, spring.Spring);
            Assert.Equal(4f, spring.Damper);
            Assert.Equal(17f, spring.TargetPosition);
        }
        // Checked outside the branch on purpose: the bar at the hand is grabbed with the joint
        // drive on or off.
        Assert.Equal(GrabLimbState.grab, rig.Physics.grabLimbs[0].state);
    }

    /// <summary>
    /// Auto grab has one flag on the drive and one on the body, and either being false is enough to
    /// keep the hand at none.
    /// </summary>
    [Fact]
    public void Auto_grab_is_off_when_either_flag_is_off()
    {
        var rig = new DriveRig();
        rig.AddBarAtHand();
        rig.Drive.useAutoGrab = false;
        rig.World.Step();
        Assert.Equal(GrabLimbState.none, rig.Physics.grabLimbs[0].state);
        // The drive's flag goes back on so that the body's own flag is the only thing left to stop
        // the second grab.
        rig.Drive.useAutoGrab = true;
        rig.Physics.useAutoGrab = false;
        rig.World.Step();
        Assert.Equal(GrabLimbState.none, rig.Physics.grabLimbs[0].state);
    }

    public static TheoryData<string, float, float, float> Jumps => new()
    {
        // kind, direction x, direction y, force given: expected push per limb is along the unit direction
        { "run", 3f, 4f, 1f },
        { "run", 0f, 2f, 0.4f },
        { "standing", 3f, 4f, 300f },
        { "standing", -1f, 0f, 300f },
    };

    /// <summary>
    /// Gravity is zero and the hinges only pass equal and opposite forces between limbs, so the
    /// summed momentum after one step comes from the jump push alone. Direction length must not
    /// matter: (3, 4) acts as (0.6, 0.8).
    /// </summary>
    [Theory]
    [MemberData(nameof(Jumps))]
    public void Jumps_push_every_limb_along_the_unit_direction(string kind, float x, float y, float force)
    {
        var rig = new DriveRig();
        var direction = new Vector2(x, y);
        if (kind == "run") rig.Drive.RunJump(direction, force);
        else
        {
            // A standing jump takes two calls: the first stores the direction and force, and
            // JumpCallback does the take-off.
            rig.Drive.JumpFromPosition(direction, force);
            rig.Drive.JumpCallback();
        }
        rig.StepOnce();

        // A run jump scales its force by 500, a standing jump uses it as given. For run (3, 4)
        // with force 1 each limb gets (300, 400); for standing (3, 4) with 300 it gets (180, 240).
        // Force times one fixed step is the momentum per limb.
        var perLimb = (kind == "run" ? force * 500f : force) * Vector2.Normalize(direction);
        var expected = new Vector3(perLimb * rig.Physics.physicsLimbs.Length * Time.FixedDeltaTime, 0);
        StickmanWorld.AssertNear(expected, rig.Momentum(), 0.01f * expected.Length());
    }

    /// <summary>
    /// JumpCallback without an earlier JumpFromPosition has no direction to use. Normalising a zero
    /// vector gives NaN, which would spread into limb positions, hence the finite check beside the
    /// momentum check.
    /// </summary>
    [Fact]
    public void Take_off_without_a_wind_up_launches_with_nothing()
    {
        var rig = new DriveRig();
        rig.Drive.JumpCallback();
        rig.StepOnce();
        StickmanWorld.AssertNear(Vector3.Zero, rig.Momentum());
        Assert.All(rig.Physics.physicsLimbs, l => Assert.True(float.IsFinite(l.rb!.Position.X) && float.IsFinite(l.rb.Position.Y)));
    }

    [Fact]
    public void Jumps_wake_the_body_on_the_model_and_swap_which_one_shows()
    {
        var rig = new DriveRig();
        var sprite = rig.PhysicsLimb("head").spriteRenderer = rig.PhysicsLimb("head").GameObject.AddComponent<SpriteRenderer>();
        var modelSprite = rig.AnimationLimb("head").spriteRenderer = rig.AnimationLimb("head").GameObject.AddComponent<SpriteRenderer>();
        // Puts the rig in the state where the model is in charge: body graphics hidden, body
        // inactive and its colliders off. The root is then moved, so a body that woke where it was
        // built would fail the position checks below.
        rig.Physics.ShowAllGraphics(false);
        rig.Physics.GameObject.SetActive(false);
        foreach (var limb in rig.Physics.physicsLimbs) limb.GetComponent<Collider>()!.Enabled = false;
        rig.Root.Transform.Position = new Vector3(4f, 2f, 0);

        rig.Drive.RunJump(Vector2.UnitY, 0.5f);
        // Between steps the model stays shown (it is the one moving) until the step that pushes the body.
        Assert.True(rig.Drive.IsLaunchPending);
        Assert.False(rig.Physics.GameObject.ActiveSelf);
        Assert.True(modelSprite.Enabled);

        // The pending jump is carried out in this one physics step: the body is activated, its
        // colliders and sprite come on, and the model's sprite goes off.
        rig.StepOnce();

        Assert.False(rig.Drive.IsLaunchPending);
        Assert.True(rig.Physics.GameObject.ActiveSelf);
        Assert.True(sprite.Enabled);
        Assert.False(modelSprite.Enabled);
        Assert.All(rig.Physics.physicsLimbs, l => Assert.True(l.GetComponent<Collider>()!.Enabled));
        // Drawn right on the step, the blended pose is still the one the body woke in.
        StickmanWorld.AssertNear(rig.AnimationLimb("spine0").Transform.Position, rig.PhysicsLimb("spine0").Transform.Position);
        StickmanWorld.AssertNear(rig.AnimationLimb("lleg3").Transform.Position, rig.PhysicsLimb("lleg3").Transform.Position);
    }

    /// <summary>
    /// Without the reset this step would activate the body, as the test above shows. LevelReset has
    /// to clear the pending launch, or the stickman would jump right after the level restarts.
    /// </summary>
    [Fact]
    public void A_jump_still_waiting_for_its_step_is_dropped_by_a_level_reset()
    {
        var rig = new DriveRig();
        rig.Physics.GameObject.SetActive(false);
        rig.Drive.RunJump(Vector2.UnitY, 1f);
        rig.Drive.LevelReset();
        rig.StepOnce();
        Assert.False(rig.Drive.IsLaunchPending);
        Assert.False(rig.Physics.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Unknown and empty names must give a pair of nulls, not throw. Both lookups have to return
    /// the very same limb objects, so callers may use either.
    /// </summary>
    [Theory]
    [InlineData("rleg2", true)]
    [InlineData("spine0", true)]
    [InlineData("tail", false)]
    [InlineData("", false)]
    public void Limb_pairs_are_found_by_name_or_come_back_empty(string name, bool known)
    {
        var rig = new DriveRig();
        var (animationLimb, physicsLimb) = rig.Drive.GetLimbsPair(name);
        var (skeletonAnimationLimb, skeletonPhysicsLimb) = rig.Drive.GetSkeletonLimbsPair(name);
        if (known)
        {
            Assert.Same(rig.AnimationLimb(name), animationLimb);
            Assert.Same(rig.PhysicsLimb(name), physicsLimb);
            Assert.Same(animationLimb, skeletonAnimationLimb);
            Assert.Same(physicsLimb, skeletonPhysicsLimb);
        }
        else
        {
            Assert.Null(animationLimb);
            Assert.Null(physicsLimb);
            Assert.Null(skeletonAnimationLimb);
            Assert.Null(skeletonPhysicsLimb);
        }
    }

    [Fact]
    public void Initialising_zeroes_every_target_and_leaves_the_body_on_the_start_pose()
    {
        // Initialisation is held back so that the 30 degree pose is already on the model when
        // Initialize reads it.
        var rig = new DriveRig(initialize: false);
        rig.AnimationLimb("rleg1").Transform.LocalAngleZ = 30f;
        rig.Drive.Initialize();
        rig.World.Step();

        Assert.Equal(14, rig.Drive.connectedLimbs.Count);
        Assert.Equal(14, rig.Drive.connectedSpecializedLimbs.Count);
        StickmanWorld.AssertAngle(30f, rig.AnimationLimb("rleg1").Transform.LocalAngleZ);
        StickmanWorld.AssertAngle(30f, rig.PhysicsLimb("rleg1").Transform.AngleZ, 0.5f);
        // The moved leg gets its pose angle as the spring target, while the untouched arm below
        // gets 0. With target and hinge angle both at 30, the spring has nothing to pull on at the
        // start.
        StickmanWorld.AssertAngle(30f, rig.PhysicsLimb("rleg1").hj!.Spring.TargetPosition);
        // The hinge counts from the body as built, not from the start pose it was moved onto.
        Assert.Equal(30f, rig.PhysicsLimb("rleg1").hj!.Angle, 0.5f);
        StickmanWorld.AssertAngle(0f, rig.PhysicsLimb("rarm1").hj!.Spring.TargetPosition);
    }

    /// <summary>
    /// With neither model assigned, Initialize must leave IsInitialized false, and the jump calls,
    /// the world step and the lookup must all get through without throwing.
    /// </summary>
    [Fact]
    public void A_drive_missing_a_model_stays_idle()
    {
        var world = new StickmanWorld();
        var drive = new GameObject("half stickman").AddComponent<StickmanPhysicsAnimation>();
        drive.Initialize();
        drive.RunJump(Vector2.UnitY, 1f);
        drive.JumpCallback();
        world.Step();
        Assert.False(drive.IsInitialized);
        Assert.Equal((null, null), drive.GetLimbsPair("head"));
    }

    [Fact]
    public void Level_reset_brings_the_model_back_to_its_start_standing_idle()
    {
        var rig = new DriveRig();
        // Noted before the run and the shift, because this is the place LevelReset must restore.
        var start = rig.Animation.Transform.Position;
        rig.Drive.StartRun(1f);
        rig.World.Step();
        rig.Animation.Transform.Position += new Vector3(7f, 1f, 0);
        rig.Drive.LevelReset();
        rig.World.Step();
        StickmanWorld.AssertNear(start, rig.Animation.Transform.Position);
        // Layer 0 is the "body" layer, the first one DriveRig adds to its controller. The step
        // before this lets the animator act on the reset.
        Assert.Equal("standing_idle", rig.Animation.animator!.GetCurrentStateInfo(0).Name);
    }
}
