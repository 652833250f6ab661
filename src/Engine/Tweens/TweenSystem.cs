namespace Flingman.Engine;

/// <summary>
/// Advances every tween once per frame, in the systems' Update slot after the animation system, by
/// game time or real time per tween. Tweens made during this update (from a callback) start next
/// frame. The host adds it: <c>runtime.AddSystem(new TweenSystem())</c>.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private static readonly Predicate<Tween> finished = static t => !t.IsActive || t.Parent is not null;

    private readonly List<Tween> running = new(64);
    private readonly List<Tween> incoming = new(16);

    /// <summary>After the animation system (100), so a tween wins over an animated value.</summary>
    public override int Order => 110;

    /// <summary>Tweens still running or waiting for their first frame, sequences' inner tweens not counted.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                if (t.IsActive && t.Parent is null) n++;
            foreach (var t in incoming)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    public override void Update()
    {
        var time = Runtime.CurrentOrNull?.Time;
        if (time is null) return;
        if (incoming.Count > 0)
        {
            running.AddRange(incoming);
            incoming.Clear();
        }
        var gameDt = time.DeltaTime;
        var realDt = time.UnscaledDeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.Parent is not null || t.IsPaused) continue;
            if (t.TargetGone)
            {
                t.KillQuietly();
                continue;
            }
            try { t.Advance(t.UsesRealTime ? realDt : gameDt); }
            catch (Exception ex)
            {
                Log.Exception(ex, "tween update");
                t.KillQuietly();
            }
        }
        running.RemoveAll(finished);
    }

    internal void Add(Tween tween) => incoming.Add(tween);

    internal int Kill(object target, bool complete)
    {
        var n = KillIn(running, target, complete);
        n += KillIn(incoming, target, complete);
        return n;
    }

    internal int KillAll(bool complete)
    {
        var n = KillIn(running, null, complete);
        n += KillIn(incoming, null, complete);
        return n;
    }

    internal bool IsTweening(object target) => AnyWith(running, target) || AnyWith(incoming, target);

    private static int KillIn(List<Tween> list, object? target, bool complete)
    {
        var n = 0;
        // A completion callback may add tweens to the list; only the ones there now are considered.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent is not null) continue;
            if (target is null || ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillChildrenWith(target, complete);
            }
        }
        return n;
    }

    private static bool AnyWith(List<Tween> list, object target)
    {
        foreach (var t in list)
        {
            if (!t.IsActive || t.Parent is not null) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is Sequence s && s.HasActiveChildWith(target)) return true;
        }
        return false;
    }
}
