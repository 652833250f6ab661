using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that goes back to the pool a fixed time of game time after it is taken into use.</summary>
public abstract class PooledParticle : ScenePoolObject
{
    public float destroyDelay = 5f;

    private Action? push;

    protected override void Awake()
    {
        base.Awake();
        // A copy made ahead of time goes straight into the pool; its first summon schedules the return.
        if (ScenePoolManager.InstanceIfExist is { IsPreparing: true }) return;
        OnTakenIntoUse();
    }

    public override void Create()
    {
        base.Create();
        OnTakenIntoUse();
    }

    /// <summary>Runs when the instance is first made and each time it leaves the pool.</summary>
    protected virtual void OnTakenIntoUse() => ScheduleReturn();

    protected void ScheduleReturn()
    {
        // One cached delegate per instance: effects are summoned many times a second.
        push ??= Push;
        RoutineManager.instance?.RunAction(push, destroyDelay);
    }
}
