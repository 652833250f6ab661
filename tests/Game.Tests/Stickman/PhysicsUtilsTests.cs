/*
 * Pins down the angle, damage, layer, joint and collider helpers with worked values, including
 * their edges and empty inputs. The pure arithmetic is tested by direct calls, while tests that
 * need game objects first make a StickmanWorld. Angles are in degrees, and several rows sit on or
 * just past a half turn, where folding changes the sign. The last test copies a hinge's settings
 * onto a joint made from them.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class PhysicsUtilsTests
{
    /// <summary>
    /// Angles at or beyond a half turn shift by 360 towards zero, so 200 becomes -160 and -350
    /// becomes 10. The bounds themselves swap: 180 gives -180 and -180 gives 180. NaN folds to 0.
    /// </summary>
    [Theory]
    [InlineData(170, 170)]
    [InlineData(180, -180)]
    [InlineData(200, -160)]
    [InlineData(-179, -179)]
    [InlineData(-180, 180)]
    [InlineData(-190, 170)]
    [InlineData(-350, 10)]
    [InlineData(-360, 0)]
    [InlineData(float.NaN, 0)]
    public void Standard_fold(float x, float expected) => Assert.Equal(expected, PhysicsUtils.StandartClampAngle(x));

    /// <summary>
    /// Only values below -180 are shifted: -181 becomes 179, while -180 and even 270 pass
    /// unchanged. This lets an arm bend past a half turn without its angle jumping.
    /// </summary>
    [Theory]
    [InlineData(-180, -180)]
    [InlineData(-181, 179)]
    [InlineData(270, 270)]
    [InlineData(180, 180)]
    [InlineData(float.NaN, 0)]
    public void Arms_fold(float x, float expected) => Assert.Equal(expected, PhysicsUtils.ArmsClampAngle(x));

    /// <summary>
    /// The result is the turn that brings the direction to straight up, counter-clockwise positive:
    /// from right (1, 0) that is 90, from left -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, -90)]
    [InlineData(0, -1, 180)]
    [InlineData(1, 1, 45)]
    public void Signed_angle_of_a_direction_is_measured_to_straight_up(float x, float y, float expected) =>
        StickmanWorld.AssertAngle(expected, PhysicsUtils.GetSignedAngle(new Vector2(x, y)));

    /// <summary>
    /// The result is b minus a, folded into a half turn either way: 200 - 10 = 190 becomes -170.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 70)]
    [InlineData(350, 340, -10)]
    [InlineData(10, 200, -170)]
    [InlineData(0, 180, 180)]
    public void Signed_angle_between_rotations_lies_in_the_half_open_turn(float a, float b, float expected)
    {
        var angle = PhysicsUtils.GetSignedAngle(Rotation.EulerZ(a), Rotation.EulerZ(b));
        StickmanWorld.AssertAngle(expected, angle);
        // AssertAngle treats 180 and -180 as the same angle, so this range check is what demands
        // +180 for a half turn.
        Assert.InRange(angle, -179.999f, 180f);
    }

    [Fact]
    public void Collision_damage_is_speed_times_impulse_times_five()
    {
        // The vectors are perpendicular, so a dot product would give 0; the expected 30 is length
        // 2 times length 3 times 5.
        Assert.Equal(30f, PhysicsUtils.GetDamageByCollision(new Vector3(2, 0, 0), new Vector3(0, 3, 0)), 4);
        Assert.Equal(0f, PhysicsUtils.GetDamageByCollision(null));
    }

    /// <summary>
    /// The mask holds bits 8 and 9. C# uses only the low five bits of an int's shift count, so 40
    /// acts as 8.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(40, true)] // wraps to layer 8
    public void Layer_membership(int layer, bool expected) =>
        Assert.Equal(expected, PhysicsUtils.LayerIsInLayerMask(layer, (1 << 8) | (1 << 9)));

    [Theory]
    // Not a thigh, standard fold: the animation limb turns from 30 to 75 (local), the physics limb stood at 100.
    [InlineData("spine1", 30, 100, 75, 45)]
    // Across zero: 350 to 10 is a turn of +20.
    [InlineData("spine1", 350, 340, 10, 20)]
    // Unmoved: the rest angle.
    [InlineData("head", 123, 17, 123, 0)]
    // Forearms fold only below -180, so a turn of 190 stays 190.
    [InlineData("rarm2", 0, 0, 190, 190)]
    [InlineData("rleg2", 0, 0, 190, -170)]
    public void Joint_target_follows_the_animation_limb_since_set_up(string limb, float startLocal, float startWorld, float nowLocal, float expected)
    {
        _ = new StickmanWorld();
        var target = new GameObject("animated").Transform;
        target.LocalRotation = Rotation.EulerZ(startLocal);
        var joint = new GameObject("physics").AddComponent<HingeJoint>();
        // Target 99 has to be overwritten, while the strength and damping must come through
        // untouched.
        joint.Spring = new JointSpring { Spring = 321, Damper = 4, TargetPosition = 99 };
        var info = new JointAngleCalculationInfo
        {
            startTargetLocalRotation = target.LocalRotation,
            startJointRotation = Rotation.EulerZ(startWorld),
            worldAngleToZeroAngle = -startWorld,
            joint = joint,
            targetTransform = target,
        };

        target.LocalRotation = Rotation.EulerZ(nowLocal);
        PhysicsUtils.MatchJointWithTransform(info, limb, null);

        Assert.Equal(expected, joint.Spring.TargetPosition, 2);
        Assert.Equal(321f, joint.Spring.Spring);
        Assert.Equal(4f, joint.Spring.Damper);
    }

    [Fact]
    public void Closest_point_over_several_colliders_and_none()
    {
        var world = new StickmanWorld();
        var near = TestCollisions.Box("near", 0, new Vector2(2, 0), new Vector2(1, 1));
        var far = TestCollisions.Box("far", 0, new Vector2(-5, 0), new Vector2(1, 1));
        world.Step();

        // The near box begins at x = 1.5 and the far one ends at x = -4.5. Listing the far box
        // first shows that the distance decides, not the order.
        StickmanWorld.AssertNear(new Vector3(1.5f, 0, 0), new Vector3(PhysicsUtils.GetClosestColliderPoint(new[] { far, near }, Vector2.Zero), 0));
        // With no colliders, empty or null, both components are the lowest finite float, so
        // callers must check for that value before using the point as a position.
        Assert.Equal(new Vector2(-3.4028235e38f), PhysicsUtils.GetClosestColliderPoint(Array.Empty<Collider>(), Vector2.Zero));
        Assert.Equal(new Vector2(-3.4028235e38f), PhysicsUtils.GetClosestColliderPoint((Collider[]?)null, Vector2.Zero));
    }

    [Fact]
    public void Hinge_settings_round_trip_onto_a_new_joint()
    {
        var world = new StickmanWorld();
        var parent = new GameObject("parent").AddComponent<Rigidbody>();
        var child = new GameObject("child").AddComponent<Rigidbody>();
        var joint = child.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = new Vector3(0, 0.3f, 0);
        joint.BreakForce = 900;
        joint.UseLimits = true;
        joint.Limits = new JointLimits { Min = -20, Max = 140 };
        joint.UseSpring = true;
        joint.Spring = new JointSpring { Spring = 150, Damper = 2, TargetPosition = 30 };
        world.Step();

        var settings = HingeJointUtils.GetSettings(joint);
        var copy = HingeJointUtils.GetJoint(child, settings)!;

        Assert.Same(parent, copy.ConnectedBody);
        Assert.Equal(joint.Anchor, copy.Anchor);
        Assert.Equal(900f, copy.BreakForce);
        Assert.Equal(140f, copy.Limits.Max);
        // The motor was never switched on at the source, so the copy must not have it on either.
        Assert.True(copy.UseLimits && copy.UseSpring && !copy.UseMotor);
        Assert.Equal(30f, copy.Spring.TargetPosition);
        // Without a body to attach to, the result is null and nothing is thrown.
        Assert.Null(HingeJointUtils.GetJoint(null!, settings));
    }
}
