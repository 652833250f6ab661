using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Where a gun sits in the aiming rig when it is handed out, and which limbs hold it.</summary>
[DeepCopy]
public sealed class EnemyWeaponSpawnSettings
{
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public List<WeaponJointConnection> jointConnections = new();
}
