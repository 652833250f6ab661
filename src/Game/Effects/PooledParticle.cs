using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled particle effect that goes back to the pool a fixed time of game time after it is taken into use.</summary>
public abstract class PooledParticle : ScenePoolObject
{
    public float destroyDelay = 5f;

    // Game time at which the current use is over. Kept on the effect and checked each frame rather than
    // handed to a delayed action: effects are summoned many times a second, and a delayed action is a
    // routine and its wait made anew each time.
    private float returnAt = float.PositiveInfinity;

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

    protected void ScheduleReturn() => returnAt = Time.GameTime + destroyDelay;

    protected override void Update()
    {
        if (Time.GameTime < returnAt) return;
        returnAt = float.PositiveInfinity;
        Push();
    }

    public override void OnPush()
    {
        returnAt = float.PositiveInfinity;
        base.OnPush();
    }
}
