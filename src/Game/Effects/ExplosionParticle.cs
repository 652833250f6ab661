using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled explosion driven by its animator's "explode" state, played each time it is summoned.</summary>
public sealed class ExplosionParticle : PooledParticle
{
    public const string ExplodeState = "explode";
    public const string SpeedParameter = "speed";

    public Animator? animator;
    private bool isActive;

    public bool IsActive => isActive;

    protected override void Awake()
    {
        animator ??= GameObject.GetComponentInChildren<Animator>();
        base.Awake();
    }

    protected override void OnTakenIntoUse()
    {
        isActive = true;
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play(ExplodeState, 0);
        }
        ScheduleReturn();
    }

    protected override void Update()
    {
        base.Update();
        if (!isActive || animator is null) return;
        // Paused or first-frame steps have no length; 1/0 would feed infinity into the animation.
        var dt = Time.DeltaTime;
        if (dt > 0f) animator.SetFloat(SpeedParameter, 1f / dt);
    }

    public override void OnPush()
    {
        base.OnPush();
        isActive = false;
        GameObject.SetActive(false);
    }
}
