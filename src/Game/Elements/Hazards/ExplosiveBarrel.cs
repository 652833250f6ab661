using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A barrel that goes off when a bullet hits it, when something strikes it hard enough, when a level
/// event says so, or when a neighbour within <see cref="explosionChainRadius"/> goes off. The blast pushes
/// and hurts everything in <see cref="explosionRadius"/> that nothing on the blocking layers shields, the
/// damage falling from <see cref="explosionDamage"/> at the centre to 0 at the edge.
/// </summary>
public sealed class ExplosiveBarrel : Component, IDamageable
{
    public const string ExplosionSound = "explosion";

    [LevelField(Min = 0, Max = 100_000)] public float explosionDamage = 5f;
    [LevelField(Min = 0, Max = 100_000)] public float explosionForce = 10f;
    [LevelField(Min = 0.05, Max = 1_000)] public float explosionRadius = 5f;
    [LevelField(Min = 0, Max = 1_000)] public float explosionChainRadius = 3f;
    [LevelField(Min = -1_000, Max = 1_000)] public float explosionUpwardsModifier = 1f;
    [LevelField] public LayerMask explosionMask = Physics.AllLayers;
    [LevelField] public LayerMask explosionBlockMask;
    private bool detonated;

    /// <summary>A strike at this relative speed (m/s) or more sets the barrel off; 0 leaves it to bullets, chains and events.</summary>
    [LevelField(Min = 0, Max = 1_000)] public float detonateSpeed = 12f;

    /// <summary>How hard the view shakes when the blast is next to the camera; it fades with the distance.</summary>
    [LevelField(Min = 0, Max = 10)] public float cameraShake = 0.35f;

    public bool IsDetonated => detonated;

    protected override void Awake()
    {
        var bad = !float.IsFinite(explosionDamage) ? nameof(explosionDamage)
            : !float.IsFinite(explosionForce) ? nameof(explosionForce)
            : !(float.IsFinite(explosionRadius) && explosionRadius > 0f) ? nameof(explosionRadius)
            : !float.IsFinite(explosionChainRadius) ? nameof(explosionChainRadius)
            : !float.IsFinite(explosionUpwardsModifier) ? nameof(explosionUpwardsModifier)
            : !float.IsFinite(detonateSpeed) ? nameof(detonateSpeed)
            : !float.IsFinite(cameraShake) ? nameof(cameraShake)
            : null;
        if (bad is not null) ElementLoadCheck.LeaveOut(this, bad, "expected a finite number (and a radius above 0)");
    }

    public void GetBulletDamage(BulletDamageArgs args) => Detonate();

    /// <summary>Knocks and other damage leave the barrel be; a hard strike is seen in <see cref="OnCollisionEnter"/>.</summary>
    public void GetCollisionDamage(CollisionDamageArgs args) { }

    public void GetOtherDamage(OtherDamageArgs args) { }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (detonateSpeed > 0f && collision is not null && collision.RelativeVelocity.LengthSquared() >= detonateSpeed * detonateSpeed)
            Detonate();
    }

    /// <summary>Goes off once: pushes, hurts, sets off the barrels near it (each before the next collider), then bangs and goes.</summary>
    [Bindable]
    public void Detonate()
    {
        if (detonated) return;
        detonated = true;
        var center = Center;
        var found = new List<Collider>();
        Physics.OverlapCircle(center, explosionRadius, explosionMask, found);
        var hits = new List<RaycastHit>();
        foreach (var c in found)
        {
            if (c is null || c.IsDestroyed || c.GameObject == GameObject) continue;
            var target = c.Transform.Position;
            if (!IsShielded(center, target, c, hits))
            {
                if (c.GetComponent<Rigidbody>() is { IsDestroyed: false } body)
                    body.AddExplosionForce(explosionForce, center, explosionRadius, explosionUpwardsModifier, ForceMode.Impulse);
                if (c.GetComponent<IDamageable>() is { } receiver) Hurt(receiver, Distance(center, target));
            }
            if (c.GetComponent<ExplosiveBarrel>() is { detonated: false } neighbour && Distance(center, target) < explosionChainRadius)
                neighbour.Detonate();
        }
        var effects = EffectsManager.instance;
        effects?.PlaySoundOnce(ExplosionSound, Rng.Range(0.4f, 0.5f), Rng.Range(0.8f, 1.2f), 0f);
        effects?.SummonParticle<ExplosionParticle>(center, Quaternion.Identity, null);
        CameraShake.Kick(center, cameraShake, explosionRadius);
        EngineObject.Destroy(GameObject);
    }

    /// <summary>The damage a blast deals at that distance: full at the centre, none at the edge or beyond.</summary>
    public static float DamageAt(float mainDamage, float radius, float distance) =>
        Mathx.Lerp(0f, mainDamage, 1f - Mathx.Clamp01(distance / radius));

    private Vector3 Center => GetComponent<Rigidbody>() is { IsDestroyed: false } rb ? rb.Position : Transform.Position;

    private void Hurt(IDamageable receiver, float distance)
    {
        var args = OtherDamageArgs.Of(new ExplosionDamageArgs(explosionDamage, distance, DamageAt(explosionDamage, explosionRadius, distance)));
        try { receiver.GetOtherDamage(args); }
        catch (Exception ex) { Log.Exception(ex, $"Blast of '{Name}'"); }
    }

    /// <summary>
    /// A blocking collider anywhere on the full radius towards the target shields it. The target itself and
    /// this barrel do not count: a crate on a blocking layer would otherwise shield itself from every blast.
    /// </summary>
    private bool IsShielded(Vector3 center, Vector3 target, Collider c, List<RaycastHit> hits)
    {
        if (explosionBlockMask.Value == 0) return false;
        var way = target - center;
        way.Z = 0;
        if (way.LengthSquared() < 1e-10f) return false;
        Physics.RaycastAll(center, Vector3.Normalize(way), hits, explosionRadius, explosionBlockMask);
        foreach (var hit in hits)
        {
            var other = hit.Collider;
            if (other is null || other == c || other.GameObject == GameObject) continue;
            return true;
        }
        return false;
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
