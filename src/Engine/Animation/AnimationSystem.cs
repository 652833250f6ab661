namespace Flingman.Engine;

/// <summary>
/// Advances every enabled animator once per frame, in the systems' Update slot (after Update and
/// routines, before LateUpdate), by game time or, for animators that ask, real time. The host adds it:
/// <c>runtime.AddSystem(new AnimationSystem())</c>.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private Animator?[] items = new Animator?[32];
    private int count;
    private bool hasHoles;
    private bool iterating;

    /// <summary>Runs before the tween system, so a tween can override an animated value in the same frame.</summary>
    public override int Order => 100;

    public int AnimatorCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < count; i++)
                if (items[i] is not null) n++;
            return n;
        }
    }

    public override void Update()
    {
        var time = Runtime.CurrentOrNull?.Time;
        if (time is null) return;
        var gameDt = time.DeltaTime;
        var realDt = time.UnscaledDeltaTime;
        var n = count;
        iterating = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var a = items[i];
                if (a is null || !a.IsActiveAndEnabled) continue;
                try { a.Update(a.UpdateInRealTime ? realDt : gameDt); }
                catch (Exception ex) { Log.Exception(ex, $"Animator on '{a.GameObject.Name}'"); }
            }
        }
        finally
        {
            iterating = false;
        }
        if (hasHoles) Compact();
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        animator.SystemSlot = count;
        items[count++] = animator;
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0 || slot >= count || items[slot] != animator) return;
        items[slot] = null;
        animator.SystemSlot = -1;
        hasHoles = true;
        if (!iterating) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var a = items[r];
            if (a is null) continue;
            a.SystemSlot = w;
            items[w++] = a;
        }
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}
