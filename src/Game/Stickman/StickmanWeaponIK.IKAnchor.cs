using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>A hand target under the anchors holder, and the limb solver that bends an animated arm onto it.</summary>
    [DeepCopy]
    public sealed class IKAnchor
    {
        public Transform? transform;
        public TwoBoneIK? ikLimb2D;
    }
}
