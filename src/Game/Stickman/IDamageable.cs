namespace Flingman.Game;

/// <summary>Anything that shots, blasts and blades can hurt.</summary>
public interface IDamageable
{
    void GetCollisionDamage(CollisionDamageArgs args);
    void GetBulletDamage(BulletDamageArgs args);
    void GetOtherDamage(OtherDamageArgs args);
}
