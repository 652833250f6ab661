using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Lets off a short series of celebratory bursts around a point, once per scene (the finish of a run).
/// The object waits switched off until <see cref="Activate"/>.
/// </summary>
public sealed class EffectParticle : Component
{
    public const float StartWait = 0.5f;

    private GameObject? burstTemplate;
    private float timeDelay = 0.2f;
    private int count = 3;
    private List<GameObject>? preparedBursts;

    public void Configure(GameObject burstTemplate, float timeDelay, int count)
    {
        this.burstTemplate = burstTemplate;
        this.timeDelay = MathF.Max(0f, timeDelay);
        this.count = Math.Max(0, count);
    }

    /// <summary>
    /// Copies the bursts now (a level load calls this) instead of one by one while they go off. The
    /// copies wait switched off under this object until their turn.
    /// </summary>
    public void PrepareBursts()
    {
        if (preparedBursts is not null || !EngineObject.Alive(burstTemplate)) return;
        preparedBursts = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var burst = TakePreparedBurst(i) ?? EngineObject.Instantiate(burstTemplate!, Transform);
            burst.SetActive(false);
            ParticleBuffers.ReserveIn(burst);
            preparedBursts.Add(burst);
        }
    }

    public void Activate(Vector2 target)
    {
        if (GameObject.ActiveSelf) return;
        Transform.Position = new Vector3(target.X, target.Y, 0f);
        GameObject.SetActive(true);
        StartRoutine(Bursts());
    }

    private IEnumerator Bursts()
    {
        yield return YielderScript.GetTime(StartWait);
        for (var i = 0; i < count; i++)
        {
            if (!EngineObject.Alive(burstTemplate))
            {
                Log.WarnOnce("effects.finish-burst", $"'{GameObject.Name}' has no burst to let off");
                yield break;
            }
            var own = Transform.Position;
            var burst = TakePreparedBurst(i) ?? EngineObject.Instantiate(burstTemplate!, Transform);
            burst.Transform.Position = new Vector3(own.X + Rng.Range(-2, 2), own.Y + Rng.Range(-1, 3), 0f);
            burst.SetActive(true);
            burst.GetComponentInChildren<ParticleSystem>()?.Play();
            yield return YielderScript.GetTime(2f * timeDelay);
        }
    }

    private GameObject? TakePreparedBurst(int index)
    {
        if (preparedBursts is null || index >= preparedBursts.Count) return null;
        var burst = preparedBursts[index];
        return EngineObject.Alive(burst) ? burst : null;
    }
}
