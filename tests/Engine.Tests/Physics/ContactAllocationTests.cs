/*
 * Measures the bytes allocated per physics step once a mixed scene has settled. The scene holds
 * stacked boxes, separate balls, a sprung hinge pair and a kinematic tapper that keeps touching
 * and leaving a box, with ContactReader components receiving the callbacks. The order matters:
 * settle, tap to warm up, then measure over further taps. Two more assertions make sure that
 * contacts really existed and kept changing meanwhile.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>A resting pile must not make garbage every step: contact bookkeeping and callbacks reuse their objects.</summary>
[Collection(PhysicsCollection.Name)]
public sealed class ContactAllocationTests
{
    /// <summary>Reads every record it is handed, as game code does, and keeps nothing.</summary>
    private sealed class ContactReader : Component
    {
        /// <summary>
        /// Sums the values read, so that the reads have a result.
        /// </summary>
        public float Seen;
        public int Enters;

        protected internal override void OnCollisionEnter(Collision c) { Enters++; Read(c); }
        protected internal override void OnCollisionStay(Collision c) => Read(c);
        protected internal override void OnCollisionExit(Collision c) => Read(c);

        private void Read(Collision c)
        {
            Seen += c.Impulse.Y + c.RelativeVelocity.X;
            foreach (var p in c.Contacts) Seen += p.NormalImpulse;
        }
    }

    [Fact]
    public void A_settled_pile_with_listeners_a_hinged_pair_and_a_contact_that_keeps_starting_and_stopping_allocates_nothing_per_step()
    {
        var scene = new PhysicsScene();
        // Sleeping bodies would drop out of the step, and the test would then measure an idle
        // scene.
        scene.System.SleepEnabled = false;
        scene.System.VelocityIterations = 40;
        scene.System.PositionIterations = 10;
        PhysicsScene.Ground().AddComponent<ContactReader>();
        // Boxes form three columns in two rows, 0.05 apart sideways. Balls of radius 0.2 stand
        // 0.45 apart, so each rests on the ground without touching the next.
        for (var i = 0; i < 6; i++)
        {
            PhysicsScene.Box($"box{i}", new Vector2((i % 3) * 1.05f - 1f, 0.5f + (i / 3) * 1.01f), new Vector2(1, 1), 1f).AddComponent<ContactReader>();
            PhysicsScene.Ball($"ball{i}", new Vector2(3f + i * 0.45f, 0.2f), 0.2f, 0.5f).AddComponent<ContactReader>();
        }
        var upper = PhysicsScene.Box("upper", new Vector2(-4, 0.9f), new Vector2(0.2f, 0.6f), 1f);
        var lower = PhysicsScene.Box("lower", new Vector2(-4, 0.3f), new Vector2(0.2f, 0.6f), 1f);
        lower.AddComponent<ContactReader>();
        var hinge = upper.AddComponent<HingeJoint>();
        hinge.ConnectedBody = lower.GetComponent<Rigidbody>();
        // The lower edge of the upper box, at 0.9 - 0.3 = 0.6, which is also the top of the lower
        // one.
        hinge.Anchor = new Vector3(0, -0.3f, 0);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = 50f, TargetPosition = 10f };
        // A kinematic tapper that touches a resting box every few steps: an enter and an exit each time.
        var tapped = PhysicsScene.Box("tapped", new Vector2(6, 0.25f), new Vector2(0.5f, 0.5f), 1f);
        tapped.AddComponent<ContactReader>();
        var tapper = PhysicsScene.Box("tapper", new Vector2(6, 0.8f), new Vector2(0.5f, 0.5f), 1f);
        var tapperBody = tapper.GetComponent<Rigidbody>()!;
        tapperBody.IsKinematic = true;
        var log = tapper.AddComponent<ContactReader>();
        scene.Seconds(2f);
        // The first taps make the pair's bookkeeping once; from then on it is reused.
        Tap(scene, tapperBody, 32);

        const int steps = 200;
        var entersBefore = log.Enters;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Tap(scene, tapperBody, steps);
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;

        // Guards against an empty result: a scene with few contacts would allocate nothing anyway.
        Assert.True(scene.System.ContactPairCount >= 10, $"only {scene.System.ContactPairCount} touching pairs");
        // 200 steps hold 25 tap cycles of 8 steps, so at least 20 enters leaves room for a few
        // missed ones.
        Assert.True(log.Enters - entersBefore >= steps / 10, "the tapper should keep touching and leaving the box");
        Assert.True(perStep < 1, $"{perStep:F1} B allocated per step");
    }

    private static void Tap(PhysicsScene scene, Rigidbody tapper, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Four steps down, four up. The tapped box ends at 0.5; the tapper's underside is at
            // 0.27 when down, overlapping it, and at 0.55 when up, clear of it.
            tapper.MovePosition(new Vector3(6, i % 8 < 4 ? 0.52f : 0.8f, 0));
            scene.Frames(1);
        }
    }
}
