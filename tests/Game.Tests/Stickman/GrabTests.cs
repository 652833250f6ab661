/*
 * Checks how the stickman's hands catch, hold, lose and release bars on the grab layer. Setup
 * builds a weightless body with two hands, points the static StickmanBodyHooks at lists in the
 * Rig, and notes where the hands are after one step. A test places bars at those points, syncs the
 * transforms, then alternates World.Step, which moves time and physics, with StepGrab, which it
 * calls itself to look for bars and update the grab state. Since the hooks are static, the class
 * sits in a shared xUnit collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class GrabTests
{
    private const int GrabLayer = 11;

    /// <summary>
    /// What a test needs after Setup: the world, the body, the recorded button and sound calls in
    /// order, and the hand positions in world space.
    /// </summary>
    private sealed class Rig
    {
        public StickmanWorld World = null!;
        public StickmanPhysicsController Body = null!;
        public List<bool> Button = new();
        public List<string> Sounds = new();
        public Vector2 RightHand, LeftHand;
    }

    private static Rig Setup(bool joints = true)
    {
        // The reset comes before the hooks are set below, so nothing from an earlier test remains
        // and this rig's own recorders stay in place.
        StickmanBodyHooks.Reset();
        var rig = new Rig { World = new StickmanWorld() };
        var body = TestPhysicsBody.Build(joints: joints, gravity: false);
        body.grabMask = 1 << GrabLayer;
        body.grabRadius = 0.1f;
        // The order matters to the tests: index 0 is the right hand and index 1 the left.
        body.grabLimbs = new[] { GrabLimbOf(body.Limb("rarm2")), GrabLimbOf(body.Limb("larm2")) };
        rig.Body = body;
        StickmanBodyHooks.ShowUngrabButton = rig.Button.Add;
        StickmanBodyHooks.PlaySoundOnce = (name, _, _, _) => rig.Sounds.Add(name);
        rig.World.Step();
        var hand = body.grabLimbs[0].grabPoint!.Position;
        rig.RightHand = new Vector2(hand.X, hand.Y);
        hand = body.grabLimbs[1].grabPoint!.Position;
        rig.LeftHand = new Vector2(hand.X, hand.Y);
        return rig;
    }

    /// <summary>
    /// The grab point is a child of the forearm, 0.3 below its origin, so it follows the limb as
    /// physics moves and turns it.
    /// </summary>
    private static GrabLimb GrabLimbOf(StickmanPhysicsLimb forearm)
    {
        var point = new GameObject(forearm.limbName + " hand", forearm.Transform).Transform;
        point.LocalPosition = new Vector3(0, -0.3f, 0);
        return new GrabLimb { limb = forearm.rb, grabPoint = point };
    }

    /// <summary>
    /// The size is the full width and height. No Rigidbody is asked for here, which is why a lone
    /// bar counts as static when it is grabbed.
    /// </summary>
    private static Collider Bar(string name, Vector2 at, Transform? parent = null) =>
        TestCollisions.Box(name, GrabLayer, at, new Vector2(0.05f, 0.05f), parent);

    private static void Move(Collider bar, Vector2 to)
    {
        bar.Transform.Position = new Vector3(to, 0);
        // Hands the changed transform to the physics engine, so that the next StepGrab finds the
        // bar at its new place and not at the old one.
        Physics.SyncTransforms();
    }

    [Fact]
    public void Same_bar_is_not_regrabbed_before_the_delay_but_another_bar_is_at_once()
    {
        var rig = Setup();
        var body = rig.Body;
        var a = Bar("bar a", rig.RightHand);
        var b = Bar("bar b", new Vector2(20, 20));
        Physics.SyncTransforms();
        // Keeps just the right hand, so isGrabbing speaks for that hand alone.
        body.grabLimbs = new[] { body.grabLimbs[0] };

        body.StepGrab();
        Assert.True(body.isGrabbing);
        Assert.True(a.GetComponent<Rigidbody>()!.IsKinematic); // a static bar gets a body of its own to hold

        body.Ungrab(false);
        rig.World.Step();
        body.StepGrab();
        Assert.False(body.isGrabbing);
        rig.World.Step(40); // 0.68 s
        body.StepGrab();
        Assert.False(body.isGrabbing);
        rig.World.Step(6);  // past 0.75 s
        body.StepGrab();
        Assert.True(body.isGrabbing);

        body.Ungrab(false);
        rig.World.Step();
        // Bar a leaves and bar b takes its place one frame after the release. The 0.75 s delay
        // belongs to the bar last held, so b is caught at once.
        Move(a, new Vector2(-20, 20));
        Move(b, rig.RightHand);
        body.StepGrab();
        Assert.True(body.isGrabbing);
        Assert.Same(b.Transform, body.grabLimbs[0].lastGrabObject);
    }

    /// <summary>
    /// Both grips hang under one rod with the listener on it, so the listener hears one grab per
    /// hand. The button and the sound belong to the body as a whole and must come once, on the
    /// change from free to holding.
    /// </summary>
    [Fact]
    public void Two_hands_grabbing_in_one_step_show_the_button_once_with_one_swoosh_a_step_later()
    {
        var rig = Setup();
        var parent = new GameObject("rod");
        var listener = parent.AddComponent<RecordingGrabListener>();
        Bar("right grip", rig.RightHand, parent.Transform);
        Bar("left grip", rig.LeftHand, parent.Transform);
        Physics.SyncTransforms();

        rig.Body.StepGrab();
        // The first StepGrab only makes the joints. The button waits for the next call, which
        // finds them in place.
        Assert.Empty(rig.Button);
        Assert.Equal(2, listener.grabs);
        rig.World.Step();
        rig.Body.StepGrab();
        rig.World.Step();
        rig.Body.StepGrab();

        Assert.Equal(new[] { true }, rig.Button);
        Assert.Equal(new[] { "swoosh" }, rig.Sounds);
        Assert.True(rig.Body.lastCanGrabState);
    }

    [Fact]
    public void Ungrab_during_a_jump_leaves_the_button_to_the_next_step()
    {
        var rig = Setup();
        var bar = Bar("bar", rig.RightHand);
        var own = bar.GameObject.AddComponent<RecordingGrabListener>();
        rig.Body.grabLimbs = new[] { rig.Body.grabLimbs[0] };
        Physics.SyncTransforms();
        rig.Body.StepGrab();
        rig.World.Step();
        rig.Body.StepGrab();
        Assert.Equal(new[] { true }, rig.Button);

        rig.Body.Ungrab(true);
        // Ungrab(true) leaves the button alone; the StepGrab further down reports the change as a
        // single false.
        Assert.Equal(new[] { true }, rig.Button);
        Assert.Equal(1, own.ungrabs); // a top-level object that heard of the grab hears of the release
        Assert.True(rig.Body.isGrabbing); // until the next step sees the joint gone

        rig.Body.StepGrab();
        Assert.Equal(new[] { true, false }, rig.Button);
        Assert.False(rig.Body.isGrabbing);
    }

    [Fact]
    public void A_grip_that_snaps_returns_to_none_hides_the_button_and_is_not_snatched_back()
    {
        var rig = Setup();
        var body = rig.Body;
        // Low enough for the downward pull below to tear the joint, while the weightless body
        // hangs on it without strain for 50 frames.
        body.grabBreakForce = 5;
        var bar = Bar("bar", rig.RightHand);
        var listener = bar.GameObject.AddComponent<RecordingGrabListener>();
        body.grabLimbs = new[] { body.grabLimbs[0] };
        Physics.SyncTransforms();
        body.StepGrab();
        rig.World.Step();
        body.StepGrab();
        Assert.True(body.lastCanGrabState);
        rig.World.Step(50); // held longer than the re-grab delay
        body.StepGrab();
        Assert.True(body.isGrabbing);

        // 400 down on each limb is far beyond the break force of 5, so the joint breaks in the
        // physics step and not through Ungrab.
        foreach (var limb in body.physicsLimbs) limb.rb!.AddForce(new Vector3(0, -400, 0), ForceMode.Force);
        rig.World.Step(2);
        body.StepGrab();

        Assert.Equal(GrabLimbState.none, body.grabLimbs[0].state);
        Assert.Null(body.grabLimbs[0].connectionHJ);
        Assert.Equal(new[] { true, false }, rig.Button);
        // A snapped grip is not reported to the listener as an ungrab. One grab in total shows the
        // hand did not catch the bar again, so the delay cannot be counted from the grab, by now
        // more than 0.8 s ago.
        Assert.Equal(0, listener.ungrabs);
        Assert.Equal(1, listener.grabs);
    }

    [Fact]
    public void A_grab_holds_on_to_the_body_above_the_touched_collider_and_pins_the_hand()
    {
        var rig = Setup();
        var crate = new GameObject("crate");
        // The crate's centre and its handle lie at different offsets from the hand, so holding the
        // crate's body while touching the handle needs an anchor that is worked out, not a default
        // one.
        crate.Transform.Position = new Vector3(rig.RightHand + new Vector2(0.1f, 0), 0);
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.UseGravity = false;
        var handle = Bar("handle", rig.RightHand + new Vector2(0.05f, 0), crate.Transform);
        Physics.SyncTransforms();

        rig.Body.StepGrab();
        var joint = rig.Body.grabLimbs[0].connectionHJ!;
        Assert.Same(crateBody, joint.ConnectedBody);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        // The handle must not get a body of its own, since that would part it from the crate it
        // belongs to.
        Assert.Null(handle.GetComponent<Rigidbody>());
        rig.World.Step(30);
        var hand = rig.Body.grabLimbs[0].grabPoint!.Position;
        // The "is var q" pattern matches whatever comes back and only names the point, so the real
        // check is the distance to the hand after 30 frames.
        Assert.True(handle.ClosestPoint(hand) is var q && Vector3.Distance(q, hand) < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hand_flying_past_a_thin_bar_in_one_step_catches_it_on_its_face_unless_it_was_moved_there(bool teleported)
    {
        var rig = Setup(joints: false); // free limbs keep the speed they are given
        var body = rig.Body;
        body.grabLimbs = new[] { body.grabLimbs[0] };
        // The bar is 0.12 thick and centred 0.25 above the hand, so it spans 0.19 to 0.31. Its
        // lower face is beyond the grab radius of 0.1, which is why the first StepGrab catches
        // nothing.
        var bar = TestCollisions.Box("bar", GrabLayer, rig.RightHand + new Vector2(0, 0.25f), new Vector2(1.6f, 0.12f));
        Physics.SyncTransforms();
        body.StepGrab();
        Assert.False(body.isGrabbing);
        var forearm = body.grabLimbs[0].limb!;
        var before = forearm.Position.Y;

        if (teleported)
            foreach (var limb in body.physicsLimbs) limb.rb!.Position += new Vector3(0, 2.5f, 0);
        else
            foreach (var limb in body.physicsLimbs) limb.rb!.Velocity = new Vector3(0, 30, 0); // 0.6 m a step: clean past the bar
        rig.World.Step(1, 0.02);
        // Holds for both cases and proves the hand really went past. After 0.6 m it is about 0.29
        // above the bar's upper face, again out of reach, so only a look along the path can find
        // the bar.
        Assert.True(forearm.Position.Y - before > 0.45f, $"moved {forearm.Position.Y - before}");
        body.StepGrab();

        Assert.Equal(!teleported, body.isGrabbing);
        if (teleported) return;
        var joint = body.grabLimbs[0].connectionHJ!;
        Assert.Same(bar.GetComponent<Rigidbody>(), joint.ConnectedBody);
        // The anchor is in the bar's own space: half the thickness below its centre, on the face
        // the rising hand met first.
        StickmanWorld.AssertNear(new Vector3(0, -0.06f, 0), joint.ConnectedAnchor, 1e-3f);
    }
}
