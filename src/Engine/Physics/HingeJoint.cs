using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// A pin about z between this body and the connected body (or the world). Angles are in degrees,
/// measured from the rest arrangement (the relative placement when the joint was first built to this
/// connected body), counter-clockwise positive for an axis of +z (an axis of -z flips the sign).
///
/// The spring is realised through the solver's joint motor as a velocity servo, so it stays stable for
/// any stiffness, mass and step:
///   error          e = target − angle (radians, wrapped to ±π; the target clamped into the limits)
///   motor speed      = clamp(g·e, ±30 rad/s), g = min(√(Spring / I), 0.5 / step)
///   motor torque cap = Spring·|e| + (2·√(Spring·I) + Damper)·|relative angular speed|
/// where I is the inertia of the two bodies about the pin. The first term is the spring's own torque,
/// the second critical damping (Damper adds to it): under a steady load L the limb settles where
/// Spring·|e| = L, the sag a plain spring of that stiffness shows, and it gets there without ringing.
/// Bigger Spring is stiffer and faster; Spring 0 with Damper 0 leaves the limb limp.
/// A motor in use takes precedence over the spring. Limits are rigid.
/// </summary>
public sealed class HingeJoint : Joint
{
    private const float MaxServoSpeed = 30f;

    public HingeJoint() : base(Vector3.UnitZ) { }

    public bool UseLimits { get; set; }
    public JointLimits Limits { get; set; }
    public bool UseSpring { get; set; }
    public JointSpring Spring { get; set; }
    public bool UseMotor { get; set; }
    public JointMotor Motor { get; set; }

    /// <summary>The current angle from the rest arrangement, in (-180, 180].</summary>
    public float Angle => Native is RevoluteJoint j ? PhysicsMath.WrapDegrees180(AxisSign * j.JointAngle * PhysicsMath.Rad2Deg) : 0f;

    /// <summary>The current relative angular speed in degrees per second.</summary>
    public float Velocity => Native is RevoluteJoint j ? AxisSign * j.JointSpeed * PhysicsMath.Rad2Deg : 0f;

    private float AxisSign => Axis.Z < 0 ? -1f : 1f;

    private protected override AJoint? CreateNative(Body own, Body connected, AVec worldAnchor, AVec connectedWorldAnchor)
    {
        if (MathF.Abs(Axis.Z) < 0.99f * Axis.Length())
            Log.WarnOnce("hinge.axis." + InstanceId, $"Hinge on '{Name}' turns about z only; axis {Axis} is treated as z");
        return new RevoluteJoint(connected, own, connected.GetLocalPoint(connectedWorldAnchor), own.GetLocalPoint(worldAnchor))
        {
            ReferenceAngle = ReferenceAngle,
        };
    }

    internal override void BeforeStep(float dt)
    {
        if (Native is not RevoluteJoint j || !j.Enabled) return;
        var sign = AxisSign;
        var limits = Limits;
        var lower = MathF.Min(limits.Min, limits.Max) * PhysicsMath.Deg2Rad;
        var upper = MathF.Max(limits.Min, limits.Max) * PhysicsMath.Deg2Rad;
        j.LimitEnabled = UseLimits;
        if (UseLimits)
        {
            if (sign > 0) j.SetLimits(lower, upper);
            else j.SetLimits(-upper, -lower);
        }

        var speed = sign * j.JointSpeed;
        if (UseMotor)
        {
            var motor = Motor;
            var target = motor.TargetVelocity * PhysicsMath.Deg2Rad;
            var coasting = motor.FreeSpin && speed * target > 0 && MathF.Abs(speed) >= MathF.Abs(target);
            SetMotor(j, !coasting && motor.Force > 0, sign * target, MathF.Max(0, motor.Force));
            return;
        }

        var spring = Spring;
        var stiffness = float.IsFinite(spring.Spring) ? MathF.Max(0, spring.Spring) : 0f;
        var damping = float.IsFinite(spring.Damper) ? MathF.Max(0, spring.Damper) : 0f;
        if (!UseSpring || (stiffness <= 0 && damping <= 0))
        {
            SetMotor(j, false, 0, 0);
            return;
        }
        var goal = float.IsFinite(spring.TargetPosition) ? spring.TargetPosition * PhysicsMath.Deg2Rad : 0f;
        if (UseLimits) goal = Math.Clamp(goal, lower, upper);
        var error = PhysicsMath.WrapPi(goal - sign * j.JointAngle);
        var gain = 0f;
        var braking = damping;
        if (stiffness > 0)
        {
            var inertia = PivotInertia(j);
            gain = inertia > 0 ? MathF.Min(MathF.Sqrt(stiffness / inertia), 0.5f / dt) : 0.5f / dt;
            braking += 2f * MathF.Sqrt(stiffness * inertia);
        }
        var desired = Math.Clamp(gain * error, -MaxServoSpeed, MaxServoSpeed);
        var cap = stiffness * MathF.Abs(error) + braking * MathF.Abs(speed);
        SetMotor(j, cap > 0, sign * desired, cap);
    }

    // The solver's setters wake both bodies, so only touch what changed and let resting limbs sleep.
    private static void SetMotor(RevoluteJoint j, bool enabled, float speed, float torque)
    {
        if (j.MotorEnabled != enabled) j.MotorEnabled = enabled;
        if (!enabled) return;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != torque) j.MaxMotorTorque = torque;
    }

    private protected override float TransmittedTorque(AJoint joint, float invDt) =>
        joint is RevoluteJoint j ? j.GetReactionTorque(invDt) + (j.MotorEnabled ? j.GetMotorTorque(invDt) : 0f) : 0f;

    /// <summary>Inertia of the relative turn about the pin: the two bodies' inertias about it, in series.</summary>
    private static float PivotInertia(RevoluteJoint j)
    {
        var anchor = j.WorldAnchorB;
        var inverse = InverseInertiaAbout(j.BodyA, anchor) + InverseInertiaAbout(j.BodyB, anchor);
        return inverse > 0 ? 1f / inverse : 0f;
    }

    private static float InverseInertiaAbout(Body b, AVec point)
    {
        if (b.BodyType != BodyType.Dynamic || b.FixedRotation) return 0f;
        var central = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        var arm = (b.WorldCenter - point).LengthSquared();
        var about = central + b.Mass * arm;
        return about > 0 ? 1f / about : 0f;
    }
}
