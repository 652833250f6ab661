/*
 * Keeps a hinge's settings in a mutable object between their capture from one joint and the making
 * of another. HingeJointUtils.WriteSettingsToAsset fills it, HingeJointUtils.GetJoint builds a
 * joint from it, and ToSettings hands the same values on as a struct. The angle, current force,
 * current torque and velocity are recorded but not put on the new joint.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Every setting of a hinge joint, kept so the joint can be made again (a limb put back on a body).</summary>
[DeepCopy]
public sealed class HingeJointSettingsHolder
{
    public Vector3 anchor;
    public float angle;
    public bool autoConfigureConnectedAnchor = true;
    public Vector3 axis = Vector3.UnitZ;
    /// <summary>
    /// No finite force exceeds infinity, so an unfilled holder sets no breaking point.
    /// </summary>
    public float breakForce = float.PositiveInfinity;
    public float breakTorque = float.PositiveInfinity;
    public Vector3 connectedAnchor;
    public Rigidbody? connectedBody;
    public float connectedMassScale = 1f;
    public Vector3 currentForce;
    public Vector3 currentTorque;
    public bool enablePreprocessing = true;
    public bool enableCollision;
    public JointLimitsStruct limits = new();
    public float massScale = 1f;
    public JointMotorStruct motor = new();
    public JointSpringStruct spring = new();
    public bool useLimits;
    public bool useMotor;
    public bool useSpring;
    public float velocity;

    /// <summary>
    /// Passes the limits, motor and spring objects by reference: changing holder.limits.min
    /// afterwards also changes what the returned struct sees.
    /// </summary>
    public HingeJointSettings ToSettings() => new()
    {
        anchor = anchor, angle = angle, autoConfigureConnectedAnchor = autoConfigureConnectedAnchor, axis = axis,
        breakForce = breakForce, breakTorque = breakTorque, connectedAnchor = connectedAnchor, connectedBody = connectedBody,
        connectedMassScale = connectedMassScale, currentForce = currentForce, currentTorque = currentTorque,
        enablePreprocessing = enablePreprocessing, enableCollision = enableCollision, limits = limits, massScale = massScale,
        motor = motor, spring = spring, useLimits = useLimits, useMotor = useMotor, useSpring = useSpring, velocity = velocity,
    };
}
