/*
 * Checks the stickman's animator controller as data, without a runtime or a single tick: states
 * are looked up, clips are found through them, and curves are evaluated directly. Layer 0 holds
 * the body's poses and moves, layer 1 the joint strengths. The helpers at the end find a curve by
 * limb path and throw when it is missing or doubled, so a badly bound clip fails the test that
 * reads it.
 */
using Flingman.Engine;

namespace Flingman.Content.Tests.Stickman;

public sealed class StickmanAnimatorContentTests
{
    /// <summary>
    /// Built once and shared by the tests, which only read it.
    /// </summary>
    private static readonly AnimatorController controller = StickmanAnimatorFactory.Create();
    private static AnimatorLayer Body => controller.Layers[0];
    private static AnimatorLayer Joints => controller.Layers[1];

    /// <summary>The stunt catalogue's key names as the shop lists them; each one is also a body state.</summary>
    private static readonly string[] catalogue =
    {
        "stunt_flip_0", "stunt_stretch_0", "stunt_star_0", "stunt_half_0", "stunt_caterpillar_0", "stunt_ninja_0",
        "stunt_parachute_0", "stunt_parachute_1", "stunt_rock_0", "stunt_rock_1", "stunt_solider_0", "stunt_solider_1",
        "stunt_student_0", "stunt_student_1", "stunt_stunned_0", "stunt_superman_0", "stunt_twine_0", "stunt_yoga_0",
    };

    /// <summary>
    /// Public because xUnit's MemberData needs a public static member.
    /// </summary>
    public static TheoryData<string> CatalogueStunts => new(catalogue);

    [Theory]
    [MemberData(nameof(CatalogueStunts))]
    [InlineData("standing_idle")]
    [InlineData("run")]
    [InlineData("jump_from_position_blend")]
    [InlineData("enemy_shock_0")]
    public void Every_state_the_game_plays_is_on_the_body_layer(string state)
    {
        // The null-conditional makes one assertion cover both a missing state and a state without
        // a motion.
        Assert.NotNull(Body.FindState(state)?.Motion);
        Assert.Null(Joints.FindState(state));
    }

    [Fact]
    public void Stunt_names_match_the_catalogue_and_poses_are_distinct()
    {
        // Compares the order as well as the names.
        Assert.Equal(catalogue, StickmanAnimationNames.Stunts);
        // Each stunt becomes a string of its limb angles at time 0, rounded to steps of ten
        // degrees: 12 and 14 both give 1, while 16 gives 2. Stunts that differ only within such a
        // step get the same string and count as the same pose.
        var signatures = StickmanAnimationNames.Stunts
            .Select(static s => string.Join(",", StickmanLimbPaths.PosedLimbs.Select(l => MathF.Round(Sample((AnimationClip)Body.FindState(s)!.Motion!, l, 0f) / 10f))))
            .ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void Parameters_drive_run_speed_jump_direction_and_transition_speed()
    {
        Assert.Equal(1f, Param("RunSpeed").DefaultFloat);
        Assert.Equal(0f, Param("JumpFromPositionDirection").DefaultFloat);
        // The default is the reciprocal of 0.35, about 2.8571.
        Assert.Equal(1f / 0.35f, Param("stunt_transition_speed").DefaultFloat, 4);
        Assert.All(controller.Parameters, static p => Assert.Equal(AnimatorParameterType.Float, p.Type));

        Assert.Equal("RunSpeed", Body.FindState("run")!.SpeedParameter);
        var jump = Assert.IsType<BlendTree1D>(Body.FindState("jump_from_position_blend")!.Motion);
        Assert.Equal("JumpFromPositionDirection", jump.Parameter);
        Assert.Equal(new[] { 0f, 1f }, jump.Children.Select(static c => c.Threshold));
        Assert.Equal("standing_idle", Body.DefaultState);
    }

    public static TheoryData<string> BodyClips()
    {
        // Passes names instead of clips, so every case shows a readable name and finds its clip
        // again by it. Names must therefore be unique among the body clips, or Single throws.
        var data = new TheoryData<string>();
        foreach (var clip in AllBodyClips()) data.Add(clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BodyClips))]
    public void Body_clips_key_every_posed_limb_within_its_joint_range(string clipName)
    {
        var clip = AllBodyClips().Single(c => c.Name == clipName);
        foreach (var limb in StickmanLimbPaths.PosedLimbs)
        {
            // A missing key gives null and the message below, whereas two curves for the same
            // angle throw here.
            var binding = clip.Bindings.SingleOrDefault(b => b.Path == StickmanLimbPaths.PathOf(limb) && b.Property == AnimatedProperty.LocalAngleZ);
            Assert.True(binding is not null, $"{clipName} does not key {limb}");
            var (min, max) = StickmanJointRanges.For(limb);
            // 241 samples include both ends of the clip; i = 120 is its middle. Sampling between
            // the keys catches a curve that overshoots the range although its keys lie within it.
            for (var i = 0; i <= 240; i++)
            {
                var angle = binding!.Curve.Evaluate(clip.Length * i / 240f);
                Assert.True(angle >= min && angle <= max, $"{clipName}: {limb} at {angle:0.##} leaves [{min}, {max}]");
            }
        }
        // The root limb's rotation must stay unkeyed, so spine0 cannot be added to PosedLimbs
        // without breaking the check above.
        Assert.DoesNotContain(clip.Bindings, static b => b.Path == "spine0" && b.Property == AnimatedProperty.LocalAngleZ);
    }

    [Fact]
    public void Joint_strength_states_on_layer_one_key_spring_and_damper_of_every_limb_rising_in_strength()
    {
        // Together with the next line this fixes the order of the states to that of the enum,
        // which the indexes into values below rely on.
        Assert.Equal(Enum.GetNames<Flingman.Game.JointsFrequencyState>(), StickmanAnimationNames.JointStrengths);
        Assert.Equal(StickmanAnimationNames.JointStrengths, Joints.States.Select(static s => s.Name));
        Assert.Equal("default_joint", Joints.DefaultState);
        foreach (var limb in StickmanLimbPaths.Limbs)
            foreach (var member in new[] { "spring", "damper" })
            {
                var values = Joints.States.Select(s => MemberValue((AnimationClip)s.Motion!, limb, member)).ToArray();
                // Pairs each value with the next one and wants a strict rise, so two equal
                // neighbours fail.
                Assert.True(values.Zip(values.Skip(1)).All(static p => p.First < p.Second), $"{limb}.{member} does not rise: {string.Join(", ", values)}");
                // The fifth state is the yardstick: if it has a spring of 100, the first must have
                // 5 and the eighth 250. With fewer than eight states the indexing throws.
                Assert.Equal(0.05f * values[4], values[0], 3);
                Assert.Equal(2.5f * values[4], values[7], 3);
            }
        // The checks above only compare values with each other; this one pins the actual scale.
        Assert.Equal(1200f, MemberValue((AnimationClip)Joints.FindState("default_joint")!.Motion!, "spine1", "spring"));
    }

    [Fact]
    public void Custom_transitions_lead_from_their_start_stunt_through_a_paced_move_into_their_end_stunt()
    {
        var transitions = StuntTransitionPoses.CreateTransitions();
        // Without this an empty list would skip the loop and its checks.
        Assert.NotEmpty(transitions);
        Assert.Contains(transitions, static t => t.transitionTime == -1f);
        foreach (var t in transitions)
        {
            Assert.Contains(t.startStunt, StickmanAnimationNames.Stunts);
            Assert.Contains(t.endStunt, StickmanAnimationNames.Stunts);
            var state = Body.FindState(t.transitionAnimation)!;
            Assert.Equal("stunt_transition_speed", state.SpeedParameter);
            // Exactly one way out is allowed, and it must wait for its exit time and lead to the
            // end stunt.
            var exit = Assert.Single(state.Transitions);
            Assert.Equal(t.endStunt, exit.Destination);
            Assert.True(exit.HasExitTime);
        }
    }

    /// <summary>
    /// Looks inside blend trees too, so the clips blended for a jump get the same range check as
    /// plain ones. A motion of another kind would be passed over without notice.
    /// </summary>
    private static IEnumerable<AnimationClip> AllBodyClips()
    {
        foreach (var state in Body.States)
        {
            if (state.Motion is AnimationClip clip) yield return clip;
            else if (state.Motion is BlendTree1D blend)
                foreach (var child in blend.Children) yield return child.Clip!;
        }
    }

    private static float Sample(AnimationClip clip, string limb, float time) =>
        clip.Bindings.Single(b => b.Path == StickmanLimbPaths.PathOf(limb) && b.Property == AnimatedProperty.LocalAngleZ).Curve.Evaluate(time);

    /// <summary>
    /// Reads the curve half a second in, not at its start.
    /// </summary>
    private static float MemberValue(AnimationClip clip, string limb, string member) =>
        clip.Bindings.Single(b => b.Path == StickmanLimbPaths.PathOf(limb) && b.ComponentType == "StickmanAnimationLimb" && b.MemberName == member).Curve.Evaluate(0.5f);

    private static AnimatorParameter Param(string name) => controller.Parameters.Single(p => p.Name == name);
}
