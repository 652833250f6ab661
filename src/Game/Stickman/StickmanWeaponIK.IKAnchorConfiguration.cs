using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>Where one hand target sits in the anchors holder for a pose.</summary>
    [DeepCopy]
    public sealed class IKAnchorConfiguration
    {
        public IKAnchor? anchor;
        public Vector3 localPosition;
        public Quaternion localRotation = Quaternion.Identity;
    }
}
