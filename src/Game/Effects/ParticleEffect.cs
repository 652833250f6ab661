using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One entry of the effects manager's particle registry: where the template lives and how often it may be summoned.</summary>
public sealed class ParticleEffect
{
    public readonly string resourcesTemplateName;
    private Transform? _particleTemplate;
    public float lastSummonTime;
    public readonly float summonDelay;
    public readonly Type particleType;

    public ParticleEffect(string path, float delay, Type type)
    {
        resourcesTemplateName = path;
        summonDelay = delay;
        particleType = type;
        // The first summon always passes, whatever the game time.
        lastSummonTime = float.MinValue;
        _particleTemplate = Load();
    }

    /// <summary>The template; loaded again if it has gone missing.</summary>
    public Transform? particleTemplate => EngineObject.Alive(_particleTemplate) ? _particleTemplate : _particleTemplate = Load();

    private Transform? Load() => Resources.Exists(resourcesTemplateName)
        ? Resources.Load<GameObject>(resourcesTemplateName)?.Transform
        : null;
}
