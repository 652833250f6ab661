namespace Flingman.Game;

/// <summary>How hard a contact was, against the controller's thresholds; a percent of -1 means "ignore".</summary>
public struct LimbCollisionDamage
{
    public float minDamage;
    public float maxDamage;
    public float damage;
    public float damagePercent;

    public LimbCollisionDamage(float minDamage, float maxDamage, float damage, float damagePercent)
    {
        this.minDamage = minDamage;
        this.maxDamage = maxDamage;
        this.damage = damage;
        this.damagePercent = damagePercent;
    }
}
