namespace Flingman.Engine;

/// <summary>
/// A running change of something over time: made by <see cref="Tweens"/> (or the helpers on engine
/// types), configured by chaining (<c>.SetEase(...).SetDelay(...).OnComplete(...)</c>), advanced by
/// the <see cref="TweenSystem"/> each frame in game time, or real time after <c>UseRealTime()</c>.
///
/// A tween reads its start value when it starts (after its delay). It ends completed, calling its
/// completion callback once, or killed, calling nothing. A tween whose target is a destroyed engine
/// object stops quietly: no more values, no callbacks.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-6;

    private enum Phase { Running, Completed, Killed }

    private Phase phase;
    private bool started;
    private double elapsed;
    private long lastLoop;

    internal Tween(float duration)
    {
        LoopDuration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>What the tween changes; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)LoopDuration;

    public float Delay { get; internal set; }

    /// <summary>How many loops (-1: without end).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool UsesRealTime { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    internal AnimationCurve? EaseCurve { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StartCallback { get; set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Not yet completed or killed.</summary>
    public bool IsActive => phase == Phase.Running;

    /// <summary>Active and not paused (the delay counts as playing).</summary>
    public bool IsPlaying => phase == Phase.Running && !IsPaused;

    public bool IsPaused { get; private set; }

    public bool IsComplete => phase == Phase.Completed;

    /// <summary>Whether the delay is over and the start value has been read.</summary>
    public bool HasStarted => started;

    /// <summary>Seconds since the tween was created, the delay included.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    protected internal double LoopDuration { get; protected set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + LoopDuration * Loops;

    internal bool TargetGone => Target is EngineObject eo && eo.IsDestroyed;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and completes (callback included); without, nothing is called.</summary>
    public void Kill(bool complete = false)
    {
        if (phase != Phase.Running) return;
        if (complete && !TargetGone)
        {
            GoTo(Loops < 0 ? Delay + LoopDuration : TotalDuration, forceEnd: true);
            if (phase == Phase.Completed) return;
        }
        phase = Phase.Killed;
        OnKilled();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => phase != Phase.Running);

    internal void Advance(float dt)
    {
        if (phase != Phase.Running || IsPaused) return;
        elapsed += float.IsFinite(dt) ? Math.Max(0f, dt) : 0f;
        GoTo(elapsed, forceEnd: false);
    }

    /// <summary>Stops without touching the target or calling back (the target is gone, or a setter failed).</summary>
    internal void KillQuietly()
    {
        if (phase != Phase.Running) return;
        phase = Phase.Killed;
        OnKilled();
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds since its creation (delay included).</summary>
    internal void GoTo(double time, bool forceEnd)
    {
        if (phase != Phase.Running) return;
        elapsed = Math.Max(elapsed, time);
        if (time < Delay && !forceEnd) return;
        if (!started)
        {
            started = true;
            OnStart();
            Invoke(StartCallback, "start");
            if (phase != Phase.Running) return;
        }
        var local = time - Delay;
        if (LoopDuration <= 0 || forceEnd || (Loops >= 0 && local >= LoopDuration * Loops - EndTolerance))
        {
            var endsBackwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
            CompletedLoops = Math.Max(Loops, 1);
            ApplyProgress(endsBackwards ? 0f : 1f);
            if (phase != Phase.Running) return;
            Invoke(UpdateCallback, "update");
            if (phase != Phase.Running) return;
            phase = Phase.Completed;
            Invoke(CompleteCallback, "completion");
            return;
        }
        var loop = (long)Math.Floor(local / LoopDuration);
        if (loop > lastLoop)
        {
            OnLoopStarted(lastLoop);
            lastLoop = loop;
        }
        CompletedLoops = (int)Math.Min(loop, int.MaxValue);
        var fraction = (float)((local - loop * LoopDuration) / LoopDuration);
        var forward = LoopType == LoopType.Restart || loop % 2 == 0;
        ApplyProgress(forward ? fraction : 1f - fraction);
        if (phase != Phase.Running) return;
        Invoke(UpdateCallback, "update");
    }

    /// <summary>Reads the start value (once, when the delay is over).</summary>
    protected abstract void OnStart();

    /// <summary>Sets the value for eased progress <paramref name="eased"/> (may leave [0, 1] with back and elastic eases).</summary>
    protected abstract void Apply(float eased);

    /// <summary>A new loop begins after loop <paramref name="finishedLoop"/>.</summary>
    protected virtual void OnLoopStarted(long finishedLoop) { }

    protected virtual void OnKilled() { }

    /// <summary>Back to the beginning for another pass of the sequence that drives it; the start value read before is kept.</summary>
    internal void Rewind()
    {
        if (phase == Phase.Killed) return;
        phase = Phase.Running;
        elapsed = 0;
        lastLoop = 0;
        CompletedLoops = 0;
        if (started) ApplyProgress(0f);
    }

    private void ApplyProgress(float progress)
    {
        float eased;
        if (EaseCurve is { KeyCount: > 0 } curve)
            eased = curve.Evaluate(curve.StartTime + (curve.EndTime - curve.StartTime) * progress);
        else
            eased = EaseFunctions.Evaluate(Ease, progress);
        try
        {
            Apply(eased);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"tween on {Target?.ToString() ?? "(no target)"}");
            KillQuietly();
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"tween {what} callback"); }
    }
}
