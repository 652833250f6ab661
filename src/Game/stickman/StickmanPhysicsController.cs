using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The top of a stickman's physics model: owns its fourteen limbs and the whole-body operations.</summary>
public partial class StickmanPhysicsController : Component, IStickmanSkeletonHolder
{
    public StickmanPhysicsLimb[] physicsLimbs = Array.Empty<StickmanPhysicsLimb>();

    public StickmanSkeletonLimb[] GetSkeletonLimbs() => physicsLimbs;
}
