namespace Flingman.Engine;

/// <summary>
/// A linear drive of a configurable joint: PositionSpring in newtons per metre of error, PositionDamper
/// in newton-seconds per metre, MaximumForce the cap in newtons.
/// </summary>
public struct JointDrive
{
    public float PositionSpring { get; set; }
    public float PositionDamper { get; set; }
    public float MaximumForce { get; set; }
}
