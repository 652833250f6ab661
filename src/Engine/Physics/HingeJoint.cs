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
/// The spring is realised through the solver's joint motor as a damped spring integrated implicitly over
/// each step on the inertia the hinge turns (everything jointed on each side of the pin, see
/// JointDriveInertia), following the target where it will be by the step's end:
///   error          e = target − angle (radians, wrapped to ±π; the target clamped into the limits)
///   damping        c = Damper + 2·√(Spring·I)            (critical damping, Damper adds drag)
///   motor speed    ω' = (I·ω + dt·Spring·(e + dt·r) + dt·c·r) / (I + dt·c + dt²·Spring), clamped to ±30 rad/s
///   motor torque cap  = 2·I·|ω' − ω| / dt
/// where ω is the relative angular speed and r the target's own speed. The cap is twice what takes that
/// inertia to ω' in one step (headroom against loads), so the motor pushes like a spring and damper and never like a rigid link: a chain
/// of hinges then settles in a few solver passes, and more passes do not change how it moves. A very
/// stiff spring closes its error in about a step and no faster. Spring 0 with Damper 0 leaves the limb limp.
/// A motor in use takes precedence over the spring. Limits are rigid.
/// </summary>
public sealed class HingeJoint : Joint
{
    private const float MaxServoSpeed = 30f;

    // The spring moves the jointed sides' inertia (JointDriveInertia) as it is, so a limb closes on its
    // target as fast as its stiffness and weight say. The torque cap is twice what that takes: contacts,
    // gravity and a gun in the hands push back, and a cap sized just to the sides gives way to every push,
    // while one much bigger turns the motor back into a near-rigid link that rings through the chain.
    private const float HoldShare = 2f;

    // A target moving more than this in one step (radians) has jumped rather than moved.
    private const float MaxTargetStep = 0.35f;

    private float lastGoal;
    private bool hasLastGoal;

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
        if (Native is not RevoluteJoint j || !j.Enabled) { hasLastGoal = false; return; }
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
            hasLastGoal = false;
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
            hasLastGoal = false;
            SetMotor(j, false, 0, 0);
            return;
        }
        var goal = float.IsFinite(spring.TargetPosition) ? spring.TargetPosition * PhysicsMath.Deg2Rad : 0f;
        if (UseLimits) goal = Math.Clamp(goal, lower, upper);
        var error = PhysicsMath.WrapPi(goal - sign * j.JointAngle);
        var targetRate = TargetRate(goal, dt);
        var inertia = JointDriveInertia.About(j, j.BodyA, j.BodyB, j.WorldAnchorB);
        if (inertia <= 0)
        {
            SetMotor(j, false, 0, 0);
            return;
        }
        // The spring and damper integrated implicitly over the step on the inertia they turn, following
        // the target where it will be at the step's end: the relative speed they reach by then, and the
        // torque that takes that inertia there.
        var braking = damping + 2f * MathF.Sqrt(stiffness * inertia);
        var ahead = error + dt * targetRate;
        var reached = (inertia * speed + dt * stiffness * ahead + dt * braking * targetRate) / (inertia + dt * braking + dt * dt * stiffness);
        var desired = Math.Clamp(reached, -MaxServoSpeed, MaxServoSpeed);
        var cap = HoldShare * inertia * MathF.Abs(desired - speed) / dt;
        SetMotor(j, cap > 0, sign * desired, cap);
    }

    /// <summary>
    /// How fast the target moves, from its last step; a jump (a new clip, a new state) is not motion to
    /// follow but a new place to go, so it counts as still.
    /// </summary>
    private float TargetRate(float goal, float dt)
    {
        var last = lastGoal;
        var known = hasLastGoal;
        lastGoal = goal;
        hasLastGoal = true;
        if (!known) return 0f;
        var step = PhysicsMath.WrapPi(goal - last);
        return MathF.Abs(step) > MaxTargetStep ? 0f : step / dt;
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
}
