using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public static partial class PhysicsUtils
{
    private const string ThighMarker = "leg1";

    /// <summary>
    /// Aims the joint's spring at the animation limb's turn since set-up: the target is the animation
    /// limb's turn relative to its parent, measured from the arrangement recorded in <paramref name="info"/>,
    /// so at set-up it is the joint's rest angle. Spring and damper stay as they are.
    /// </summary>
    public static void MatchJointWithTransform(in JointAngleCalculationInfo info, string limbName, IStickmanSkeletonHolder? animationModel)
    {
        var joint = info.joint;
        var target = info.targetTransform;
        if (!JointExists(joint) || target is null || target.IsDestroyed) return;
        var spring = joint!.Spring;
        AngleClamper clamper = limbName.Contains("arm2") || limbName.Contains("leg3") ? ArmsClampAngle : StandartClampAngle;
        var e = Rotation.GetEulerZ(AnimatedLocalRotation(target, limbName, animationModel));
        var s = GetSignedAngle(info.startTargetLocalRotation, info.startJointRotation);
        spring.TargetPosition = clamper(e + info.worldAngleToZeroAngle + s);
        joint.Spring = spring;
    }

    /// <summary>Aims the joint's spring at the target's world angle about z, keeping spring and damper.</summary>
    public static void MatchJointWithTransform(HingeJoint? joint, Transform? target)
    {
        if (!JointExists(joint) || target is null) return;
        var spring = joint!.Spring;
        spring.TargetPosition = Rotation.GetEulerZ(target.Rotation);
        joint.Spring = spring;
    }

    /// <summary>True while the joint is in place: not destroyed, not broken and waiting to go.</summary>
    public static bool JointExists(Joint? joint) => joint is not null && !joint.IsDestroyed && !joint.IsDestroyPending;

    /// <summary>
    /// The animation limb's rotation as its physics joint sees it. A physics thigh hangs from spine0; when
    /// the animated thigh hangs from something else, it is measured against the animated spine0 instead
    /// (a quarter turn accounts for that rig's spine0 standing at 90 degrees). A thigh that already hangs
    /// from the animated spine0 is measured against it by its own local rotation.
    /// </summary>
    private static Quaternion AnimatedLocalRotation(Transform target, string limbName, IStickmanSkeletonHolder? animationModel)
    {
        var local = target.LocalRotation;
        if (!limbName.Contains(ThighMarker)) return local;
        var spine0 = StickmanSkeletonUtils.GetSkeletonAnimationLimb(animationModel, StickmanSkeletonPoseHolder.RootLimbName)?.GetLimbTransform();
        if (spine0 is null || target.Parent == spine0) return local;
        return local * Rotation.EulerZ(90f) * Rotation.Inverse(spine0.LocalRotation);
    }
}
