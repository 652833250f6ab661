/*
 * Checks how an Animator plays states and what it writes to the objects below it. Each test builds
 * a controller from clips that hold or ramp the arm's x position, advances time by ticking the rig
 * or calling Update, then reads the arm or the state info. Clip values are chosen so that the
 * blend weight can be read from the position, for example 5 halfway between 0 and 10. The tests
 * move from plain playback through fades, layers, blend trees and speed to disabling, resetting,
 * copying and bad input. They share a test collection because the runtime is process-wide.
 */
namespace Flingman.Engine.Tests.Animation;

[Collection(AnimationTestCollection.Name)]
public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Each clip becomes a state under the clip's own name, and the first is the default, so the
    /// argument order matters.
    /// </summary>
    private static AnimationRig RigWith(params AnimationClip[] clips)
    {
        var rig = new AnimationRig();
        rig.Animator.Controller = AnimationRig.Controller(clips);
        return rig;
    }

    [Fact]
    public void Default_state_plays_from_the_first_frame()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 3), AnimationRig.HoldX("run", 7));
        rig.Tick();
        Assert.Equal(3f, rig.ArmX, 4);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void Play_switches_at_once_without_blending()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 3), AnimationRig.HoldX("run", 7));
        rig.Tick();
        rig.Animator.Play("run");
        // The state info changes within the Play call itself; the arm is only checked after the
        // next tick, which writes the new pose.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("run"));
        Assert.False(rig.Animator.IsInTransition(0));
        rig.Tick();
        Assert.Equal(7f, rig.ArmX, 4);
    }

    [Fact]
    public void Play_at_a_normalised_time_starts_there()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 0), AnimationRig.RampX("ramp", 0, 10, length: 2));
        rig.Animator.Play("ramp", 0, 0.5f);
        // A step of zero writes the pose without moving time. Half of the 2 s ramp from 0 to 10 is
        // 5.
        rig.Animator.Update(0f);
        Assert.Equal(5f, rig.ArmX, 3);
    }

    [Fact]
    public void CrossFade_blends_both_states_by_time_and_ends_in_the_target()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 0), AnimationRig.HoldX("run", 10));
        rig.Tick();
        rig.Animator.CrossFade("run", 0.5f);

        rig.Run(0.25f);
        // 0.25 s into a 0.5 s fade both states weigh half, so 0 and 10 give 5. Until the fade
        // ends, the outgoing state remains the current one and the target is the next one.
        Assert.Equal(5f, rig.ArmX, 2);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("idle"));
        Assert.True(rig.Animator.GetNextStateInfo(0).IsName("run"));

        // This brings the total to 0.55 s, just past the end of the fade. The target has then
        // become the current state and the next state info is invalid.
        rig.Run(0.3f);
        Assert.Equal(10f, rig.ArmX, 4);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("run"));
        Assert.False(rig.Animator.GetNextStateInfo(0).IsValid);
    }

    [Fact]
    public void A_fade_interrupted_by_another_does_not_jump()
    {
        var rig = RigWith(AnimationRig.HoldX("a", 0), AnimationRig.HoldX("b", 10), AnimationRig.HoldX("c", 20));
        rig.Tick();
        rig.Animator.CrossFade("b", 1f);
        rig.Run(0.5f);
        var before = rig.ArmX;
        rig.Animator.CrossFade("c", 1f);
        rig.Tick();
        // The arm stands at about 5 when the second fade begins. Setting off from there towards
        // 20, one tick of a 1 s fade moves it about 15 / 60 = 0.25. Restarting from the pure pose
        // of "a" (0) or "b" (10) would leave the range.
        Assert.InRange(rig.ArmX, before - 0.5f, before + 0.5f);
        rig.Run(1.1f);
        Assert.Equal(20f, rig.ArmX, 4);
    }

    [Fact]
    public void CrossFadeNormalized_takes_a_fraction_of_the_current_length()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 0, length: 2), AnimationRig.HoldX("run", 10));
        rig.Tick();
        rig.Animator.CrossFadeNormalized("run", 0.25f); // a quarter of 2 s
        rig.Run(0.25f);
        // The fade lasts 0.5 s, so 0.25 s is halfway. Taking the fraction from the target's 1 s
        // length instead would have finished the fade and given 10.
        Assert.Equal(5f, rig.ArmX, 2);
    }

    [Fact]
    public void Angles_blend_along_the_shortest_arc()
    {
        var a = new AnimationClip("a", 1, true);
        a.SetCurve("arm", AnimatedProperty.LocalAngleZ, AnimationCurve.Constant(0, 1, 350));
        var b = new AnimationClip("b", 1, true);
        b.SetCurve("arm", AnimatedProperty.LocalAngleZ, AnimationCurve.Constant(0, 1, 10));
        var rig = RigWith(a, b);
        rig.Tick();
        rig.Animator.CrossFade("b", 1f);
        rig.Run(0.5f);
        var angle = rig.Arm.Transform.LocalAngleZ;
        // From 350 to 10 the short way is 20 degrees through 0, whereas a plain average would give
        // 180. Both sides of 0 are accepted because rounding may leave the angle just below 360.
        Assert.True(angle < 0.5f || angle > 359.5f, $"expected about 0, got {angle}");
    }

    [Fact]
    public void Keys_in_one_clip_interpolate_as_plain_degrees_so_a_clip_can_spin()
    {
        var spin = new AnimationClip("spin", 1);
        spin.SetCurve("arm", AnimatedProperty.LocalAngleZ, AnimationCurve.Linear(0, 0, 1, 360));
        var rig = RigWith(spin);
        rig.Animator.Update(0.5f);
        // Shortest-arc blending belongs between states only. Applied to these keys it would treat
        // 0 and 360 as the same angle, and the arm would never turn.
        Assert.Equal(180f, rig.Arm.Transform.LocalAngleZ, 2);
    }

    [Fact]
    public void An_upper_layer_overrides_by_its_weight_and_leaves_other_values_alone()
    {
        var baseClip = AnimationRig.HoldX("base", 0);
        baseClip.SetCurve("arm", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0, 1, 4));
        var c = AnimationRig.Controller(baseClip);
        c.AddLayer("joints", 0.5f).AddState("over", AnimationRig.HoldX("over", 10));
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Tick();
        // At weight 0.5 the upper layer pulls x halfway from the base layer's 0 to its own 10. It
        // has no curve for y, so the base layer's 4 stays.
        Assert.Equal(5f, rig.ArmX, 4);
        Assert.Equal(4f, rig.Arm.Transform.LocalPosition.Y, 4);

        rig.Animator.SetLayerWeight(1, 1f);
        rig.Tick();
        Assert.Equal(10f, rig.ArmX, 4);
        Assert.Equal(1f, rig.Animator.GetLayerWeight(1));
        Assert.Equal(1, rig.Animator.GetLayerIndex("joints"));
    }

    [Fact]
    public void A_value_only_the_outgoing_state_animates_returns_to_its_rest_value()
    {
        var rig = new AnimationRig();
        // The position is set before the controller is assigned and anything plays, so that 1 is
        // what the animator takes as the rest value.
        rig.Arm.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var other = new AnimationClip("other", 1, true);
        other.SetCurve("arm", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0, 1, 2));
        rig.Animator.Controller = AnimationRig.Controller(AnimationRig.HoldX("moved", 9), other);
        rig.Tick();
        Assert.Equal(9f, rig.ArmX, 4);
        rig.Animator.CrossFade("other", 0.5f);
        rig.Run(0.25f);
        Assert.Equal(5f, rig.ArmX, 2); // halfway between 9 and the rest value 1
        rig.Run(0.5f);
        Assert.Equal(1f, rig.ArmX, 4);
    }

    [Fact]
    public void Blend_tree_mixes_its_clips_by_the_parameter()
    {
        var tree = new BlendTree1D("move", "RunSpeed")
            .Add(AnimationRig.HoldX("slow", 0), 0f)
            .Add(AnimationRig.HoldX("fast", 10), 1f)
            .Add(AnimationRig.HoldX("sprint", 30), 2f);
        var c = new AnimatorController().AddFloat("RunSpeed", 0.25f);
        c.AddLayer("Base").AddState("move", tree);
        var rig = new AnimationRig();
        rig.Animator.Controller = c;

        // Thresholds are 0, 1 and 2. A parameter of 0.25 gives a quarter of 10, and 1.5 gives the
        // mean of 10 and 30. Values outside the thresholds, -3 and 9, use the nearest end clip
        // alone.
        foreach (var (param, expected) in new[] { (0.25f, 2.5f), (1.5f, 20f), (-3f, 0f), (9f, 30f) })
        {
            rig.Animator.SetFloat("RunSpeed", param);
            rig.Tick();
            Assert.Equal(expected, rig.ArmX, 3);
        }
    }

    [Fact]
    public void Blend_tree_length_is_the_weighted_mean_of_its_clips()
    {
        var tree = new BlendTree1D("move", "p").Add(AnimationRig.HoldX("a", 0, length: 1), 0).Add(AnimationRig.HoldX("b", 0, length: 3), 1);
        var c = new AnimatorController().AddFloat("p", 0.5f);
        c.AddLayer("Base").AddState("move", tree);
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Animator.Update(1f);
        var info = rig.Animator.GetCurrentStateInfo(0);
        // At 0.5 both clips weigh half, so the length is (1 + 3) / 2 = 2 s, and one second of play
        // is half of it.
        Assert.Equal(2f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
    }

    [Theory]
    [InlineData(2f, 0.5f, 1f, 1f)]   // state speed × parameter × animator speed
    [InlineData(1f, 3f, 1f, 3f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void Speed_multiplies_state_speed_parameter_and_animator_speed(float stateSpeed, float param, float animatorSpeed, float expectedNormalized)
    {
        var c = new AnimatorController().AddFloat("stunt_transition_speed", 1f);
        var state = c.AddLayer("Base").AddState("s", AnimationRig.HoldX("s", 0, length: 2), stateSpeed);
        state.SpeedParameter = "stunt_transition_speed";
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Animator.SetFloat("stunt_transition_speed", param);
        rig.Animator.Speed = animatorSpeed;
        // The step equals the clip length of 2 s, so the normalised time comes out as the product
        // of the three speeds: 2 × 0.5 × 1 = 1. A parameter of 0 stops the state altogether.
        rig.Animator.Update(2f);
        Assert.Equal(expectedNormalized, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Non_looping_clip_holds_its_last_value()
    {
        var rig = RigWith(AnimationRig.RampX("ramp", 0, 10, length: 0.5f));
        rig.Run(1f);
        Assert.Equal(10f, rig.ArmX, 4);
        // The pose stops at the end of the clip but the normalised time goes on counting: 1 s over
        // a 0.5 s clip is about 2. Code that waits for a clip to end can compare it with 1.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > 1.9f);
    }

    [Fact]
    public void Disabled_animator_does_not_advance_and_restarts_when_enabled_again()
    {
        var rig = RigWith(AnimationRig.RampX("ramp", 0, 10, length: 2));
        rig.Run(0.5f);
        rig.Animator.Enabled = false;
        var held = rig.ArmX;
        rig.Run(0.5f);
        // Disabling leaves the arm where it was; it does not put back the rest pose.
        Assert.Equal(held, rig.ArmX);

        rig.Animator.Enabled = true;
        // Without KeepStateOnDisable, enabling resets the state at once, before any tick.
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
        rig.Animator.KeepStateOnDisable = true;
        rig.Run(0.5f);
        rig.Animator.Enabled = false;
        rig.Animator.Enabled = true;
        // With the flag set, the 0.5 s played of the 2 s clip survives being switched off and on,
        // giving 0.25.
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Real_time_animator_runs_while_the_game_is_paused()
    {
        var rig = RigWith(AnimationRig.RampX("ramp", 0, 10, length: 1));
        Time.TimeScale = 0f;
        rig.Run(0.5f);
        Assert.Equal(0f, rig.ArmX, 4);
        rig.Animator.UpdateInRealTime = true;
        rig.Run(0.5f);
        // Only the half second after the switch to real time counts. If the paused stretch were
        // caught up as well, the arm would be at 10.
        Assert.Equal(5f, rig.ArmX, 2);
    }

    [Fact]
    public void Restart_and_Rebind_return_the_whole_machine_to_its_defaults()
    {
        var c = AnimationRig.Controller(AnimationRig.HoldX("idle", 3), AnimationRig.HoldX("run", 7)).AddFloat("RunSpeed", 1.5f);
        // This state has no clip; the layer is here to show that its weight returns to 0.2.
        c.AddLayer("joints", 0.2f).AddState("weak_3_joint");
        var rig = new AnimationRig();
        rig.Arm.Transform.LocalPosition = new System.Numerics.Vector3(-1, 0, 0);
        rig.Animator.Controller = c;
        rig.Tick();
        rig.Animator.Play("run");
        rig.Animator.SetFloat("RunSpeed", 9f);
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Tick();

        rig.Animator.Restart();
        // Restart resets the state, the parameters and the layer weights together, and the results
        // can be read without a tick.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("idle"));
        Assert.Equal(1.5f, rig.Animator.GetFloat("RunSpeed"));
        Assert.Equal(0.2f, rig.Animator.GetLayerWeight(1));

        rig.Animator.Play("run");
        // The tick moves the arm to 7 first, so that Rebind has a pose to undo.
        rig.Tick();
        rig.Animator.Rebind();
        // No tick comes between Rebind and this check, so Rebind itself must write the rest value
        // back.
        Assert.Equal(-1f, rig.ArmX); // the value from before any animation
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void A_copied_rig_animates_its_own_objects()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 3), AnimationRig.HoldX("run", 7));
        rig.Tick();
        var copy = EngineObject.Instantiate(rig.Root);
        var copyAnimator = copy.GetComponent<Animator>()!;
        // Only the copy switches state. If its animator were still bound to the first rig's arm,
        // the copy's arm would not reach 7 and the first arm could lose its 3.
        copyAnimator.Play("run");
        rig.Tick();
        Assert.Equal(7f, copy.Transform.Find("arm")!.LocalPosition.X, 4);
        Assert.Equal(3f, rig.ArmX, 4);
        // The copy's animator has joined the same animation system without any extra call.
        Assert.Equal(2, rig.Runtime.GetSystem<AnimationSystem>()!.AnimatorCount);
    }

    [Fact]
    public void Bad_calls_are_ignored_without_throwing()
    {
        var rig = RigWith(AnimationRig.HoldX("idle", 3));
        // Unknown names, layer indexes out of range, a NaN speed and an infinite step must all
        // leave the animator usable, with "idle" still playing after the tick.
        rig.Animator.Play("missing");
        rig.Animator.CrossFade("missing", 0.2f, 5);
        rig.Animator.SetFloat("missing", 1);
        rig.Animator.SetTrigger("missing");
        rig.Animator.SetLayerWeight(3, 1);
        rig.Animator.Speed = float.NaN;
        Assert.False(rig.Animator.GetCurrentStateInfo(7).IsValid);
        Assert.False(rig.Animator.IsInTransition(-2));
        rig.Animator.Update(float.PositiveInfinity);
        rig.Tick();
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("idle"));

        // Two emptier setups follow: an animator with no controller, then a controller with no
        // layers. Play and Tick must get through the first, and Tick the second.
        var empty = new AnimationRig();
        empty.Animator.Play("idle");
        empty.Tick();
        empty.Animator.Controller = new AnimatorController();
        empty.Tick();
        Assert.Equal(0, empty.Animator.LayerCount);
    }
}
