/*
 * Converts hinge limits between the engine's JointLimits and an object with editable fields,
 * checking no ranges either way.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A plain copy of a hinge's limits.</summary>
[DeepCopy]
public sealed class JointLimitsStruct
{
    public float min, max, bounciness, bounceMinVelocity, contactDistance;

    /// <summary>
    /// Leaves all five values at zero, which is what HingeJointUtils falls back on when limits are
    /// null.
    /// </summary>
    public JointLimitsStruct() { }

    public JointLimitsStruct(JointLimits limits)
    {
        min = limits.Min;
        max = limits.Max;
        bounciness = limits.Bounciness;
        bounceMinVelocity = limits.BounceMinVelocity;
        contactDistance = limits.ContactDistance;
    }

    public JointLimits GetJointLimit() => new()
    {
        Min = min, Max = max, Bounciness = bounciness, BounceMinVelocity = bounceMinVelocity, ContactDistance = contactDistance,
    };
}
