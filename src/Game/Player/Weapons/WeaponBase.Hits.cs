using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class WeaponBase
{
    private EffectsManager? impactEffects;
    private float impactEffectsLookupTime = float.NegativeInfinity;

    /// <summary>The hit collider's own damage interface, else its rigid body's.</summary>
    protected static IDamageable? DamageableOf(in RaycastHit hit) => DamageableOf(hit.Collider);

    /// <summary>A collider's own damage interface, else the one on its rigid body's object.</summary>
    protected static IDamageable? DamageableOf(Collider? collider)
    {
        if (collider is null || collider.IsDestroyed) return null;
        if (collider.GetComponent<IDamageable>() is { } own) return own;
        var body = collider.AttachedRigidbody;
        return body is null || body.IsDestroyed || body.GameObject == collider.GameObject ? null : body.GetComponent<IDamageable>();
    }

    /// <summary>
    /// Hands a bullet to what it hurts. The record is the gun's own and is refilled for every target, so
    /// a shot allocates nothing; a target that throws is logged and the shot goes on.
    /// </summary>
    protected void DeliverBulletDamage(IDamageable target, BulletDamageArgs args, in RaycastHit hit, float damage, Vector3 direction)
    {
        args.hitInfo = hit;
        args.damage = damage;
        args.bulletDirection = direction;
        try { target.GetBulletDamage(args); }
        catch (Exception ex) { Log.Exception(ex, $"Bullet damage from '{Name}'"); }
    }

    /// <summary>The bullet impact puff at the hit point, facing out of the surface.</summary>
    protected void ShowImpact(in RaycastHit hit)
    {
        var effects = ImpactEffects();
        if (effects is null) return;
        var normal = hit.Normal;
        var turn = normal.LengthSquared() > 1e-12f ? Rotation.FromToRotation(Vector3.UnitX, normal) : Quaternion.Identity;
        effects.SummonParticle<BulletImpactParticle>(hit.Point, turn, null);
    }

    /// <summary>
    /// The scene's effects manager, kept once found. A scene without one (a lab) is searched again at most
    /// once a second, not at every bullet: the search walks the scene.
    /// </summary>
    private EffectsManager? ImpactEffects()
    {
        if (RuntimeOwned.IsLive(impactEffects)) return impactEffects;
        impactEffects = null;
        var now = Time.GameTime;
        if (now - impactEffectsLookupTime < 1f) return null;
        impactEffectsLookupTime = now;
        return impactEffects = EffectsManager.InstanceIfExist;
    }
}
