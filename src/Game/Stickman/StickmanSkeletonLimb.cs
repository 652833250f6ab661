using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One named limb of a stickman. Both body models (animated and physical) and the skins are made of
/// these, so a limb of one model can always be paired with the same-named limb of another.
/// </summary>
public class StickmanSkeletonLimb : Component
{
    public string limbName = "";
    public Transform? limb;

    public virtual string GetLimbName() => limbName;

    public virtual Transform? GetLimbTransform() => limb;

    public virtual PhysicsLimbType GetPhysicsLimbType() => PhysicsLimbType.none;
}
