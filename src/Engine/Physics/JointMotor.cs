namespace Flingman.Engine;

/// <summary>
/// A hinge motor: TargetVelocity in degrees per second, Force the largest torque in newton-metres it may
/// use. With FreeSpin the motor only accelerates and never brakes.
/// </summary>
public struct JointMotor
{
    public float TargetVelocity { get; set; }
    public float Force { get; set; }
    public bool FreeSpin { get; set; }
}
