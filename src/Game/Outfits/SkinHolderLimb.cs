namespace Flingman.Game;

/// <summary>One limb a skin may dress.</summary>
public sealed class SkinHolderLimb
{
    public StickmanSkeletonLimb? skeletonLimb;
}
