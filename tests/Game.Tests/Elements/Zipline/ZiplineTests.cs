/*
 * Rides a walker with a hanging handle along a cable of anchors and checks laying, grabbing,
 * switching between segments, restarting and the refusal of bad data. Build assembles the whole
 * object while it is inactive and wakes it at the end; one world step afterwards lets the zipline
 * lay itself out before a test reads it. Progress is read from CurrentWalkerConnection, which
 * starts at 0 and rises as anchors are passed. Some tests let physics move the walker, while
 * others place it by hand to control exactly what each step sees.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Elements.Zipline;

[Collection("Game runtime")]
public sealed class ZiplineTests : IDisposable
{
    /// <summary>
    /// The handler is kept so that Dispose can remove the very delegate that was added; it stays
    /// null in tests that do not capture the log.
    /// </summary>
    private Action<LogLevel, string>? capture;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, also when the test
    /// fails, so the handler on the static event does not leak into the next case.
    /// </summary>
    public void Dispose()
    {
        if (capture is not null) Log.Captured -= capture;
    }

    /// <summary>A zipline built the way the template builds one, from anchor points in the world.</summary>
    private static Game.Zipline Build(params Vector2[] points) => Build(line => { }, points);

    /// <summary>
    /// The setup runs after the references are wired and before the zipline wakes, so a test can
    /// override a field, or spoil one, and have the waking code see it.
    /// </summary>
    private static Game.Zipline Build(Action<Game.Zipline> setup, params Vector2[] points)
    {
        var root = new GameObject("zipline");
        // Woken only once it is whole, as a level's copy of the template is.
        root.SetActive(false);
        var line = root.AddComponent<Game.Zipline>();
        var anchors = new GameObject("Anchors", root.Transform);
        foreach (var p in points)
        {
            var anchor = new GameObject("Anchor", anchors.Transform);
            anchor.Transform.Position = new Vector3(p, 0);
            anchor.AddComponent<Rigidbody>().IsKinematic = true;
            anchor.AddComponent<CircleCollider>().Radius = 0.15f;
        }
        var segment = new GameObject("Segment", root.Transform);
        // The template itself stays inactive; the zipline puts its segments under Connections,
        // which is where the tests count them.
        segment.SetActive(false);
        var walker = new GameObject("Walker", root.Transform);
        var walkerBody = walker.AddComponent<Rigidbody>();
        walkerBody.Mass = 3f;
        walkerBody.IsKinematic = true;
        var slide = walker.AddComponent<ConfigurableJoint>();
        // X is the only direction not locked, so the walker can slide along its segment but can
        // neither leave the line nor turn.
        slide.XMotion = ConfigurableJointMotion.Limited;
        slide.YMotion = ConfigurableJointMotion.Locked;
        slide.AngularZMotion = ConfigurableJointMotion.Locked;
        var grab = new GameObject("Grab", root.Transform) { Layer = StickmanLayers.Grabbable };
        var grabBody = grab.AddComponent<Rigidbody>();
        grab.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.6f, 1f);
        var hinge = grab.AddComponent<HingeJoint>();
        // The handle hangs from the walker by this hinge, so it follows the walker and can swing.
        hinge.ConnectedBody = walkerBody;
        line.anchorsHolder = anchors.Transform;
        line.connectionsHolder = new GameObject("Connections", root.Transform).Transform;
        line.connectionTemplate = segment.Transform;
        line.ziplineWalker = walkerBody;
        line.ziplineWalkerT = walker.Transform;
        line.ziplineGrab = grabBody;
        line.walker = slide;
        setup(line);
        root.SetActive(true);
        return line;
    }

    private static readonly Vector2[] Bend = { new(0, 10), new(6, 7), new(12, 5.5f) };

    /// <summary>
    /// Calling OnGrab directly with nulls sets the walker going without building a stickman; the
    /// seconds are turned into frames at 60 per second.
    /// </summary>
    private static void Ride(StickmanWorld world, Game.Zipline line, double seconds)
    {
        line.OnGrab(null!, null!);
        world.Step((int)Math.Round(seconds * 60));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rebuild_waits_down_the_first_segment_with_only_the_end_colliders_on_and_one_segment_per_span(bool activateOnGrab)
    {
        var world = new StickmanWorld();
        var line = Build(l => l.activateOnGrab = activateOnGrab, new(0, 10), new(6, 7), new(12, 5.5f), new(18, 5.5f));
        world.Step();

        var d = Vector3.Normalize(new Vector3(6, -3, 0));
        // The walker waits 1.5 m down the first segment, not at the anchor: from (0, 10) towards
        // (6, 7) that is about (1.34, 9.33).
        StickmanWorld.AssertNear(new Vector3(0, 10, 0) + 1.5f * d, line.ziplineWalkerT!.Position, 1e-3f);
        Assert.True(line.ziplineWalker!.IsKinematic);
        // The handle is frozen before the grab only when activateOnGrab is set; otherwise it
        // already hangs loose from a walker that is held still.
        Assert.Equal(activateOnGrab, line.ziplineGrab!.IsKinematic);
        Assert.Equal(new[] { true, false, false, true }, line.anchors.Select(a => a.col!.Enabled));
        var spans = line.connectionsHolder!.Children;
        Assert.Equal(3, spans.Count);
        // A segment is stretched along X to the length of its span: 6 across and 3 down give √45,
        // about 6.71.
        Assert.Equal(MathF.Sqrt(45), spans[0].LocalScale.X, 3);
        Assert.True(line.anchors[^1].isLast);
        // The last anchor has no next one to point at, so its rotation keeps the default value.
        Assert.Equal(default, line.anchors[^1].nextAnchorRotation);
        Assert.Same(line.anchors[1], line.anchors[0].next);
        Assert.Same(line.anchors[0], line.anchors[1].previous);
    }

    [Fact]
    public void A_grabbed_handle_rides_over_every_anchor_to_the_end_and_letting_go_stops_nothing()
    {
        var world = new StickmanWorld();
        var line = Build(Bend);
        world.Step();
        line.OnGrab(null!, null!);
        world.Step(30);
        line.OnUngrab(null!);
        Assert.False(line.ziplineWalker!.IsKinematic);
        Assert.False(line.ziplineGrab!.IsKinematic);

        world.Step(400);
        // Three anchors make connections 0 and 1, so 2 means that the last anchor was reached as
        // well, although the hand let go after half a second.
        Assert.Equal(2, line.CurrentWalkerConnection);
        StickmanWorld.AssertNear(new Vector3(12, 5.5f, 0), line.ziplineWalkerT!.Position, 0.1f);
    }

    [Fact]
    public void A_hand_that_closes_on_the_handle_sets_the_walker_and_the_handle_free()
    {
        // The hooks are static, so anything another test left in them would act on this body too.
        StickmanBodyHooks.Reset();
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(gravity: false);
        body.grabMask = StickmanLayers.GrabbableMask;
        var forearm = body.Limb("rarm2");
        var point = new GameObject("hand", forearm.Transform).Transform;
        point.LocalPosition = new Vector3(0, -0.3f, 0);
        body.grabLimbs = new[] { new GrabLimb { limb = forearm.rb, grabPoint = point } };
        // The hand's position is read only after a step, because the zipline below is built around
        // it.
        world.Step();
        var hand = new Vector2(point.Position.X, point.Position.Y);
        // The cable is level and starts 1.5 m to the left of the hand. As the walker waits 1.5 m
        // along, the handle ends up right at the hand.
        var line = Build(l => l.activateOnGrab = true, hand - new Vector2(1.5f, 0), hand + new Vector2(4.5f, 0));
        world.Step();
        Assert.True(line.ziplineGrab!.IsKinematic);

        // The grab goes through the stickman's own search for something to hold, so this covers
        // the path from hand to handle that other tests skip by calling OnGrab.
        body.StepGrab();

        Assert.True(body.isGrabbing);
        Assert.False(line.ziplineWalker!.IsKinematic);
        Assert.False(line.ziplineGrab.IsKinematic);
    }

    [Fact]
    public void At_a_switch_the_walker_keeps_its_speed_and_turns_onto_the_next_segment()
    {
        var world = new StickmanWorld();
        // An updateRate of 0 has the walker looked at on each step, so the loop below stops on the
        // very step that switched.
        var line = Build(l => l.updateRate = 0f, Bend);
        world.Step();
        line.OnGrab(null!, null!);
        var body = line.ziplineWalker!;
        var before = 0f;
        for (var i = 0; i < 600 && line.CurrentWalkerConnection == 0; i++)
        {
            // The speed is sampled before each step, so when the loop ends it holds the value from
            // just before the switch.
            before = body.Velocity.Length();
            world.Step();
        }
        Assert.Equal(1, line.CurrentWalkerConnection);
        var v = body.Velocity;
        var along = Vector3.Normalize(new Vector3(6, -1.5f, 0));
        // The speed is the last one measured before the step that switched, give or take that step's pull.
        Assert.InRange(v.Length(), before * 0.5f, before + 1f);
        // A dot product of 0.99 allows about 8 degrees. The two segments differ by about 12.5
        // degrees (a dot product near 0.976), so a velocity still running along the first one
        // would fail.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), along) > 0.99f, $"velocity {v} should run along {along}");
    }

    [Fact]
    public void A_walker_that_jumps_from_its_anchor_straight_into_the_next_zone_switches_only_after_a_look_outside_both()
    {
        var world = new StickmanWorld();
        var line = Build(l => l.updateRate = 0f, new(0, 5), new(4, 5), new(8, 5));
        world.Step();
        var walker = line.ziplineWalkerT!;

        // Nothing has grabbed the handle, so the walker is kinematic and stays where it is put.
        // Transform and body are both set, so they agree when the step looks at the walker.
        void At(float x)
        {
            walker.Position = new Vector3(x, 5, 0);
            line.ziplineWalker!.Position = walker.Position;
            world.Step();
        }

        At(0.01f);
        Assert.True(line.LeftSwitchZone);
        // The walker is now within reach of the anchor at 4, but the previous look still had it in
        // the zone of the anchor at 0, so this jump must not count as a switch.
        At(3.99f);
        Assert.Equal(0, line.CurrentWalkerConnection);
        // Halfway along, the walker is outside both zones, which clears LeftSwitchZone and allows
        // the next arrival to switch.
        At(2f);
        Assert.False(line.LeftSwitchZone);
        At(3.99f);
        Assert.Equal(1, line.CurrentWalkerConnection);
        // The same spot now lies by the anchor that connection 1 starts from, so a repeated look
        // must not advance it again.
        At(3.99f);
        Assert.Equal(1, line.CurrentWalkerConnection);
    }

    [Fact]
    public void Two_quick_switches_give_the_collider_back_to_the_anchor_current_when_the_delay_ends_not_to_the_one_passed_first()
    {
        var world = new StickmanWorld();
        var line = Build(l => l.updateRate = 0f, new(0, 5), new(4, 5), new(8, 5), new(12, 5));
        world.Step();
        var walker = line.ziplineWalkerT!;

        void At(float x)
        {
            walker.Position = new Vector3(x, 5, 0);
            line.ziplineWalker!.Position = walker.Position;
            world.Step();
        }

        At(2f);
        // This first switch passes anchor 1 and starts the delay after which a collider is turned
        // back on.
        At(4f);
        // Six frames are 0.1 s, short enough for the second switch to come while the first delay
        // is still running.
        world.Step(6);
        At(6f);
        At(8f);
        Assert.Equal(2, line.CurrentWalkerConnection);
        // In the 1.5 s given here the delays run out. The collider goes to anchor 2, the current
        // one; an anchor remembered from the first switch would have turned on anchor 1 instead.
        world.Step(90);
        Assert.False(line.anchors[1].col!.Enabled);
        Assert.True(line.anchors[2].col!.Enabled);
    }

    [Fact]
    public void A_restart_lays_the_cable_again_without_piling_up_segments_and_stops_the_handle()
    {
        var world = new StickmanWorld();
        var line = Build(Bend);
        world.Step();
        Ride(world, line, 2);
        Assert.NotEqual(0, line.CurrentWalkerConnection);

        // Each restart lays two segments, so old ones left in place would add up to 8 after three
        // rounds instead of 2.
        for (var i = 0; i < 3; i++)
        {
            line.OnLevelRestart();
            world.Step();
        }
        Assert.Equal(0, line.CurrentWalkerConnection);
        Assert.Equal(2, line.connectionsHolder!.ChildCount);
        Assert.True(line.ziplineWalker!.IsKinematic);
        Assert.True(line.ziplineGrab!.Velocity.Length() < 0.5f);
        StickmanWorld.AssertNear(new Vector3(0, 10, 0) + 1.5f * Vector3.Normalize(new Vector3(6, -3, 0)), line.ziplineWalkerT!.Position, 1e-3f);
    }

    [Fact]
    public void A_restart_of_a_zipline_that_does_not_restart_leaves_everything_where_the_ride_left_it()
    {
        var world = new StickmanWorld();
        var line = Build(l => l.restartZipline = false, Bend);
        world.Step();
        Ride(world, line, 2);
        var at = line.ziplineWalkerT!.Position;
        // The children are copied to an array so that the later comparison is against the segments
        // as they were, not against a list that may have changed with them.
        var spans = line.connectionsHolder!.Children.ToArray();
        var connection = line.CurrentWalkerConnection;

        line.OnLevelRestart();
        // No step runs between the readings, so exact equality can be asked for even though the
        // walker is loose and may still be moving.
        Assert.Equal(at, line.ziplineWalkerT.Position);
        Assert.Equal(connection, line.CurrentWalkerConnection);
        Assert.Equal(spans, line.connectionsHolder.Children.ToArray());
        Assert.False(line.ziplineWalker!.IsKinematic);
    }

    /// <summary>
    /// Each row names a fault, the field the message must blame and a part of the explanation. The
    /// point faults are set through anchorPoints and are refused although two good anchor objects
    /// exist, so that data takes precedence over them. Two points 0.01 apart already count as
    /// stacked.
    /// </summary>
    [Theory]
    [InlineData("one point", "anchorPoints", "at least two anchors")]
    [InlineData("stacked", "anchorPoints[1]", "sits on anchor 0")]
    [InlineData("NaN rate", "updateRate", "finite")]
    [InlineData("infinite threshold", "ziplineSwitchDstThreshold", "finite")]
    public void Bad_cable_data_is_refused_in_one_line_naming_the_field_and_the_zipline_is_left_out(string fault, string field, string problem)
    {
        var world = new StickmanWorld();
        // Capturing starts before Build, since waking the zipline at the end of Build may already
        // write the line.
        var log = CaptureErrors();
        var line = Build(l =>
        {
            switch (fault)
            {
                case "one point": l.anchorPoints = new[] { Vector2.Zero }; break;
                case "stacked": l.anchorPoints = new[] { Vector2.Zero, new Vector2(0.01f, 0f) }; break;
                case "NaN rate": l.updateRate = float.NaN; break;
                default: l.ziplineSwitchDstThreshold = float.PositiveInfinity; break;
            }
        }, new(0, 5), new(4, 5));
        // Several steps are run so that a complaint repeated each frame would break the check for
        // a single line.
        world.Step(3);

        var line1 = Assert.Single(log);
        Assert.Contains($"Zipline.{field}: ", line1);
        Assert.Contains(problem, line1);
        Assert.StartsWith("stickman-test.json: zipline.", line1);
        Assert.False(line.GameObject.ActiveSelf);
    }

    private List<string> CaptureErrors()
    {
        var lines = new List<string>();
        capture = (level, message) =>
        {
            if (level >= LogLevel.Error) lines.Add(message);
        };
        Log.Captured += capture;
        return lines;
    }
}
