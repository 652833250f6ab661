namespace Flingman.Engine;

/// <summary>
/// Angle range of a hinge in degrees, measured from the joint's rest arrangement. Bounciness,
/// BounceMinVelocity and ContactDistance are kept for code that copies joint settings; the solver's
/// limits are rigid.
/// </summary>
public struct JointLimits
{
    public float Min { get; set; }
    public float Max { get; set; }
    public float Bounciness { get; set; }
    public float BounceMinVelocity { get; set; }
    public float ContactDistance { get; set; }
}
