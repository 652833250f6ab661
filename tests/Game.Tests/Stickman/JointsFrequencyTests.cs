/*
 * Checks how the body picks a JointsFrequencyState from the time it has spent in the air or on the
 * ground. Setup makes a body with a given list of conditions and a TestAnimationModel that records
 * the joint animations it is told to play. Frames then advances the world and calls
 * UpdateJointsFreqency once per frame, while a test sets isGrounded on a limb by hand to land or
 * take off. The last test skips all that and asks the lookup directly.
 */
namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class JointsFrequencyTests
{
    // Frames of 1/64 s add up exactly, so "exactly the condition's time" is a real frame.
    private const double Frame = 1 / 64.0;

    /// <summary>
    /// Each entry gives a state, its air time and its ground time; infinity means that side can
    /// never be reached. The first entry reached wins, so the 0.5 s ground entry must stand before
    /// the 0.25 s one, or weak_3_joint would never be chosen.
    /// </summary>
    private static readonly JointsFrequencyStateCondition[] Schedule =
    {
        new(JointsFrequencyState.strong_1_joint, 0.25f, float.PositiveInfinity),
        new(JointsFrequencyState.weak_3_joint, float.PositiveInfinity, 0.5f),
        new(JointsFrequencyState.weak_1_joint, float.PositiveInfinity, 0.25f),
    };

    private static (StickmanWorld world, StickmanPhysicsController body, TestAnimationModel model) Setup(JointsFrequencyStateCondition[] conditions)
    {
        var world = new StickmanWorld();
        var model = new TestAnimationModel();
        var body = TestPhysicsBody.Build(joints: false, gravity: false);
        // The conditions are set before Initialize, and no update has run yet when Setup returns.
        body.jointsFrequencyConditions = conditions;
        body.Initialize(model);
        world.Step(1, Frame);
        return (world, body, model);
    }

    private static void Frames(StickmanWorld world, StickmanPhysicsController body, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so the update sees the new time. Each pass adds 1/64 s, so 16
            // passes make 0.25 s.
            world.Step(1, Frame);
            body.UpdateJointsFreqency();
        }
    }

    [Fact]
    public void Landing_starts_the_ground_clock_and_the_state_switches_exactly_at_the_condition_time()
    {
        var (world, body, model) = Setup(Schedule);
        Frames(world, body, 16); // 0.25 s in the air
        Assert.Equal(JointsFrequencyState.strong_1_joint, body.jointsFrequencyState);

        // One grounded limb is enough to ground the whole body; the next test does the same with
        // the head.
        body.Limb("rleg3").isGrounded = true;
        Frames(world, body, 1); // the landing frame: no switch
        Assert.True(body.isGrounded);
        Assert.Equal(JointsFrequencyState.strong_1_joint, body.jointsFrequencyState);

        Frames(world, body, 15); // 15/64 s on the ground: below 0.25
        Assert.Equal(JointsFrequencyState.default_joint, body.jointsFrequencyState);
        Frames(world, body, 1);  // exactly 0.25
        Assert.Equal(JointsFrequencyState.weak_1_joint, body.jointsFrequencyState);
        Frames(world, body, 16); // exactly 0.5
        Assert.Equal(JointsFrequencyState.weak_3_joint, body.jointsFrequencyState);

        // The body starts in weak_3_joint, so the first update below 0.25 s already plays
        // default_joint. Each later entry is a real change, as a state that stays the same is not
        // played again.
        Assert.Equal(
            new[] { JointsFrequencyState.default_joint, JointsFrequencyState.strong_1_joint, JointsFrequencyState.default_joint,
                JointsFrequencyState.weak_1_joint, JointsFrequencyState.weak_3_joint },
            model.PlayedJointAnimations.Select(p => p.state));
        Assert.All(model.PlayedJointAnimations, p => Assert.Equal(0.5f, p.crossFade));
    }

    [Fact]
    public void Take_off_frame_does_not_switch_and_air_time_counts_from_it()
    {
        var (world, body, _) = Setup(Schedule);
        body.Limb("head").isGrounded = true;
        // One landing frame plus 39 more is about 0.61 s on the ground, past the 0.5 s that
        // weak_3_joint needs.
        Frames(world, body, 40);
        Assert.Equal(JointsFrequencyState.weak_3_joint, body.jointsFrequencyState);

        body.Limb("head").isGrounded = false;
        Frames(world, body, 1);
        Assert.False(body.isGrounded);
        Assert.Equal(JointsFrequencyState.weak_3_joint, body.jointsFrequencyState);
        Frames(world, body, 15);
        Assert.Equal(JointsFrequencyState.default_joint, body.jointsFrequencyState);
        Frames(world, body, 1);
        Assert.Equal(JointsFrequencyState.strong_1_joint, body.jointsFrequencyState);
    }

    /// <summary>
    /// An empty list reaches no condition, so the first update moves the state from weak_3_joint to
    /// default_joint. Landing later changes nothing, and the model is told just once.
    /// </summary>
    [Fact]
    public void Without_conditions_the_state_settles_on_default_and_stays()
    {
        var (world, body, model) = Setup(Array.Empty<JointsFrequencyStateCondition>());
        Assert.Equal(JointsFrequencyState.weak_3_joint, body.jointsFrequencyState);
        Frames(world, body, 5);
        body.Limb("head").isGrounded = true;
        Frames(world, body, 50);
        Assert.Equal(JointsFrequencyState.default_joint, body.jointsFrequencyState);
        Assert.Single(model.PlayedJointAnimations);
    }

    /// <summary>
    /// At 9 s on the ground both ground entries are reached and the earlier one is taken. A time
    /// below the limits, or a check that is neither "air" nor "ground", falls back to
    /// default_joint.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "air", JointsFrequencyState.strong_1_joint)]
    [InlineData(0.1f, "air", JointsFrequencyState.default_joint)]
    [InlineData(0.3f, "ground", JointsFrequencyState.weak_1_joint)]
    [InlineData(9f, "ground", JointsFrequencyState.weak_3_joint)]
    [InlineData(9f, "water", JointsFrequencyState.default_joint)]
    public void State_by_condition_is_the_first_reached(float time, string check, JointsFrequencyState expected)
    {
        var body = new BareController { jointsFrequencyConditions = Schedule };
        Assert.Equal(expected, body.GetJointsFrequencyStateByCondition(time, check));
    }

    /// <summary>
    /// Made with new, without a GameObject, a world or Initialize, because the lookup needs only
    /// the conditions array.
    /// </summary>
    private sealed class BareController : StickmanPhysicsController { }
}
