namespace Flingman.Engine;

/// <summary>
/// The live side of one layer: the instances playing (the last one is the current state, any
/// before it are fading out), the running cross-fade and the automatic transitions.
///
/// A cross-fade ramps the new instance's weight from 0 to 1 over its duration while every other
/// instance scales down from the weight it had when the fade began, so a fade that interrupts another
/// never jumps. Events fire from every instance that advances, except an instance that a newer
/// instance of the same state has replaced (a state blended with itself fires from the new one only).
/// </summary>
internal sealed class LayerPlayback
{
    private const int MaxInstances = 8;

    private readonly List<StateInstance> instances = new();
    private readonly Stack<StateInstance> spare = new();
    private bool fading;
    private double fadeElapsed;
    private double fadeDuration;

    public LayerPlayback(LayerPlan plan)
    {
        Plan = plan;
        Weight = plan.DefaultWeight;
    }

    public LayerPlan Plan { get; }

    public float Weight { get; set; }

    public bool IsFading => fading;

    public StateInstance? Current => instances.Count > 0 ? instances[^1] : null;

    /// <summary>While fading: the outgoing instance that still weighs most.</summary>
    public StateInstance? Outgoing
    {
        get
        {
            if (!fading) return null;
            StateInstance? best = null;
            for (var i = 0; i < instances.Count - 1; i++)
                if (best is null || instances[i].Weight > best.Weight) best = instances[i];
            return best;
        }
    }

    public int InstanceCount => instances.Count;

    public StateInstance InstanceAt(int index) => instances[index];

    /// <summary>Back to the default weight and the default state at its start.</summary>
    public void Reset()
    {
        Weight = Plan.DefaultWeight;
        Clear();
        if (Plan.States.Length > 0) Play(Plan.DefaultState, 0f);
    }

    public void Play(int state, float normalizedTime)
    {
        Clear();
        var inst = Rent(state, normalizedTime);
        inst.Weight = inst.StartWeight = 1f;
        instances.Add(inst);
    }

    public void CrossFade(int state, float seconds, float normalizedOffset)
    {
        if (!(seconds > 0f) || instances.Count == 0)
        {
            Play(state, normalizedOffset);
            return;
        }
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            var inst = instances[i];
            if (inst.Weight <= 1e-4f) Recycle(i);
            else inst.StartWeight = inst.Weight;
        }
        while (instances.Count >= MaxInstances) Recycle(0);
        var incoming = Rent(state, normalizedOffset);
        instances.Add(incoming);
        fading = true;
        fadeElapsed = 0;
        fadeDuration = seconds;
    }

    /// <summary>
    /// Moves time on by <paramref name="dt"/> (animator seconds), collects the events passed into
    /// <paramref name="events"/> (null: none) and fires at most one automatic transition.
    /// </summary>
    public void Advance(float dt, ParameterValue[] values, List<AnimationEvent>? events)
    {
        if (instances.Count == 0) return;
        for (var i = 0; i < instances.Count; i++) instances[i].Refresh(values);

        var fadeDone = false;
        if (fading)
        {
            fadeElapsed += Math.Abs(dt);
            var f = (float)Math.Min(1.0, fadeElapsed / fadeDuration);
            var last = instances.Count - 1;
            for (var i = 0; i < last; i++) instances[i].Weight = instances[i].StartWeight * (1f - f);
            instances[last].Weight = f;
            fadeDone = f >= 1f;
        }

        for (var i = 0; i < instances.Count; i++)
        {
            var inst = instances[i];
            inst.IncludeStart = inst.Fresh;
            inst.Fresh = false;
            inst.PreviousNormalizedTime = inst.NormalizedTime;
            inst.NormalizedTime += (double)dt * inst.Speed / inst.Length;
            if (events is not null && !IsReplaced(i)) CollectEvents(inst, events);
        }

        if (fadeDone)
        {
            while (instances.Count > 1) Recycle(0);
            fading = false;
        }
        if (!fading) TryTransitions(values);
    }

    private bool IsReplaced(int index)
    {
        var state = instances[index].StateIndex;
        for (var j = index + 1; j < instances.Count; j++)
            if (instances[j].StateIndex == state) return true;
        return false;
    }

    private static void CollectEvents(StateInstance inst, List<AnimationEvent> events)
    {
        var clip = inst.EventClip();
        if (clip is null || clip.Events.Count == 0) return;
        double length = StateInstance.TimedLength(clip);
        ClipEvents.Collect(clip, inst.PreviousNormalizedTime * length, inst.NormalizedTime * length, inst.IncludeStart, events);
    }

    private void TryTransitions(ParameterValue[] values)
    {
        var current = Current!;
        foreach (var t in Plan.AnyState)
        {
            if (t.Destination == current.StateIndex && !t.CanTransitionToSelf) continue;
            if (Passes(t, current, values)) { Fire(t, current, values); return; }
        }
        foreach (var t in current.State.Transitions)
            if (Passes(t, current, values)) { Fire(t, current, values); return; }
    }

    private static bool Passes(TransitionPlan t, StateInstance source, ParameterValue[] values)
    {
        foreach (var c in t.Conditions)
            if (!c.Holds(values)) return false;
        return !t.HasExitTime || PassedExitTime(source, t.ExitTime);
    }

    /// <summary>Exit times below 1 come round every loop; 1 and above are passed once.</summary>
    private static bool PassedExitTime(StateInstance s, float exitTime)
    {
        double prev = s.PreviousNormalizedTime, now = s.NormalizedTime;
        if (s.IncludeStart && (exitTime < 1f ? prev - exitTime == Math.Floor(prev - exitTime) : prev == exitTime)) return true;
        if (now <= prev) return false;
        if (exitTime < 1f) return Math.Floor(now - exitTime) > Math.Floor(prev - exitTime);
        return prev < exitTime && exitTime <= now;
    }

    private void Fire(TransitionPlan t, StateInstance source, ParameterValue[] values)
    {
        foreach (var c in t.Conditions)
            if (c.ConsumesTrigger) values[c.Parameter].Bool = false;
        var seconds = t.FixedDuration ? t.Duration : t.Duration * source.Length;
        CrossFade(t.Destination, seconds, t.Offset);
    }

    private StateInstance Rent(int state, float normalizedTime)
    {
        var inst = spare.Count > 0 ? spare.Pop() : new StateInstance();
        inst.Start(Plan.States[state], state, float.IsFinite(normalizedTime) ? normalizedTime : 0f, Plan.MaxBlendChildren);
        return inst;
    }

    private void Recycle(int index)
    {
        spare.Push(instances[index]);
        instances.RemoveAt(index);
    }

    private void Clear()
    {
        while (instances.Count > 0) Recycle(instances.Count - 1);
        fading = false;
        fadeElapsed = fadeDuration = 0;
    }
}
