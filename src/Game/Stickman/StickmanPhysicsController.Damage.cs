using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsController
{
    /// <summary>Contacts with the player's own body count this many times harder (the player is the weapon).</summary>
    public const float PlayerHitMultiplier = 5f;

    /// <summary>Flashes the limb when the contact is hard enough, then tells the damage listeners (always, with the raw record).</summary>
    public void GetLimbCollisionDamage(CollisionDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args?.collision is null || limb is null) return;
        var collision = args.collision;
        var d = PhysicsUtils.GetDamageByCollision(collision);
        if (collision.Collider?.Transform.GetComponentInParentRecursively<IStickmanPlayer>(true) is not null) d *= PlayerHitMultiplier;

        var p = collisionDamageParameters ?? new DamageEffectParameters();
        var m = p.minCollisionDamageThreshold;
        if (d > m)
        {
            var t = DamagePercent(d, m, p.maxCollisionDamage);
            var finalColor = Color.Lerp(p.normalLimbColor, p.maxDamageColor, CurveAt(p, t));
            var startColor = limb.spriteRenderer?.Color ?? p.normalLimbColor;
            limb.DamageColorAnimation(startColor, finalColor, Math.Clamp(1f - t, 0.3f, 2f) * 0.1f, Math.Clamp(2f * t, 0.5f, 1.5f) * 0.6f);
            if (OnLimbCollision is { } hit)
            {
                try { hit(collision, limb, new LimbCollisionDamage(m, p.maxCollisionDamage, d, t)); }
                catch (Exception ex) { ListenerFailed(ex, nameof(OnLimbCollision)); }
            }
        }
        if (OnLimbCollisionDamage is { } listeners)
        {
            try { listeners(args, limb); }
            catch (Exception ex) { ListenerFailed(ex, nameof(OnLimbCollisionDamage)); }
        }
    }

    /// <summary>Tells the damage listeners first, then flashes the limb in full colour; shots never count as contacts.</summary>
    public void GetLimbBulletDamage(BulletDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args is null || limb is null) return;
        if (OnLimbBulletDamage is { } listeners)
        {
            try { listeners(args, limb); }
            catch (Exception ex) { ListenerFailed(ex, nameof(OnLimbBulletDamage)); }
        }
        var p = collisionDamageParameters ?? new DamageEffectParameters();
        var finalColor = Color.Lerp(p.normalLimbColor, p.maxDamageColor, CurveAt(p, 1f));
        limb.DamageColorAnimation(p.normalLimbColor, finalColor, Math.Clamp(0f, 0.3f, 2f) * 0.1f, Math.Clamp(2f, 0.5f, 1.5f) * 0.6f);
    }

    public void GetLimbOtherDamage(OtherDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args is null || limb is null) return;
        if (OnLimbOtherDamage is not { } listeners) return;
        try { listeners(args, limb); }
        catch (Exception ex) { ListenerFailed(ex, nameof(OnLimbOtherDamage)); }
    }

    /// <summary>Where the damage sits between the two thresholds; 1 when the thresholds leave no room between them.</summary>
    private static float DamagePercent(float d, float min, float max)
    {
        if (!(max > min))
        {
            Log.WarnOnce("stickman.damage.range", $"Collision damage range [{min}, {max}] is empty; every hit above it flashes in full colour");
            return 1f;
        }
        return (d - min) / (max - min);
    }

    private static float CurveAt(DamageEffectParameters p, float t) => p.colorLerpCurve?.Evaluate(t) ?? t;

    // A failing listener must not break the physics step that reported the contact.
    private void ListenerFailed(Exception ex, string eventName) => Log.Exception(ex, $"{eventName} listener on '{Name}'");
}
