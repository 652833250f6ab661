/*
 * Converts a hinge spring between the engine's JointSpring and an object with editable fields.
 * Whether it acts is held in the settings' useSpring.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A plain copy of a hinge's spring.</summary>
[DeepCopy]
public sealed class JointSpringStruct
{
    public float damper, spring, targetPosition;

    public JointSpringStruct() { }

    public JointSpringStruct(JointSpring value)
    {
        damper = value.Damper;
        spring = value.Spring;
        targetPosition = value.TargetPosition;
    }

    public JointSpring GetJointSpring() => new() { Damper = damper, Spring = spring, TargetPosition = targetPosition };
}
