using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that plays its particle system each time it is summoned.</summary>
public sealed class BloodParticle : PooledParticle
{
    /// <summary>The spray and drops are gone within 1.2 s; held longer, every hit and scrape would keep more copies out of the pool.</summary>
    public const float HoldSeconds = 2f;

    public ParticleSystem? ps;

    public BloodParticle() => destroyDelay = HoldSeconds;

    protected override void Awake()
    {
        ps ??= GameObject.GetComponentInChildren<ParticleSystem>();
        base.Awake();
    }
}
