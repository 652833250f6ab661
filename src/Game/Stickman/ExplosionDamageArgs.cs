namespace Flingman.Game;

/// <summary>A blast's damage: its full strength, the distance to the hit object, and what is left after fall-off.</summary>
public struct ExplosionDamageArgs
{
    public float mainDamage;
    public float distance;
    public float damage;

    public ExplosionDamageArgs(float mainDamage, float distance, float damage)
    {
        this.mainDamage = mainDamage;
        this.distance = distance;
        this.damage = damage;
    }
}
