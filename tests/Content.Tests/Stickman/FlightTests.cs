/*
 * Launches the physics stickman in a FlightWorld and measures whether his joints hold a stunt, go
 * limp after a crash and stay together through rough landings. Each test calls RunJump, then
 * ActivateStunt, then steps frames while reading the body. Measured values go to the test output
 * before their bounds are asserted, so a failing run still shows how far off it was.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Stickman;

[Collection("Content runtime")]
public sealed class FlightTests
{
    /// <summary>
    /// In degrees, and applied to the worst limb, so a single joint lagging by 15 or more fails the
    /// stunt.
    /// </summary>
    private const float HoldTolerance = 15f;
    /// <summary>
    /// Of unit length (0.36 + 0.64 = 1), so the direction adds no strength of its own to the force.
    /// </summary>
    private static readonly Vector2 LaunchDirection = new(0.6f, 0.8f);

    private readonly ITestOutputHelper output;

    public FlightTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Builds one case per listed stunt name, so a stunt added to that list is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Stunts()
    {
        var data = new TheoryData<string>();
        foreach (var stunt in StickmanAnimationNames.Stunts) data.Add(stunt);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stunts))]
    public void In_flight_every_joint_holds_the_stunt_within_tolerance(string stunt)
    {
        var world = new FlightWorld();
        world.Drive.RunJump(LaunchDirection, 1f);
        world.Drive.ActivateStunt(stunt);
        world.Step(FlightWorld.Frames(0.5f));

        // The body must still be clear of the ground, because contact would push limbs off their
        // angles and spoil the measurement.
        Assert.Equal(0, world.Body.GetGroundedLimbsCount());
        var (limb, error) = world.WorstLimb();
        output.WriteLine($"{stunt}: worst limb {limb}, {error:F1} degrees off its animated angle after 0.5 s of flight");
        Assert.True(error < HoldTolerance, $"{stunt}: {limb} is {error:F1} degrees off");
    }

    [Fact]
    public void After_a_crash_the_joints_go_limp_on_the_ground_schedule()
    {
        var world = new FlightWorld(new Vector2(0, 6f));
        // Aimed downwards to bring on the crash quickly.
        world.Drive.RunJump(new Vector2(0.3f, -1f), 1f);
        world.Drive.ActivateStunt(StickmanAnimationNames.Star);
        var spine = world.Body.physicsLimbs.Single(l => l.limbName == "spine1").hj!;
        var seen = new List<JointsFrequencyState>();
        var limpAt = -1f;
        // Stops at the first limp frame or after 8 s; a limpAt still at -1 means it never
        // happened.
        for (var frame = 0; frame < FlightWorld.Frames(8f) && limpAt < 0; frame++)
        {
            world.Step();
            var state = world.Body.jointsFrequencyState;
            // Stores changes, not frames: default, default, strong leaves two entries.
            if (seen.Count == 0 || seen[^1] != state) seen.Add(state);
            // Frame 90 gives 1.5 s. Being limp on the very first frame gives 0, which the check
            // for more than zero rejects.
            if (state == JointsFrequencyState.weak_3_joint) limpAt = frame / 60f;
        }
        // Let the half-second cross-fade into the limp clip finish.
        world.Step(FlightWorld.Frames(0.6f));
        var limpSpring = JointStrengths.For(nameof(JointsFrequencyState.weak_3_joint), "spine1").Spring;
        output.WriteLine($"states {string.Join(" > ", seen)}; limp after {limpAt:F2} s; spine spring then {spine.Spring.Spring:F0} (limp clip {limpSpring:F0})");
        Assert.True(limpAt > 0, $"never went limp: {string.Join(" > ", seen)}");
        Assert.Contains(JointsFrequencyState.strong_1_joint, seen);
        // Relies on the enum's order, with weakened states below default_joint. It is read after
        // the extra 0.6 s, so a body that has already recovered fails.
        Assert.True(world.Body.jointsFrequencyState < JointsFrequencyState.default_joint);
        // The bound is relative to the clip: a limp spring of 10 would allow anything below 20.
        Assert.True(spine.Spring.Spring < 2f * limpSpring, $"spine spring still {spine.Spring.Spring}");
    }

    [Theory]
    [InlineData(0.6f, 0.8f, 1f)]
    [InlineData(1f, 0.2f, 1.6f)] // skims in fast and tumbles
    [InlineData(0f, -1f, 1f)]    // slams straight down
    public void Ten_seconds_of_flight_and_crash_neither_stretch_nor_explode(float x, float y, float force)
    {
        var world = new FlightWorld(new Vector2(0, 1f));
        world.Drive.RunJump(new Vector2(x, y), force);
        world.Drive.ActivateStunt(StickmanAnimationNames.Flip);
        float worstGap = 0, topSpeed = 0, launchSpeed = 0;
        for (var frame = 0; frame < FlightWorld.Frames(10f); frame++)
        {
            world.Step();
            // The launch itself throws the light hands hardest; the bound is for what follows.
            var launching = frame < FlightWorld.Frames(0.2f);
            // Changes the stunt 0.75 s in, so the joints are also pulled to a new pose during the
            // flight or the tumble.
            if (frame == 45) world.Drive.ActivateStunt(StickmanAnimationNames.Ninja);
            foreach (var limb in world.Body.physicsLimbs)
            {
                var p = limb.rb!.Position;
                var v = limb.rb.Velocity;
                // Checked per limb and frame so that the message names where it began. MathF.Max
                // passes NaN on, so the maxima alone would lose that.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(v.X) && float.IsFinite(v.Y), $"{limb.limbName} went to {p}, {v} at frame {frame}");
                if (launching) launchSpeed = MathF.Max(launchSpeed, v.Length());
                else topSpeed = MathF.Max(topSpeed, v.Length());
            }
            // Sampled after each step, so a joint that opens briefly and closes again still
            // counts.
            worstGap = MathF.Max(worstGap, world.WorstJointGap());
        }
        output.WriteLine($"worst joint gap {worstGap:F4}; top limb speed {launchSpeed:F1} at launch, {topSpeed:F1} after");
        // A torn joint is looked for separately from the gap, and the message names the limb that
        // lost it.
        Assert.All(world.Joints, j => Assert.True(PhysicsUtils.JointExists(j.Limb.hj), $"{j.Limb.limbName} tore off"));
        Assert.True(worstGap < 0.08f, $"a joint opened by {worstGap}");
        Assert.True(launchSpeed < 120f, $"a limb left at {launchSpeed}");
        Assert.True(topSpeed < 40f, $"a limb reached {topSpeed}");
    }
}
