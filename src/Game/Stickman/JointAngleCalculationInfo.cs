using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What a physics limb's joint target is measured against: both limbs as they stood when the body was set up.</summary>
public struct JointAngleCalculationInfo
{
    public Quaternion startJointRotation;
    public Quaternion startTargetRotation;
    public Quaternion startTargetLocalRotation;
    public HingeJoint? joint;
    public Transform? targetTransform;
    public float worldAngleToZeroAngle;
}
