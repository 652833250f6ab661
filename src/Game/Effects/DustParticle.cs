using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that plays its particle system each time it is summoned.</summary>
public sealed class DustParticle : PooledParticle
{
    public ParticleSystem? ps;

    protected override void Awake()
    {
        ps ??= GameObject.GetComponentInChildren<ParticleSystem>();
        base.Awake();
    }
}
