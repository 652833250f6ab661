using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One enemy's tuning of its gun, copied over the gun's own values when the enemy asks for it.</summary>
[DeepCopy]
public sealed class EnemyWeaponCustomSettings
{
    public float fireRate = 1f;
    public float maxShootRadius = 10f;
    public float recoilForce = 50f;
    public float shotForce = 200f;
    public float minShotAngleThreshold = 15f;
    public float shotTrailTime = 0.5f;
    public float weaponIKFollowRotation = 180f;
}
