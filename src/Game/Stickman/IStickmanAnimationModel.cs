namespace Flingman.Game;

/// <summary>
/// The animated model as the physics body sees it: its limbs (the pose source of the joint drive) and the
/// conversion records that say how each physics limb sits on its animation limb.
/// </summary>
public interface IStickmanAnimationModel : IStickmanSkeletonHolder
{
    StickmanPoseConvertionInfoGroup GetInitializationConvertionGroup();
}
