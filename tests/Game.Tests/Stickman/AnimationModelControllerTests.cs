/*
 * Checks how the animation controller sets up a stickman, brings back its start pose, chooses
 * between instant and faded stunts, and hides its sprites. Each test builds an AnimationModelRig,
 * makes its changes and then calls Initialize, which records the poses and the offsets to the
 * physics body from what it finds. After that the test drives the controller directly and steps
 * the world only where animation time matters. Results are read from animator parameters and
 * states, limb transforms and sprite flags.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class AnimationModelControllerTests
{
    [Fact]
    public void Initialize_orders_sprites_keeps_the_start_pose_stands_in_default_and_measures_the_physics_body()
    {
        var rig = new AnimationModelRig();
        // The rig saved its default pose with this arm at 0, so the 40 degrees exist only in the
        // start pose; the arm reading 0 afterwards shows that the model was left in the default
        // pose.
        rig.Limb("rarm1").LocalRotation = Rotation.EulerZ(40f);
        rig.Model.Transform.LocalPosition = new Vector3(7f, 2f, 0f);

        rig.Controller.Initialize(rig.Drive);

        Assert.Same(rig.Animator, rig.Controller.animator);
        // The rig gives every sprite order 999, so these values can only come from Initialize.
        Assert.Equal(60, rig.Limb("rarm1").GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(-45, rig.Limb("lleg3").GetComponent<SpriteRenderer>()!.SortingOrder);
        // The pace is the inverse of a time: 0.35 seconds gives about 2.857.
        Assert.Equal(1f / 0.35f, rig.Animator.GetFloat("stunt_transition_speed"), 4);
        Assert.NotNull(rig.Controller.posesHolder.GetPose("[initializationPose]"));
        StickmanWorld.AssertAngle(0f, rig.Limb("rarm1").LocalAngleZ);

        // The roots began at (7, 2) and (-5, 3); both must be back at zero, or the measured limb
        // offsets would include the distance between the models.
        Assert.Equal(Vector3.Zero, rig.Model.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Physics.Transform.LocalPosition);
        var records = rig.Controller.GetInitializationConvertionGroup().convertionInfos!;
        Assert.Equal(StickmanSkeletonUtils.skeletonLimbs, records.Select(r => r.limbName));
        Assert.All(records, r =>
        {
            StickmanWorld.AssertNear(AnimationModelRig.PhysicsOffset, r.relativePosition);
            // For unit quaternions the dot product is the cosine of half the angle, so this allows
            // a turn of about 1.6 degrees at most.
            Assert.True(Quaternion.Dot(Quaternion.Identity, r.relativeRotation) > 0.9999f);
        });
    }

    [Fact]
    public void A_turned_physics_limb_is_recorded_as_a_turn_between_right_directions()
    {
        var rig = new AnimationModelRig();
        // Only the physics head is turned, so the record must hold the turn from the animation
        // limb to the physics limb, +30 and not -30.
        rig.Drive.PhysicsController!.physicsLimbs.First(l => l.limbName == "head").Transform.Rotation = Rotation.EulerZ(30f);
        rig.Controller.Initialize(rig.Drive);
        var head = StickmanSkeletonUtils.GetConvertionInfo(rig.Controller.GetInitializationConvertionGroup().convertionInfos, "head");
        StickmanWorld.AssertAngle(30f, Rotation.GetEulerZ(head.relativeRotation));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(0f, 30f)]
    public void The_start_pose_comes_back_under_a_moved_or_turned_model_with_the_body_placed_on_it(float shiftX, float turn)
    {
        var rig = new AnimationModelRig();
        rig.Limb("rarm1").LocalRotation = Rotation.EulerZ(40f);
        rig.Limb("rleg2").LocalRotation = Rotation.EulerZ(-70f);
        // Measured before Initialize changes the pose, so this is the offset that the start pose
        // has to bring back.
        var armOffset = rig.Limb("rarm2").Position - rig.Limb("spine0").Position;
        rig.Controller.Initialize(rig.Drive);

        rig.Model.Transform.Position = new Vector3(shiftX, 0, 0);
        rig.Model.Transform.Rotation = Rotation.EulerZ(turn);
        // Read after the move, so the check below shows that restoring the pose does not pull the
        // model back to its old place.
        var pelvis = rig.Limb("spine0").Position;
        rig.Controller.SetInitializationPose();

        StickmanWorld.AssertNear(pelvis, rig.Limb("spine0").Position);
        StickmanWorld.AssertNear(armOffset, rig.Limb("rarm2").Position - pelvis);
        // Limb angles follow the model: with a turn of 30 the arm reads 70 and the leg -40.
        StickmanWorld.AssertAngle(40f + turn, rig.Limb("rarm1").AngleZ);
        StickmanWorld.AssertAngle(-70f + turn, rig.Limb("rleg2").AngleZ);
        foreach (var name in StickmanSkeletonUtils.skeletonLimbs)
            StickmanWorld.AssertAngle(rig.Limb(name).AngleZ, rig.PhysicsLimb(name).AngleZ);
        // The offset turns with the model: at 30 degrees, (2, 1) becomes about (1.23, 1.87).
        StickmanWorld.AssertNear(pelvis + Vector3.Transform(AnimationModelRig.PhysicsOffset, Rotation.EulerZ(turn)), rig.PhysicsLimb("spine0").Position);
    }

    /// <summary>
    /// The value is the angle from straight up divided by 90 and held within 0 and 1: (1, 1) is 45
    /// degrees and gives 0.5, while (1, -1) is 135 and stops at 1. A direction to the left gives 0
    /// whatever its height, and so does NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, -1f, 0f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void Jump_direction_blends_from_straight_up_to_ninety_degrees_right(float x, float y, float expected)
    {
        var rig = new AnimationModelRig();
        rig.Controller.Initialize(rig.Drive);
        rig.Controller.SetJumpFromPositionDirection(new Vector2(x, y));
        Assert.Equal(expected, rig.Animator.GetFloat("JumpFromPositionDirection"), 4);
    }

    [Fact]
    public void A_custom_transition_sets_its_pace_and_plays_at_once_then_the_same_stunt_again_cross_fades()
    {
        var rig = new AnimationModelRig();
        // The first entry starts from another stunt and must be passed over. The other two both
        // fit a to b, and the earlier one has to win.
        rig.Controller.customTransitions = new[]
        {
            new CustomStuntAnimationTransition("stunt_c", "stunt_b", "stunt_c", 5f),
            new CustomStuntAnimationTransition("stunt_a", "stunt_b", "a_to_b", 0.5f),
            new CustomStuntAnimationTransition("stunt_a", "stunt_b", "stunt_c", 0.25f),
        };
        rig.Controller.Initialize(rig.Drive);
        rig.Controller.PlayStuntAnimation("stunt_a");
        rig.Step(0.5f);

        rig.Controller.PlayStuntAnimation("stunt_b");
        // A time of 0.5 seconds gives pace 2; the later entry with 0.25 would have given 4.
        Assert.Equal(2f, rig.Animator.GetFloat("stunt_transition_speed"), 4);
        Assert.Equal("a_to_b", rig.BodyState);
        Assert.False(rig.Animator.IsInTransition(0));
        // The 1 second clip takes 0.5 seconds at pace 2 and its fade into stunt_b another 0.1, so
        // 0.7 is past both.
        rig.Step(0.7f);
        Assert.Equal("stunt_b", rig.BodyState);

        rig.Step(0.5f);
        // No entry leads from stunt_b to itself, so the controller cross-fades; the fade still
        // runs after 0.3 seconds and is over after 0.4.
        rig.Controller.PlayStuntAnimation("stunt_b");
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Step(0.3f);
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Step(0.1f);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("stunt_b", rig.Controller.lastPlayedStuntAnimation);
    }

    [Fact]
    public void A_custom_transition_without_a_time_keeps_the_current_pace()
    {
        var rig = new AnimationModelRig();
        rig.Controller.customTransitions = new[] { new CustomStuntAnimationTransition("stunt_a", "stunt_b", "a_to_b") };
        rig.Controller.Initialize(rig.Drive);
        rig.Controller.PlayStuntAnimation("stunt_a");
        // A value set by hand, unlike the one Initialize leaves, so that any write by the next
        // call would show.
        rig.Animator.SetFloat("stunt_transition_speed", 5f);
        rig.Controller.PlayStuntAnimation("stunt_b");
        Assert.Equal(5f, rig.Animator.GetFloat("stunt_transition_speed"));
        Assert.Equal("a_to_b", rig.BodyState);
    }

    [Fact]
    public void Unknown_or_missing_stunts_and_bad_transition_times_are_survived()
    {
        var rig = new AnimationModelRig();
        // The name [none] matches while no stunt has been played yet. A time of 0 has no usable
        // inverse, so the pace must stay as it was, and the null entry must be skipped.
        rig.Controller.customTransitions = new[] { new CustomStuntAnimationTransition("[none]", "stunt_a", "a_to_b", 0f), null! };
        rig.Controller.Initialize(rig.Drive);
        rig.Controller.PlayStuntAnimation("stunt_a");
        Assert.Equal(1f / 0.35f, rig.Animator.GetFloat("stunt_transition_speed"), 4);
        Assert.Equal("a_to_b", rig.BodyState);
        rig.Controller.PlayStuntAnimation(null!);
        rig.Controller.PlayStuntAnimation("stunt_missing");
        rig.Step(0.1f);
        // A name without a state is still remembered as the last stunt, even though nothing could
        // be played for it.
        Assert.Equal("stunt_missing", rig.Controller.lastPlayedStuntAnimation);

        var bare = new AnimationModelRig();
        // Without a drive there is no body to measure, so the record list must be empty and not
        // null, and the pose call must not throw.
        bare.Controller.Initialize(null);
        bare.Controller.SetInitializationPose();
        Assert.Empty(bare.Controller.GetInitializationConvertionGroup().convertionInfos!);
    }

    [Fact]
    public void Body_and_joint_layers_play_at_once_or_fade_and_level_reset_stands_idle()
    {
        var rig = new AnimationModelRig();
        rig.Controller.Initialize(rig.Drive);
        // A negative fade time means play at once.
        rig.Controller.PlayAnimation("run", -1f);
        Assert.Equal("run", rig.BodyState);
        Assert.False(rig.Animator.IsInTransition(0));
        rig.Controller.PlayJointsFrequencyAnimation("weak_3_joint", 0.5f);
        rig.Step(0.1f);
        // Only 0.1 of the 0.5 seconds have passed, so the target is still the next state of layer
        // 1 and not its current one.
        Assert.Equal("weak_3_joint", rig.Animator.GetNextStateInfo(1).Name);

        rig.Controller.SetRunSpeed(1.5f);
        Assert.Equal(1.5f, rig.Animator.GetFloat("RunSpeed"));
        rig.Controller.LevelReset();
        Assert.Equal("standing_idle", rig.BodyState);
        Assert.False(rig.Animator.IsInTransition(0));
        // The controller hands out its own array, not a copy.
        Assert.Same(rig.Controller.animationLimbs, rig.Controller.GetSkeletonLimbs());
    }

    [Fact]
    public void Hiding_and_showing_restores_the_flags_of_the_first_call_until_a_level_reset()
    {
        var rig = new AnimationModelRig();
        rig.Controller.Initialize(rig.Drive);
        var sprites = rig.Model.GetComponentsInChildren<SpriteRenderer>(true);
        // Switched off before the first hide, so this sprite must stay off when the graphics are
        // shown again.
        sprites[3].Enabled = false;

        rig.Controller.ShowAllGraphics(false);
        // The second hide must not record the flags again: they are all false by now, and showing
        // would then bring nothing back.
        rig.Controller.ShowAllGraphics(false);
        Assert.All(sprites, s => Assert.False(s.Enabled));
        // Added after the flags were recorded, so it has none of its own, and showing turns it on
        // although it was off.
        var added = new GameObject("added", rig.Model.Transform).AddComponent<SpriteRenderer>();
        added.Enabled = false;
        rig.Controller.ShowAllGraphics(true);
        Assert.False(sprites[3].Enabled);
        Assert.True(sprites[4].Enabled);
        Assert.True(added.Enabled);

        // The reset drops the recorded flags, so the next hide records the new, swapped ones:
        // sprite 3 on and sprite 4 off.
        rig.Controller.LevelReset();
        sprites[3].Enabled = true;
        sprites[4].Enabled = false;
        rig.Controller.ShowAllGraphics(false);
        rig.Controller.ShowAllGraphics(true);
        Assert.False(sprites[4].Enabled);
        Assert.True(sprites[3].Enabled);
    }
}
