using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that plays its particle system each time it is summoned.</summary>
public sealed class BulletImpactParticle : PooledParticle
{
    /// <summary>The flash, sparks and chips are gone within 0.7 s; held longer, a steady fire would keep dozens out of the pool.</summary>
    public const float HoldSeconds = 1f;

    public ParticleSystem? ps;

    public BulletImpactParticle() => destroyDelay = HoldSeconds;

    protected override void Awake()
    {
        ps ??= GameObject.GetComponentInChildren<ParticleSystem>();
        base.Awake();
    }
}
