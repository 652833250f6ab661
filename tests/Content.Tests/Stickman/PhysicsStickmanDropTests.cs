/*
 * Drops, spawns and hangs a physics stickman over a bare 40 m floor and measures how well its
 * joints hold. Each test calls World first, which empties the static resource store and fills it
 * again, and then Spawn, which loads the template from that store. No real time passes: a test
 * advances the simulated clock by a sixtieth of a second and ticks the runtime, then reads the
 * rigid bodies. The long tests keep the worst value seen over the run and judge it after the loop.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Stickman;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because Resources and
/// SceneManager are static, so a parallel test could clear the template between World and Spawn.
/// </summary>
[Collection("Content runtime")]
public sealed class PhysicsStickmanDropTests
{
    private readonly ITestOutputHelper output;

    public PhysicsStickmanDropTests(ITestOutputHelper output) => this.output = output;

    private static (SimulatedClock clock, Runtime runtime) World()
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        // Clearing has to come before Register, or it would wipe what Register has just put in.
        Resources.Clear();
        StickmanPhysicsContent.Register(runtime);
        runtime.Scenes.Register("drop", _ =>
        {
            var ground = new GameObject("ground") { Layer = StickmanLayers.Ground };
            // The box is 1 m high and centred at -0.5, so its top lies at y = 0 and heights in the
            // tests read as metres above the floor.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 1);
        });
        Assert.True(SceneManager.LoadScene("drop"));
        return (clock, runtime);
    }

    /// <summary>
    /// Needs World to have run first. The angle is in degrees about z and turns the whole body
    /// around the spawn point, so at 180 the head points down.
    /// </summary>
    private static StickmanPhysicsController Spawn(Vector2 at, float angle = 0)
    {
        var template = Resources.Load<GameObject>(PhysicsStickmanTemplate.ResourcePath)!;
        var body = EngineObject.Instantiate(template, new Vector3(at, 0), Rotation.EulerZ(angle)).GetComponent<StickmanPhysicsController>()!;
        body.Initialize(null);
        body.InitializePhysics(false);
        return body;
    }

    [Fact]
    public void Template_has_the_fourteen_limbs_jointed_to_their_parents()
    {
        World();
        var body = Spawn(Vector2.Zero);
        Assert.Equal(StickmanSkeletonUtils.skeletonLimbs, body.physicsLimbs.Select(l => l.limbName));
        foreach (var limb in body.physicsLimbs)
        {
            Assert.Same(body.Transform, limb.Transform.Parent);
            Assert.Equal(StickmanLayers.PlayerLimbs, limb.GameObject.Layer);
            Assert.Equal(StickmanSkeletonUtils.physicsLimbsInfo[limb.limbName].defaultLimbMass, limb.rb!.Mass);
            Assert.Equal(limb.limbName == "spine0" ? PhysicsLimbType.root : PhysicsLimbType.child, limb.physicsLimbType);
            // A limb without a hinge is skipped here; the loop does not say which limbs must have
            // one.
            if (limb.hj is not null) Assert.True(limb.hj.UseSpring);
        }
        Assert.Same(body.physicsLimbs.Single(l => l.limbName == "rarm1").rb, body.physicsLimbs.Single(l => l.limbName == "rarm2").hj!.ConnectedBody);
        Assert.Same(body.physicsLimbs.Single(l => l.limbName == "spine0").rb, body.physicsLimbs.Single(l => l.limbName == "lleg1").hj!.ConnectedBody);
        Assert.All(body.grabLimbs, g => Assert.NotNull(g.grabPoint));
        // No tick has run, so this is the pose as built. The 0.15 and 0.13 stand on both sides, so
        // what is really checked is that limb 0 sits at 0.95 + 0.2 + 0.2 + 0.22 = 1.57 m, to three
        // decimals.
        Assert.Equal(0.95f + 0.2f + 0.2f + 0.22f + 0.15f + 0.13f, body.physicsLimbs[0].Transform.Position.Y + 0.15f + 0.13f, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]   // lands on its side
    [InlineData(180f)]  // head first
    public void Dropped_from_three_metres_it_lands_whole_and_settles(float angle)
    {
        var (clock, runtime) = World();
        var body = Spawn(new Vector2(0, 3f), angle);
        var hinges = body.physicsLimbs.Where(l => l.hj is not null).Select(l => l.hj!).ToArray();
        float worstGap = 0, worstRestingGap = 0, worstSpeed = 0, worstForce = 0;
        var worstJoint = "";
        var flashes = 0;
        // Subscribed before the first tick so that the landing is counted.
        body.OnLimbCollision += (_, _, _) => flashes++;
        var inFlight = new HashSet<JointsFrequencyState>();

        // 600 frames are ten seconds, enough to fall, land and come to rest before the final
        // checks.
        for (var frame = 0; frame < 600; frame++)
        {
            clock.Advance(1 / 60.0);
            runtime.Tick();
            body.UpdateJointsFreqency();
            // Only the first 40 frames, about 0.67 s, count as flight; a later moment without
            // contact, such as a bounce, must not add its state to the set.
            if (body.GetGroundedLimbsCount() == 0 && frame < 40) inFlight.Add(body.jointsFrequencyState);
            foreach (var limb in body.physicsLimbs)
            {
                var p = limb.rb!.Position;
                // Checked first because a NaN position would give a NaN gap, and NaN > worstGap is
                // false, so the joint check below would pass over it in silence.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{limb.limbName} left the world at frame {frame}");
                worstSpeed = MathF.Max(worstSpeed, limb.rb.Velocity.Length());
            }
            if (runtime.Time.FrameCount < 3) continue; // joints are built at the first physics step
            foreach (var hinge in hinges)
            {
                Assert.True(PhysicsUtils.JointExists(hinge), $"{hinge.Name}'s joint broke at frame {frame}");
                var own = hinge.GameObject.GetComponent<Rigidbody>()!;
                // Takes the hinge's anchor into world space by turning it with the body and adding
                // the body's position. An anchor of (0, 0.1) on a body turned by 90 degrees lands
                // at (-0.1, 0) from that body. The same is done for the other side, and an
                // unstretched joint has both points together.
                var a = Vector3.Transform(hinge.Anchor, Matrix4x4.CreateFromQuaternion(own.Rotation)) + own.Position;
                var other = hinge.ConnectedBody!;
                var b = Vector3.Transform(hinge.ConnectedAnchor, Matrix4x4.CreateFromQuaternion(other.Rotation)) + other.Position;
                var gap = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
                if (gap > worstGap) { worstGap = gap; worstJoint = $"{hinge.Name}@{frame}"; }
                // Frames 540 to 599 are the last second, which is taken as rest and gets a tighter
                // limit than the landing.
                if (frame >= 540) worstRestingGap = MathF.Max(worstRestingGap, gap);
                worstForce = MathF.Max(worstForce, hinge.CurrentForce.Length());
            }
        }
        // Written before the assertions so that the measurements are there when one of them fails.
        output.WriteLine($"angle {angle}: worst joint gap {worstGap:F4} m at {worstJoint} (resting {worstRestingGap:F4} m), worst speed {worstSpeed:F2} m/s, worst joint force {worstForce:F0} N, flashes {flashes}");

        // The landing jolt opens a joint by a few centimetres for a step or two; at rest they close up.
        Assert.True(worstGap < 0.08f, $"a joint stretched {worstGap} m apart at {worstJoint}");
        Assert.True(worstRestingGap < 0.01f, $"a joint stays {worstRestingGap} m apart at rest");
        Assert.True(worstSpeed < 15f, $"a limb reached {worstSpeed} m/s");
        // The floor's top is y = 0: a limb below -0.1 has sunk through it, and one above 1.5 is
        // not lying down.
        Assert.All(body.physicsLimbs, l => Assert.True(l.rb!.Position.Y > -0.1f && l.rb.Position.Y < 1.5f, $"{l.limbName} at {l.rb.Position}"));
        Assert.All(body.physicsLimbs, l => Assert.True(l.rb!.Velocity.Length() < 0.5f, $"{l.limbName} still moving at {l.rb.Velocity}"));
        Assert.True(flashes > 0);
        // Stiff in the air, limp once it has lain on the ground a while.
        Assert.Contains(JointsFrequencyState.strong_1_joint, inFlight);
        Assert.Equal(JointsFrequencyState.weak_3_joint, body.jointsFrequencyState);
        Assert.True(body.GetGroundedLimbsCount() > 0);
    }

    [Fact]
    public void A_hand_catching_a_bar_holds_the_whole_body_hanging()
    {
        var (clock, runtime) = World();
        var body = Spawn(new Vector2(0, 3f));
        var hand = body.grabLimbs[0].grabPoint!.Position;
        var bar = new GameObject("bar") { Layer = StickmanLayers.Grabbable };
        // The bar's centre is 0.05 m to the right of the hand and its radius is 0.03, so its near
        // edge is 0.02 m away. The hand is read before any tick, while the body is still where it
        // was spawned.
        bar.Transform.Position = hand + new Vector3(0.05f, 0, 0);
        bar.AddComponent<CircleCollider>().Radius = 0.03f;
        // One call before the first tick has to catch the bar, otherwise the body would start to
        // fall away from it.
        body.StepGrab();
        Assert.True(body.isGrabbing);

        float worstStretch = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            clock.Advance(1 / 60.0);
            runtime.Tick();
            body.StepGrab();
            var grip = body.grabLimbs[0].grabPoint!.Position;
            Assert.True(float.IsFinite(grip.X) && float.IsFinite(grip.Y));
            // The first six frames are left out while the grip takes up the load. The 0.02 is the
            // bar's near edge, 0.05 - 0.03, for a hand spawned at x = 0.
            if (frame > 5) worstStretch = MathF.Max(worstStretch, Vector2.Distance(new Vector2(grip.X, grip.Y), new Vector2(0.02f, hand.Y)));
        }
        output.WriteLine($"hanging: worst distance of the hand from the bar {worstStretch:F3} m");

        Assert.True(body.isGrabbing && body.lastCanGrabState);
        Assert.True(worstStretch < 0.08f, $"the hand drifted {worstStretch} m from the bar");
        // The pelvis must end below the hand's starting height, so the body really hangs from it.
        Assert.True(body.physicsLimbs.Single(l => l.limbName == "spine0").rb!.Position.Y < hand.Y);
    }
}
