/*
 * Carries a hinge's settings by value: assigning it copies the fields, while the connected body
 * and the limits, motor and spring records stay shared references.
 * HingeJointSettingsHolder.ToSettings makes one, and HingeJointUtils.GetJoint turns it back into a
 * holder through ToHolder before it builds a joint.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The settings of a hinge joint as a value (the same fields as <see cref="HingeJointSettingsHolder"/>).</summary>
public struct HingeJointSettings
{
    public Vector3 anchor;
    public float angle;
    public bool autoConfigureConnectedAnchor;
    public Vector3 axis;
    public float breakForce;
    public float breakTorque;
    public Vector3 connectedAnchor;
    public Rigidbody? connectedBody;
    public float connectedMassScale;
    public Vector3 currentForce;
    public Vector3 currentTorque;
    public bool enablePreprocessing;
    public bool enableCollision;
    /// <summary>
    /// May be null, as in a default struct; ToHolder then puts a new all-zero record in its place.
    /// </summary>
    public JointLimitsStruct? limits;
    public float massScale;
    public JointMotorStruct? motor;
    public JointSpringStruct? spring;
    public bool useLimits;
    public bool useMotor;
    public bool useSpring;
    public float velocity;

    /// <summary>
    /// Copies each field over the holder's own starting values, so a default struct gives massScale
    /// 0 and breakForce 0, not the holder's 1 and infinity.
    /// </summary>
    public readonly HingeJointSettingsHolder ToHolder() => new()
    {
        anchor = anchor, angle = angle, autoConfigureConnectedAnchor = autoConfigureConnectedAnchor, axis = axis,
        breakForce = breakForce, breakTorque = breakTorque, connectedAnchor = connectedAnchor, connectedBody = connectedBody,
        connectedMassScale = connectedMassScale, currentForce = currentForce, currentTorque = currentTorque,
        enablePreprocessing = enablePreprocessing, enableCollision = enableCollision, limits = limits ?? new(), massScale = massScale,
        motor = motor ?? new(), spring = spring ?? new(), useLimits = useLimits, useMotor = useMotor, useSpring = useSpring, velocity = velocity,
    };
}
