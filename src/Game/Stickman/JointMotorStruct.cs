/*
 * Converts a hinge motor between the engine's JointMotor and an object with editable fields.
 * Whether the motor runs is not held here but in the settings' useMotor.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A plain copy of a hinge's motor.</summary>
[DeepCopy]
public sealed class JointMotorStruct
{
    public float force;
    public bool freeSpin;
    public float targetVelocity;

    public JointMotorStruct() { }

    public JointMotorStruct(JointMotor motor)
    {
        force = motor.Force;
        freeSpin = motor.FreeSpin;
        targetVelocity = motor.TargetVelocity;
    }

    public JointMotor GetJointMotor() => new() { Force = force, FreeSpin = freeSpin, TargetVelocity = targetVelocity };
}
