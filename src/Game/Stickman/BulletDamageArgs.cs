using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A shot that hit: where, how much, and which way the shooter aimed.</summary>
public sealed class BulletDamageArgs
{
    public RaycastHit hitInfo;
    public float damage;
    public Vector3 bulletDirection;

    public BulletDamageArgs(RaycastHit hitInfo, float damage, Vector3 bulletDirection)
    {
        this.hitInfo = hitInfo;
        this.damage = damage;
        this.bulletDirection = bulletDirection;
    }
}
