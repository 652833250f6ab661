using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>The limb being aimed at, and the turn (Euler degrees) between the gun's axis and the rig's.</summary>
    [DeepCopy]
    public sealed class WeaponIKTarget
    {
        public Transform? target;
        public Vector3 rotationOffset;
        public float followSpeed;
    }
}
