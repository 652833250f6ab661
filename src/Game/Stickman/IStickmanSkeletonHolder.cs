namespace Flingman.Game;

/// <summary>Anything made of the fourteen skeleton limbs: either body model or a skin.</summary>
public interface IStickmanSkeletonHolder
{
    StickmanSkeletonLimb[] GetSkeletonLimbs();
}
