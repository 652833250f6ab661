/*
 * Checks when a hinge breaks under load and when its native joint is dropped or rebuilt. Hanging
 * builds a loaded hinge with chosen limits and a ContactLog, and the tests step the scene and look
 * at the recorded break forces, the hinge's IsAlive flag and the weight's height. The last test
 * instead watches whether Native is null while bodies are disabled, enabled and destroyed.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class JointBreakTests
{
    /// <summary>A 10 kg weight hanging from the world by a hinge at its top; its weight pulls with about 98 N.</summary>
    private static (GameObject weight, HingeJoint hinge, ContactLog log) Hanging(float breakForce, float breakTorque, bool holdSideways)
    {
        // Hanging down, the load on the pin is a pure pull. Held sideways, the same 10 kg has its
        // centre 0.5 from the pin, which adds the torque.
        var weight = PhysicsScene.Box("weight", new Vector2(holdSideways ? 0.5f : 0, 5), holdSideways ? new Vector2(1, 0.2f) : new Vector2(0.2f, 1), 10f);
        var hinge = weight.AddComponent<HingeJoint>();
        hinge.Anchor = holdSideways ? new Vector3(-0.5f, 0, 0) : new Vector3(0, 0.5f, 0);
        hinge.BreakForce = breakForce;
        hinge.BreakTorque = breakTorque;
        if (holdSideways)
        {
            // A stiff spring holds the limb out level: it must carry about 49 N·m.
            hinge.UseSpring = true;
            hinge.Spring = new JointSpring { Spring = 5000 };
        }
        return (weight, hinge, weight.AddComponent<ContactLog>());
    }

    /// <summary>
    /// Each row leaves one limit infinite and places the other clearly on one side of the load: 50
    /// or 500 against 98 N, and 20 or 200 against 49 N·m.
    /// </summary>
    [Theory]
    [InlineData(50f, float.PositiveInfinity, false, true)]
    [InlineData(500f, float.PositiveInfinity, false, false)]
    [InlineData(float.PositiveInfinity, 20f, true, true)]
    [InlineData(float.PositiveInfinity, 200f, true, false)]
    public void Joint_past_its_limit_breaks_once_and_raises_the_callback(float breakForce, float breakTorque, bool sideways, bool breaks)
    {
        var scene = new PhysicsScene();
        var (weight, hinge, log) = Hanging(breakForce, breakTorque, sideways);
        scene.Seconds(2f);
        if (!breaks)
        {
            Assert.Empty(log.Breaks);
            Assert.True(hinge.IsAlive);
            // An intact joint keeps the centre near 5. The sideways limb sags only about 49 / 5000
            // = 0.01 radians.
            Assert.InRange(weight.Transform.Position.Y, 4f, 5.1f);
            return;
        }
        var force = Assert.Single(log.Breaks);
        // The unused limit is infinite, so the minimum picks the one under test, such as 50 from
        // 50 and infinity.
        Assert.True(force > MathF.Min(breakForce, breakTorque));
        Assert.False(hinge.IsAlive);
        // Breaking removes the component from its object as well, so a lookup no longer finds it.
        Assert.Null(weight.GetComponent<HingeJoint>());
        Assert.True(weight.Transform.Position.Y < 0, "the weight falls free once the joint is gone");
    }

    [Fact]
    public void Raising_the_break_force_in_time_keeps_the_joint()
    {
        var scene = new PhysicsScene();
        var (_, hinge, log) = Hanging(50f, float.PositiveInfinity, false);
        // No frame has run yet, so the limit of 50 never meets the load of 98 N.
        hinge.BreakForce = float.PositiveInfinity;
        scene.Seconds(1f);
        // Changes the limit on a joint already carrying its load. 1000 is still about ten times
        // the pull, so nothing may break.
        hinge.BreakForce = 1000f;
        scene.Seconds(1f);
        Assert.Empty(log.Breaks);
        Assert.True(hinge.IsAlive);
    }

    [Fact]
    public void Destroying_the_connected_body_drops_the_joint_and_reenabling_a_body_rebuilds_it()
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var parent = PhysicsScene.Box("parent", Vector2.Zero, Vector2.One, 1f);
        var child = PhysicsScene.Box("child", new Vector2(1, 0), Vector2.One, 1f);
        var hinge = child.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent.GetComponent<Rigidbody>();
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        scene.Frames(2);
        Assert.NotNull(hinge.Native);

        // Switches the child off and on with no frame between, so the joint has to come back along
        // with its body.
        child.SetActive(false);
        child.SetActive(true);
        scene.Frames(1);
        Assert.NotNull(hinge.Native);
        // Motion puts the pin to the test: a rebuilt joint must drag the child along, whereas two
        // bodies at rest would keep their edges together even without one.
        parent.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 2, 0);
        scene.Frames(10);
        // The rebuilt pin still ties the child's left edge to the parent's right edge.
        var pin = parent.Transform.TransformPoint(new Vector3(0.5f, 0, 0));
        var held = child.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.True(parent.Transform.Position.Y > 0.2f);
        Assert.InRange(Vector3.Distance(pin, held), 0f, 0.02f);

        EngineObject.Destroy(parent);
        scene.Frames(3);
        // The hinge sits on the child, which is still there, but with its connected body gone it
        // may not keep a native joint.
        Assert.Null(hinge.Native);
    }
}
