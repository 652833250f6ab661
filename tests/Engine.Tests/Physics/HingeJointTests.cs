/*
 * Checks the hinge joint's spring, limits, motor and angle reading, all in degrees. Most tests pin
 * a level limb to the world with Limb, set the hinge's options, step the scene and compare Angle
 * with the expected pose. Angle counts from the arrangement in which the joint was made, so a limb
 * that starts level reads 0 and one hanging straight down reads -90.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class HingeJointTests
{
    private const float Length = 1f;

    /// <summary>A horizontal limb pinned to the world at its left end (its rest angle is 0).</summary>
    private static (GameObject limb, HingeJoint hinge) Limb(float mass)
    {
        // The centre lies half a length to the right, which together with the anchor at local -0.5
        // puts the pin at (0, 5). No connected body is set, so the other side is the world.
        var limb = PhysicsScene.Box("limb", new Vector2(Length / 2, 5), new Vector2(Length, 0.2f), mass);
        var hinge = limb.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-Length / 2, 0, 0);
        return (limb, hinge);
    }

    [Theory]
    [InlineData(0.5f, 200f, 0f, 45f)]
    [InlineData(2f, 500f, 0f, -30f)]
    [InlineData(5f, 800f, 40f, 60f)]
    [InlineData(10f, 1000f, 0f, 0f)]
    [InlineData(10f, 3000f, 100f, 90f)]
    [InlineData(1f, 5000f, 0f, -120f)]
    public void Spring_brings_the_limb_to_its_target_and_holds_it(float mass, float spring, float damper, float target)
    {
        var scene = new PhysicsScene();
        var (_, hinge) = Limb(mass);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = spring, Damper = damper, TargetPosition = target };

        scene.Seconds(3f);
        // A spring of stiffness S sags under the limb's weight by at most m·g·(L/2)/S radians.
        var sag = mass * 9.81f * (Length / 2) / spring * PhysicsMath.Rad2Deg;
        // For 10 kg on a spring of 1000 the sag is 10 * 9.81 * 0.5 / 1000 = 0.049 radians, or 2.8
        // degrees, so the limb may be up to 4.3 degrees off target.
        var tolerance = sag + 1.5f;
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            scene.Frames(1);
            min = MathF.Min(min, hinge.Angle);
            max = MathF.Max(max, hinge.Angle);
            Assert.InRange(hinge.Angle, target - tolerance, target + tolerance);
        }
        // The tolerance alone would let a limb swing back and forth inside it, so the spread over
        // these two seconds is held under one degree as well.
        Assert.True(max - min < 1f, $"angle wandered over {max - min:F2} degrees while held");
    }

    [Fact]
    public void Spring_reaches_a_new_target_quickly_without_overshoot()
    {
        var scene = new PhysicsScene();
        var (_, hinge) = Limb(1f);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = 1000, TargetPosition = 0 };
        // Lets the limb settle at 0, so the turn to 80 starts from rest.
        scene.Seconds(1f);
        hinge.Spring = new JointSpring { Spring = 1000, TargetPosition = 80 };
        var peak = float.MinValue;
        for (var i = 0; i < 50; i++)
        {
            scene.Frames(1);
            peak = MathF.Max(peak, hinge.Angle);
        }
        // The limb has one second to arrive. The peak is tracked on every frame because an
        // overshoot could be gone again by the last one.
        Assert.InRange(hinge.Angle, 78f, 81f);
        Assert.True(peak < 82f, $"overshot to {peak:F1}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.01f)]
    public void Without_spring_strength_the_limb_hangs(float spring, float damper)
    {
        var scene = new PhysicsScene();
        var (limb, hinge) = Limb(2f);
        var rb = limb.GetComponent<Rigidbody>()!;
        // Drag takes the energy out of the swing. Without it the limb would still be moving
        // through -90 when the angle is read.
        rb.Drag = 3f;
        rb.AngularDrag = 3f;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = spring, Damper = damper, TargetPosition = 0 };

        scene.Seconds(6f);
        Assert.InRange(hinge.Angle, -93f, -87f);
        // Hanging straight down puts the centre 0.5 below the pin, at y = 4.5.
        Assert.True(limb.Transform.Position.Y < 5 - 0.45f);
    }

    [Fact]
    public void Limits_and_motor_apply_in_degrees()
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var (_, hinge) = Limb(1f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -20, Max = 35 };
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor { TargetVelocity = 90, Force = 100 };
        // Ten frames at 90 degrees a second turn the limb about 18 degrees, short of the limit at
        // 35, so the motor's speed is read before the stop interferes.
        scene.Frames(10);
        Assert.InRange(hinge.Velocity, 85f, 95f);
        scene.Seconds(2f);
        Assert.InRange(hinge.Angle, 34f, 36f);
        // The way back from 35 to -20 takes about 0.6 s, so after two seconds the motor is
        // pressing against the lower limit.
        hinge.Motor = new JointMotor { TargetVelocity = -90, Force = 100 };
        scene.Seconds(2f);
        Assert.InRange(hinge.Angle, -21f, -19f);
    }

    [Fact]
    public void Angle_is_measured_from_the_rest_arrangement_to_the_connected_body()
    {
        var scene = new PhysicsScene();
        scene.System.Gravity = Vector2.Zero;
        var parent = PhysicsScene.Box("parent", new Vector2(0, 0), new Vector2(1, 1), 1f);
        // A kinematic parent is not pushed by the spring's reaction, so it turns only when told
        // to.
        parent.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The child is tilted 30 degrees when joined, and that tilt becomes angle 0. A target of 0
        // therefore keeps it at 30 instead of levelling it.
        var child = PhysicsScene.Box("child", new Vector2(1, 0), new Vector2(1, 0.2f), 1f, angle: 30);
        var hinge = child.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent.GetComponent<Rigidbody>();
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = 500, TargetPosition = 0 };
        scene.Frames(5);
        Assert.InRange(hinge.Angle, -0.5f, 0.5f);

        // Turning the parent carries the child along: the relative angle stays put.
        parent.GetComponent<Rigidbody>()!.MoveRotation(40);
        scene.Seconds(1f);
        Assert.InRange(hinge.Angle, -1f, 1f);
        // The starting tilt of 30 plus the parent's turn of 40 gives 70.
        Assert.InRange(child.Transform.AngleZ, 69f, 71f);
    }
}
