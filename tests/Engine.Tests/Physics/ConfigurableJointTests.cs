/*
 * Runs ConfigurableJoint in a stepped physics scene as a piston, as a limited slider and with a
 * set of motions it does not support. Each test locks, limits or frees single axes relative to a
 * connected body, lets the scene run, and reads back the translation, the transform or the native
 * joint. In the first two the connected body is kinematic, so only the jointed body gives way.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class ConfigurableJointTests
{
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(0f, 0.5f)]
    public void Piston_y_drive_pushes_the_head_out_and_back(float extension, float headMass)
    {
        var scene = new PhysicsScene();
        var baseBody = PhysicsScene.Box("base", new Vector2(0, 0), new Vector2(1, 0.5f), 10f).GetComponent<Rigidbody>()!;
        baseBody.IsKinematic = true;
        var head = PhysicsScene.Box("head", new Vector2(0, 0.5f), new Vector2(0.8f, 0.3f), headMass);
        var joint = head.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = baseBody;
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Free;
        joint.AngularZMotion = ConfigurableJointMotion.Locked;
        // The spring also has to carry the head: 2 kg at 9.81 is 19.6 N, which a spring of 750
        // holds with a sag of about 0.03, within the one decimal checked below.
        joint.YDrive = new JointDrive { PositionSpring = 750, PositionDamper = 100, MaximumForce = float.MaxValue };
        joint.TargetPosition = new Vector3(0, extension, 0);

        scene.Seconds(2f);
        Assert.Equal(extension, joint.Translation, 1);
        // Translation counts from the pose in which the joint was made, so the head's starting
        // height of 0.5 is added.
        Assert.Equal(0.5f + extension, head.Transform.Position.Y, 1);
        Assert.Equal(0f, head.Transform.Position.X, 3);

        joint.TargetPosition = Vector3.Zero;
        scene.Seconds(2f);
        Assert.Equal(0f, joint.Translation, 1);
    }

    [Fact]
    public void Slider_keeps_a_walker_on_its_line_within_the_limit_and_turns_with_the_anchor()
    {
        var scene = new PhysicsScene();
        var anchor = PhysicsScene.Box("anchor", new Vector2(0, 5), new Vector2(0.2f, 0.2f), 1f).GetComponent<Rigidbody>()!;
        anchor.IsKinematic = true;
        // The cable runs down and to the right at 30 degrees.
        anchor.Transform.AngleZ = -30;
        var walker = PhysicsScene.Box("walker", new Vector2(0, 5), new Vector2(0.3f, 0.3f), 2f, angle: -30);
        var joint = walker.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        joint.XMotion = ConfigurableJointMotion.Limited;
        joint.LinearLimit = 4f;
        joint.YMotion = ConfigurableJointMotion.Locked;
        joint.AngularZMotion = ConfigurableJointMotion.Locked;

        // Nothing drives the walker: gravity slides it down the slope until the limit of 4 stops
        // it.
        scene.Seconds(3f);
        var p = walker.Transform.Position;
        // Unit vector down the cable, about (0.87, -0.5). The offset's part along it is the
        // distance slid, and the part across it must stay zero.
        var along = new Vector2(MathF.Cos(-30 * PhysicsMath.Deg2Rad), MathF.Sin(-30 * PhysicsMath.Deg2Rad));
        var offset = new Vector2(p.X, p.Y - 5);
        Assert.Equal(4f, Vector2.Dot(offset, along), 1);
        Assert.Equal(0f, Vector2.Dot(offset, new Vector2(-along.Y, along.X)), 2);
        // AngleZ reads back within a full turn, so -30 appears as 330.
        Assert.Equal(330f, walker.Transform.AngleZ, 0);
    }

    [Fact]
    public void Unsupported_motions_leave_the_bodies_unjointed()
    {
        var scene = new PhysicsScene();
        var a = PhysicsScene.Box("a", Vector2.Zero, Vector2.One, 1f).GetComponent<Rigidbody>()!;
        var b = PhysicsScene.Box("b", new Vector2(2, 0), Vector2.One, 1f);
        var joint = b.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = a;
        // X and Y motion keep their defaults, and for this combination no native joint is made,
        // even after the scene has stepped.
        joint.AngularZMotion = ConfigurableJointMotion.Locked;
        scene.Frames(2);
        Assert.Null(joint.Native);
    }
}
