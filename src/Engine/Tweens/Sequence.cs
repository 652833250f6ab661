/*
 * Plays child tweens and callbacks from one clock. The building methods fill two pairs of lists
 * matched by index and stretch LoopDuration; they work only until the sequence starts. From then
 * on Tween.GoTo calls Apply, which turns progress into seconds, moves the children and fires the
 * callbacks just passed. At a loop boundary OnLoopStarted plays out the old pass and rewinds the
 * children.
 */
namespace Flingman.Engine;

/// <summary>
/// Tweens and calls laid out on one timeline: <see cref="Append"/> puts a tween after everything so
/// far, <see cref="Join"/> runs it alongside the last appended one, intervals and callbacks fill the
/// gaps. A tween given to a sequence is driven by it alone (its own real-time flag is ignored) and must
/// not have started. Loops restart the whole timeline; a sequence does not yoyo.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> children = new();
    private readonly List<double> starts = new();
    private readonly List<Action> callbacks = new();
    private readonly List<double> callbackTimes = new();
    private double lastAppendStart;
    /// <summary>
    /// Below 0 so that a callback placed at 0 counts as not yet passed.
    /// </summary>
    private double lastTime = -1;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        // Read before Place moves the end: after tweens of 1 s and 2 s this is 1, where Join then
        // puts its tween.
        lastAppendStart = LoopDuration;
        Place(tween, LoopDuration);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(tween, lastAppendStart);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(tween, float.IsFinite(atSeconds) ? Math.Max(0f, atSeconds) : 0f);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit() && float.IsFinite(seconds) && seconds > 0f) LoopDuration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)LoopDuration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (callback is null || !CanEdit()) return this;
        var at = float.IsFinite(atSeconds) ? Math.Max(0f, atSeconds) : 0f;
        callbacks.Add(callback);
        callbackTimes.Add(at);
        // Stretches the timeline so that a callback beyond the last tween is still reached.
        LoopDuration = Math.Max(LoopDuration, at);
        return this;
    }

    internal int KillChildrenWith(object target, bool complete)
    {
        var n = 0;
        foreach (var c in children)
        {
            if (!c.IsActive || !ReferenceEquals(c.Target, target)) continue;
            c.Kill(complete);
            n++;
        }
        return n;
    }

    internal bool HasActiveChildWith(object target)
    {
        foreach (var c in children)
            if (c.IsActive && ReferenceEquals(c.Target, target)) return true;
        return false;
    }

    protected override void OnStart() { }

    protected override void Apply(float eased)
    {
        var now = eased * LoopDuration;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsActive) continue;
            if (c.TargetGone) { c.KillQuietly(); continue; }
            var local = now - starts[i];
            // The child's own delay is part of local time: a child placed at 1 s gets 0.2 when now
            // is 1.2.
            if (local >= 0) c.GoTo(local, forceEnd: false);
        }
        // Runs after the children have moved, so callbacks see this step's values; one that kills
        // the sequence stops the rest.
        for (var i = 0; i < callbacks.Count && IsActive; i++)
        {
            var t = callbackTimes[i];
            // Open at the start and closed at the end, so a time that ends one step doesn't fire
            // again in the next.
            if (t > lastTime && t <= now) Call(callbacks[i]);
        }
        lastTime = now;
    }

    protected override void OnLoopStarted(long finishedLoop)
    {
        // The last step may have stopped short of the end, so this brings children to their ends
        // and fires the remaining callbacks before the rewind.
        Apply(1f);
        foreach (var c in children) c.Rewind();
        lastTime = -1;
    }

    protected override void OnKilled()
    {
        foreach (var c in children) c.KillQuietly();
    }

    private bool Adopt(Tween? tween)
    {
        if (!CanEdit()) return false;
        if (tween is null || ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Sequence: a tween can join one sequence only, before it has started");
            return false;
        }
        // Endless loops would make TotalDuration, and so the whole timeline, infinite.
        if (tween.Loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one loop");
            tween.Loops = 1;
        }
        // TweenSystem skips and drops tweens with a parent, so the child isn't advanced twice.
        tween.Parent = this;
        return true;
    }

    private bool CanEdit()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("Sequence: can't be changed once it has started");
        return false;
    }

    private void Place(Tween tween, double start)
    {
        children.Add(tween);
        starts.Add(start);
        // The length is taken now, so delay and loops must be set beforehand: at 1 s, a 0.5 s
        // delay and two 1 s loops end at 3.5.
        LoopDuration = Math.Max(LoopDuration, start + tween.TotalDuration);
    }

    private static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "sequence callback"); }
    }
}
