using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// The plane subset of a six-way joint. The joint's X axis is <see cref="Joint.Axis"/> and its Y axis
/// <see cref="SecondaryAxis"/>, both in the object's local space and fixed to the connected body once
/// built (turning the connected body turns the joint). Supported:
///   - a slider: X or Y Free or Limited, the other Locked, AngularZ Locked. Limited keeps the
///     translation within ±<see cref="LinearLimit"/>. The matching drive (<see cref="XDrive"/> or
///     <see cref="YDrive"/>) pulls the translation towards TargetPosition.X or .Y (pistons);
///   - a pin: X and Y Locked, AngularZ Free or Limited (±<see cref="AngularZLimit"/> degrees);
///   - a weld: everything Locked;
///   - no constraint: X, Y and AngularZ all Free (the default).
/// Other combinations are logged once and leave the bodies unjointed. ZMotion, AngularXMotion and
/// AngularYMotion leave the plane and are ignored. Drives are velocity servos like the hinge spring:
/// motor speed clamp(g·e, ±50 m/s) with g = min(√(spring / mass), 0.5 / step), force cap
/// min(spring·|e| + (2·√(spring·mass) + damper)·|speed|, MaximumForce), so a drive settles critically
/// damped; translations are in metres from the rest arrangement.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private const float MaxServoSpeed = 50f;

    private Vector3 secondaryAxis = Vector3.UnitY;
    private ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion angularZMotion = ConfigurableJointMotion.Free;
    private float linearLimit;
    private float angularZLimit;

    public ConfigurableJoint() : base(Vector3.UnitX) { }

    public Vector3 SecondaryAxis
    {
        get => secondaryAxis;
        set
        {
            if (!PhysicsMath.IsFinite(value) || value.LengthSquared() < 1e-12f) { Log.Warning($"Secondary axis {value} on '{Name}' ignored"); return; }
            secondaryAxis = value;
            MarkForRebuild();
        }
    }

    public ConfigurableJointMotion XMotion { get => xMotion; set { xMotion = value; MarkForRebuild(); } }
    public ConfigurableJointMotion YMotion { get => yMotion; set { yMotion = value; MarkForRebuild(); } }
    public ConfigurableJointMotion ZMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion AngularXMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion AngularYMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion AngularZMotion { get => angularZMotion; set { angularZMotion = value; MarkForRebuild(); } }

    /// <summary>Half the travel of a Limited slider, in metres.</summary>
    public float LinearLimit { get => linearLimit; set { linearLimit = float.IsFinite(value) ? MathF.Abs(value) : linearLimit; MarkForRebuild(); } }

    /// <summary>Half the swing of a Limited pin, in degrees.</summary>
    public float AngularZLimit { get => angularZLimit; set { angularZLimit = float.IsFinite(value) ? MathF.Abs(value) : angularZLimit; MarkForRebuild(); } }

    public JointDrive XDrive { get; set; }
    public JointDrive YDrive { get; set; }

    /// <summary>Where the drives pull the slider, in joint axes (metres).</summary>
    public Vector3 TargetPosition { get; set; }

    /// <summary>The slider's current translation from the rest arrangement (metres; 0 unless a slider).</summary>
    public float Translation => Native is PrismaticJoint p ? p.JointTranslation : 0f;

    private bool slidesOnX;

    private protected override AJoint? CreateNative(Body own, Body connected, AVec worldAnchor, AVec connectedWorldAnchor)
    {
        var freeX = xMotion != ConfigurableJointMotion.Locked;
        var freeY = yMotion != ConfigurableJointMotion.Locked;
        var turns = angularZMotion != ConfigurableJointMotion.Locked;
        var localA = connected.GetLocalPoint(connectedWorldAnchor);
        var localB = own.GetLocalPoint(worldAnchor);
        if (freeX != freeY && !turns)
        {
            slidesOnX = freeX;
            var axis = Transform.TransformDirection(slidesOnX ? Axis : secondaryAxis);
            var planar = new Vector2(axis.X, axis.Y);
            if (planar.LengthSquared() < 1e-6f)
            {
                Log.WarnOnce("cj.axis." + InstanceId, $"Configurable joint on '{Name}': the slide axis points out of the plane");
                return null;
            }
            var slider = new PrismaticJoint(connected, own, localA, localB, PhysicsMath.ToAether(Vector2.Normalize(planar))) { ReferenceAngle = ReferenceAngle };
            var limited = (slidesOnX ? xMotion : yMotion) == ConfigurableJointMotion.Limited;
            slider.LimitEnabled = limited;
            if (limited) slider.SetLimits(-linearLimit, linearLimit);
            return slider;
        }
        if (!freeX && !freeY && turns)
        {
            var pin = new RevoluteJoint(connected, own, localA, localB) { ReferenceAngle = ReferenceAngle };
            var limited = angularZMotion == ConfigurableJointMotion.Limited;
            pin.LimitEnabled = limited;
            if (limited) pin.SetLimits(-angularZLimit * PhysicsMath.Deg2Rad, angularZLimit * PhysicsMath.Deg2Rad);
            return pin;
        }
        if (!freeX && !freeY) return new WeldJoint(connected, own, localA, localB) { ReferenceAngle = ReferenceAngle };
        if (!(freeX && freeY && turns))
            Log.WarnOnce("cj.combo." + InstanceId, $"Configurable joint on '{Name}': motions X={xMotion} Y={yMotion} AngularZ={angularZMotion} are not supported; bodies left unjointed");
        return null;
    }

    internal override void BeforeStep(float dt)
    {
        if (Native is not PrismaticJoint slider || !slider.Enabled) return;
        var drive = slidesOnX ? XDrive : YDrive;
        var target = slidesOnX ? TargetPosition.X : TargetPosition.Y;
        var spring = Sanitize(drive.PositionSpring);
        var damper = Sanitize(drive.PositionDamper);
        var maxForce = float.IsNaN(drive.MaximumForce) ? 0f : MathF.Max(0, drive.MaximumForce);
        if ((spring <= 0 && damper <= 0) || maxForce <= 0 || !float.IsFinite(target))
        {
            if (slider.MotorEnabled) slider.MotorEnabled = false;
            return;
        }
        var error = target - slider.JointTranslation;
        var speed = slider.JointSpeed;
        var gain = 0f;
        var braking = damper;
        if (spring > 0)
        {
            var inverseMass = InverseMass(slider.BodyA) + InverseMass(slider.BodyB);
            gain = inverseMass > 0 ? MathF.Min(MathF.Sqrt(spring * inverseMass), 0.5f / dt) : 0.5f / dt;
            if (inverseMass > 0) braking += 2f * MathF.Sqrt(spring / inverseMass);
        }
        var desired = Math.Clamp(gain * error, -MaxServoSpeed, MaxServoSpeed);
        var cap = MathF.Min(spring * MathF.Abs(error) + braking * MathF.Abs(speed), maxForce);
        if (!slider.MotorEnabled) slider.MotorEnabled = true;
        if (slider.MotorSpeed != desired) slider.MotorSpeed = desired;
        if (slider.MaxMotorForce != cap) slider.MaxMotorForce = cap;
    }

    private static float Sanitize(float v) => float.IsFinite(v) ? MathF.Max(0, v) : 0f;

    private static float InverseMass(Body b) => b.BodyType == BodyType.Dynamic ? 1f / b.Mass : 0f;
}
