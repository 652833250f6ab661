using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Makes the particle arrays of an effect copied ahead of time, so its first play allocates nothing.</summary>
public static class ParticleBuffers
{
    [ThreadStatic] private static List<ParticleSystem>? scratch;

    public static void ReserveIn(GameObject effect)
    {
        var systems = scratch ??= new List<ParticleSystem>();
        systems.Clear();
        effect.GetComponentsInChildren(true, systems);
        foreach (var system in systems) system.ReserveParticleBuffer();
        systems.Clear();
    }
}
