namespace Flingman.Engine;

/// <summary>
/// A hinge spring. Spring is the stiffness in newton-metres per radian of error, Damper the damping in
/// newton-metre-seconds per radian, TargetPosition the target angle in degrees from the rest arrangement.
/// See <see cref="HingeJoint"/> for how the solver realises it.
/// </summary>
public struct JointSpring
{
    public float Spring { get; set; }
    public float Damper { get; set; }
    public float TargetPosition { get; set; }
}
