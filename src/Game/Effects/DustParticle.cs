using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that plays its particle system each time it is summoned.</summary>
public sealed class DustParticle : PooledParticle
{
    /// <summary>The puff is gone within 0.9 s; held longer, every hit and scrape would keep more copies out of the pool.</summary>
    public const float HoldSeconds = 1.5f;

    public ParticleSystem? ps;

    public DustParticle() => destroyDelay = HoldSeconds;

    protected override void Awake()
    {
        ps ??= GameObject.GetComponentInChildren<ParticleSystem>();
        base.Awake();
    }
}
