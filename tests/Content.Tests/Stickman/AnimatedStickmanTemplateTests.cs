/*
 * Checks the animated stickman: how its limbs are placed and layered, the joint strengths its
 * animation sets, its take-off callback and its moves between stunts. Each test builds its own
 * StickmanRig, starts a state through the animator or the controller, advances it with Run and
 * then reads limbs or animator state. The run times are tied to the lengths of the fades and
 * moves, so changing one of those can mean changing the times here.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Stickman;

[Collection("Content runtime")]
public sealed class AnimatedStickmanTemplateTests
{
    [Fact]
    public void Every_limb_is_a_black_bone_at_its_path_with_right_limbs_in_front_and_left_behind()
    {
        var rig = new StickmanRig();
        foreach (var name in StickmanLimbPaths.Limbs)
        {
            var limb = rig.Limb(name);
            var sprite = limb.GameObject.GetComponent<SpriteRenderer>()!;
            Assert.Equal(Color.Black, sprite.Color);
            Assert.Same(sprite, limb.GameObject.GetComponent<StickmanAnimationLimb>()!.spriteRenderer);
            // With no limb turned, the figure stands straight, which is why the foot's height
            // below is a plain subtraction.
            Assert.Equal(0f, limb.LocalAngleZ);
        }
        Assert.Equal(StickmanRigGeometry.PelvisHeight, rig.Limb("spine0").Position.Y, 4);
        Assert.Equal(StickmanRigGeometry.PelvisHeight - StickmanRigGeometry.Thigh - StickmanRigGeometry.Shin, rig.Limb("rleg3").Position.Y, 4);
        foreach (var (right, left) in new[] { ("rarm1", "larm1"), ("rarm2", "larm2"), ("rleg1", "lleg1"), ("rleg2", "lleg2"), ("rleg3", "lleg3") })
        {
            // Both comparisons are strict: a limb sharing the pelvis's sorting order would have no
            // defined place in front or behind.
            Assert.True(Order(rig, right) > Order(rig, "spine0"), right);
            Assert.True(Order(rig, left) < Order(rig, "spine0"), left);
        }
    }

    [Fact]
    public void Playing_binds_every_channel_quietly_and_sets_the_default_joint_strength()
    {
        var warnings = new List<string>();
        void Capture(LogLevel level, string text) { if (level >= LogLevel.Warning) warnings.Add(text); }
        // Subscribed before the rig is built, so warnings from building it count as well. The
        // finally block removes the handler even when an assertion throws.
        Log.Captured += Capture;
        try
        {
            var rig = new StickmanRig();
            rig.Animator.Play("stunt_star_0", 0);
            rig.Run(0.5f);
            Assert.Empty(warnings);
            // The arms must mirror each other. A left arm stored as 230 degrees reads as -130 once
            // signed, inside its range.
            Assert.InRange(Signed(rig.Limb("rarm1").LocalAngleZ), 120f, 136f);
            Assert.InRange(Signed(rig.Limb("larm1").LocalAngleZ), -136f, -120f);
            var chest = rig.Limb("spine1").GameObject.GetComponent<StickmanAnimationLimb>()!;
            // The test never asks for a joint state, so these values must come from the one that
            // is active by default.
            Assert.Equal(JointStrengths.For("default_joint", "spine1"), (chest.spring, chest.damper));
        }
        finally
        {
            Log.Captured -= Capture;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_standing_jump_fires_its_take_off_once_whatever_the_direction(float direction)
    {
        var rig = new StickmanRig();
        rig.Animator.SetFloat("JumpFromPositionDirection", direction);
        // The call count must still be zero 0.3 s in and exactly one after 2.3 s. The middle
        // direction matters most, since a blend between clips could fire the event once per clip.
        rig.Animator.CrossFade("jump_from_position_blend", 0.5f, 0);
        rig.Run(0.3f);
        Assert.Equal(0, rig.Counter.Calls);
        rig.Run(2f);
        Assert.Equal(1, rig.Counter.Calls);
    }

    [Fact]
    public void The_controller_knows_its_limbs_in_skeleton_order_the_default_pose_and_the_stunt_moves()
    {
        var controller = new StickmanRig().Controller;
        // Compares as sequences, so the right limbs in the wrong order fail too.
        Assert.Equal(StickmanSkeletonUtils.skeletonLimbs, controller.animationLimbs.Select(static l => l.GetLimbName()));
        Assert.All(controller.animationLimbs, static l => Assert.Same(l.Transform, l.GetLimbTransform()));
        Assert.Equal(14, controller.posesHolder.GetPose("default")!.limbsLocations.Count);
        Assert.Equal(StuntTransitionPoses.CreateTransitions().Length, controller.customTransitions.Length);
    }

    [Fact]
    public void A_stunt_change_with_a_hand_made_move_plays_it_at_its_pace_and_lands_in_the_stunt()
    {
        var rig = new StickmanRig();
        rig.Controller.Initialize(null);
        rig.Controller.PlayStuntAnimation("stunt_flip_0");
        rig.Run(0.5f);
        rig.Controller.PlayStuntAnimation("stunt_stretch_0");
        // About 3.33, the speed at which a one-second clip lasts 0.3 s. Hence the move is still
        // playing after 0.2 s and is over after 0.5 s. It is read before the next Run, so
        // PlayStuntAnimation must set it at once.
        Assert.Equal(1f / 0.3f, rig.Animator.GetFloat("stunt_transition_speed"), 4);
        rig.Run(0.2f);
        Assert.Equal("transition_flip_to_stretch", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Run(0.3f);
        Assert.Equal("stunt_stretch_0", rig.Animator.GetCurrentStateInfo(0).Name);
        // The state's name alone is not enough, as a fade could still be mixing the previous pose
        // in.
        Assert.False(rig.Animator.IsInTransition(0));
    }

    private static int Order(StickmanRig rig, string limb) => rig.Limb(limb).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>
    /// Maps angles from 0 to 360 onto -180 to 180: 200 becomes -160, while 180 stays as it is.
    /// </summary>
    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;
}
