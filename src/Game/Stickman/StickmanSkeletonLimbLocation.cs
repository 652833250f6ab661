using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Where a limb sits relative to the skeleton root: the world-space offset from the root (not turned into
/// the root's frame) and the turn from the root's up direction to the limb's up direction.
/// </summary>
[DeepCopy]
public sealed class StickmanSkeletonLimbLocation
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    public StickmanSkeletonLimbLocation() { }

    public StickmanSkeletonLimbLocation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}
