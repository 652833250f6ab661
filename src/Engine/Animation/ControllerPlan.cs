/*
 * Turns an editable controller into arrays addressed by index, so that running a state machine
 * needs no name lookups. ControllerPlan.Build fixes the parameter order first, then has
 * LayerPlan.Build make each layer's states and, once those have indices, the transitions between
 * them. At run time ConditionPlan.Holds reads an array of ParameterValue laid out in that same
 * parameter order, and BlendPlan.Weigh splits a blend tree's weight among its clips. An index of
 * -1 marks a parameter or state that could not be resolved, and non-finite numbers are replaced
 * while building.
 */
namespace Flingman.Engine;

/// <summary>
/// A controller with every name resolved to an index: what an animator actually runs. Built once per
/// animator when its controller is assigned; problems in the data are logged here, once, and the
/// faulty pieces (a transition to a missing state, a condition on a missing parameter) never fire.
/// </summary>
internal sealed class ControllerPlan
{
    private ControllerPlan(AnimatorController source, AnimatorParameter[] parameters, Dictionary<string, int> parameterIndex, LayerPlan[] layers)
    {
        Source = source;
        Parameters = parameters;
        ParameterIndex = parameterIndex;
        Layers = layers;
    }

    public AnimatorController Source { get; }
    /// <summary>
    /// These are the controller's own objects, not copies. Animator.Restart reads the starting
    /// values from them each time it runs, and its values array must keep this order and length.
    /// </summary>
    public AnimatorParameter[] Parameters { get; }
    public Dictionary<string, int> ParameterIndex { get; }
    public LayerPlan[] Layers { get; }

    public static ControllerPlan Build(AnimatorController controller)
    {
        var where = controller.Name.Length > 0 ? controller.Name : "animator controller";
        var parameters = new List<AnimatorParameter>();
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in controller.Parameters)
        {
            if (p is null || string.IsNullOrEmpty(p.Name) || parameterIndex.ContainsKey(p.Name))
            {
                Log.Warning($"{where}: skipped a parameter without a name or with a repeated name '{p?.Name}'");
                continue;
            }
            // The index is the position in the filtered list, not in controller.Parameters. With
            // entries A, A, B the second A is skipped and B gets index 1. On a repeated name the
            // first entry wins.
            parameterIndex[p.Name] = parameters.Count;
            parameters.Add(p);
        }
        var paramArray = parameters.ToArray();
        var layers = new LayerPlan[controller.Layers.Count];
        // A null layer becomes an empty one instead of being dropped, so layer i of the plan stays
        // layer i of the controller.
        for (var i = 0; i < layers.Length; i++)
            layers[i] = LayerPlan.Build(controller.Layers[i] ?? new AnimatorLayer(), paramArray, parameterIndex, where);
        return new ControllerPlan(controller, paramArray, parameterIndex, layers);
    }
}

/// <summary>
/// One layer with its states in a compact array. StateIndex, DefaultState and every transition's
/// Destination are positions in States, so that array must not be reordered after building.
/// </summary>
internal sealed class LayerPlan
{
    public string Name = "";
    public float DefaultWeight;
    public StatePlan[] States = Array.Empty<StatePlan>();
    public Dictionary<string, int> StateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays 0 even when States is empty, so check the length of States before indexing with it.
    /// </summary>
    public int DefaultState;
    public TransitionPlan[] AnyState = Array.Empty<TransitionPlan>();
    /// <summary>
    /// The largest clip count among the layer's blend trees. A weight buffer of this length is long
    /// enough for BlendPlan.Weigh on any state of the layer.
    /// </summary>
    public int MaxBlendChildren;

    public int Find(string name) => StateIndex.TryGetValue(name, out var i) ? i : -1;

    public static LayerPlan Build(AnimatorLayer layer, AnimatorParameter[] parameters, Dictionary<string, int> parameterIndex, string where)
    {
        var plan = new LayerPlan { Name = layer.Name ?? "", DefaultWeight = Finite01(layer.DefaultWeight, 1f) };
        var here = $"{where}, layer '{plan.Name}'";
        var states = new List<StatePlan>();
        // Runs parallel to the states list. Skipped entries shift the positions, so
        // layer.States[i] may not be the source of plan.States[i], but sources[i] is.
        var sources = new List<AnimatorState>();
        foreach (var s in layer.States)
        {
            if (s is null || string.IsNullOrEmpty(s.Name) || plan.StateIndex.ContainsKey(s.Name))
            {
                Log.Warning($"{here}: skipped a state without a name or with a repeated name '{s?.Name}'");
                continue;
            }
            plan.StateIndex[s.Name] = states.Count;
            states.Add(new StatePlan(s, parameterIndex, parameters, here));
            sources.Add(s);
        }
        plan.States = states.ToArray();
        foreach (var s in plan.States) plan.MaxBlendChildren = Math.Max(plan.MaxBlendChildren, s.Blend?.Clips.Length ?? 0);
        plan.DefaultState = layer.DefaultState is { Length: > 0 } d && plan.StateIndex.TryGetValue(d, out var di) ? di : 0;
        if (layer.DefaultState is { Length: > 0 } missing && !plan.StateIndex.ContainsKey(missing))
            Log.Warning($"{here}: default state '{missing}' does not exist; the first state is used");

        // Transitions need a second pass because a state may lead to one declared after it; every
        // name must be in StateIndex before a destination is looked up.
        for (var i = 0; i < plan.States.Length; i++)
            plan.States[i].Transitions = BuildTransitions(sources[i].Transitions, plan, parameters, parameterIndex, $"{here}, state '{plan.States[i].Name}'");
        plan.AnyState = BuildTransitions(layer.AnyStateTransitions, plan, parameters, parameterIndex, $"{here}, any state");
        return plan;
    }

    private static TransitionPlan[] BuildTransitions(List<AnimatorTransition>? source, LayerPlan layer, AnimatorParameter[] parameters,
        Dictionary<string, int> parameterIndex, string here)
    {
        if (source is null || source.Count == 0) return Array.Empty<TransitionPlan>();
        var list = new List<TransitionPlan>();
        foreach (var t in source)
        {
            if (t is null) continue;
            var dest = layer.Find(t.Destination ?? "");
            if (dest < 0)
            {
                Log.Warning($"{here}: transition to missing state '{t.Destination}' ignored");
                continue;
            }
            // A faulty condition keeps its place as one that never holds. Dropping it would loosen
            // the transition, since the remaining conditions alone would then be enough to fire
            // it.
            var conditions = new ConditionPlan[t.Conditions?.Count ?? 0];
            for (var i = 0; i < conditions.Length; i++) conditions[i] = ConditionPlan.Build(t.Conditions![i], parameters, parameterIndex, here);
            // Without this check such a transition would have nothing to wait for, because an
            // empty set of conditions counts as met.
            if (!t.HasExitTime && conditions.Length == 0)
            {
                Log.Warning($"{here}: transition to '{t.Destination}' has neither exit time nor conditions; ignored");
                continue;
            }
            // Negative exit times and durations become 0. A non-finite exit time becomes 1, the
            // end of the first pass, and a non-finite duration becomes 0, an immediate switch.
            // Offset may stay negative.
            list.Add(new TransitionPlan
            {
                Destination = dest,
                HasExitTime = t.HasExitTime,
                ExitTime = float.IsFinite(t.ExitTime) ? Math.Max(0f, t.ExitTime) : 1f,
                Duration = float.IsFinite(t.Duration) ? Math.Max(0f, t.Duration) : 0f,
                FixedDuration = t.FixedDuration,
                Offset = float.IsFinite(t.Offset) ? t.Offset : 0f,
                CanTransitionToSelf = t.CanTransitionToSelf,
                Conditions = conditions,
            });
        }
        return list.ToArray();
    }

    private static float Finite01(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
}

/// <summary>
/// At most one of Clip and Blend is set; both are null for a state without a motion. Transitions is
/// the one field that is not readonly, because LayerPlan.Build fills it after all states exist.
/// </summary>
internal sealed class StatePlan
{
    public readonly string Name;
    public readonly int Hash;
    public readonly AnimationClip? Clip;
    public readonly BlendPlan? Blend;
    public readonly float Speed;
    /// <summary>
    /// Index of the float parameter that multiplies Speed, or -1 when Speed is used alone.
    /// </summary>
    public readonly int SpeedParameter = -1;
    public TransitionPlan[] Transitions = Array.Empty<TransitionPlan>();

    public StatePlan(AnimatorState state, Dictionary<string, int> parameterIndex, AnimatorParameter[] parameters, string here)
    {
        Name = state.Name;
        Hash = Animator.StringToHash(state.Name);
        Speed = float.IsFinite(state.Speed) ? state.Speed : 1f;
        switch (state.Motion)
        {
            case AnimationClip clip:
                Clip = clip;
                break;
            case BlendTree1D tree:
                Blend = BlendPlan.Build(tree, parameterIndex, parameters, $"{here}, state '{state.Name}'");
                break;
        }
        if (state.SpeedParameter is { Length: > 0 } sp)
        {
            if (parameterIndex.TryGetValue(sp, out var i) && parameters[i].Type == AnimatorParameterType.Float) SpeedParameter = i;
            else Log.Warning($"{here}, state '{state.Name}': speed parameter '{sp}' is not a float parameter; speed used alone");
        }
    }
}

/// <summary>
/// Clips and Thresholds are parallel arrays in ascending threshold order, which Weigh relies on.
/// Children without a clip or with a non-finite threshold are left out, so both may be shorter than
/// the tree's child list, or empty.
/// </summary>
internal sealed class BlendPlan
{
    public int Parameter = -1;
    public AnimationClip[] Clips = Array.Empty<AnimationClip>();
    public float[] Thresholds = Array.Empty<float>();

    public static BlendPlan Build(BlendTree1D tree, Dictionary<string, int> parameterIndex, AnimatorParameter[] parameters, string here)
    {
        var plan = new BlendPlan();
        if (parameterIndex.TryGetValue(tree.Parameter ?? "", out var i) && parameters[i].Type == AnimatorParameterType.Float) plan.Parameter = i;
        else Log.Warning($"{here}: blend parameter '{tree.Parameter}' is not a float parameter; the tree stays at its first clip");
        // Kept in threshold order by insertion (stable, a few children), not OrderBy, which a first
        // load would compile for this element type.
        var clips = new List<AnimationClip>();
        // Sized for all children, so it can have unused slots at the end; only the first
        // clips.Count entries are copied into the plan.
        var thresholds = new float[tree.Children.Count];
        foreach (var c in tree.Children)
        {
            if (c?.Clip is null || !float.IsFinite(c.Threshold)) continue;
            var at = clips.Count;
            // Adds a slot at the end for the shifting below to move into; the clip's final place
            // is set after the loop.
            clips.Add(c.Clip);
            // Larger thresholds move up one slot until the new one fits. With 0 and 2 stored,
            // adding 1 moves 2 to slot 2 and puts 1 in slot 1. The strict comparison keeps
            // children with equal thresholds in their listed order.
            for (; at > 0 && thresholds[at - 1] > c.Threshold; at--)
            {
                clips[at] = clips[at - 1];
                thresholds[at] = thresholds[at - 1];
            }
            clips[at] = c.Clip;
            thresholds[at] = c.Threshold;
        }
        plan.Clips = clips.ToArray();
        plan.Thresholds = new float[clips.Count];
        Array.Copy(thresholds, plan.Thresholds, clips.Count);
        return plan;
    }

    /// <summary>Fills <paramref name="weights"/> (one per clip, summing to 1) for parameter value <paramref name="value"/>.</summary>
    public void Weigh(float value, float[] weights)
    {
        var n = Clips.Length;
        // Only the first n entries are cleared and written, so a longer buffer can be shared
        // between trees. It must hold at least n, and entries past n keep old values.
        Array.Clear(weights, 0, n);
        if (n == 0) return;
        // Any non-finite value, positive infinity included, selects the first clip.
        if (!float.IsFinite(value) || value <= Thresholds[0]) { weights[0] = 1f; return; }
        if (value >= Thresholds[n - 1]) { weights[n - 1] = 1f; return; }
        for (var i = 0; i < n - 1; i++)
        {
            float a = Thresholds[i], b = Thresholds[i + 1];
            // Each interval includes its lower end only. With thresholds 0, 1, 1, 2 and value 1,
            // the first two intervals are passed over and the third clip gets the full weight.
            if (value < a || value >= b) continue;
            // For thresholds 0, 2, 6 and value 3 the second interval matches: f = (3 - 2) / (6 -
            // 2) = 0.25, so the weights are 0, 0.75, 0.25.
            var f = b > a ? (value - a) / (b - a) : 0f;
            weights[i] = 1f - f;
            weights[i + 1] = f;
            return;
        }
        weights[n - 1] = 1f;
    }
}

/// <summary>
/// A transition with its numbers already cleaned up. Duration is in seconds when FixedDuration is
/// set and otherwise a fraction of the source's length.
/// </summary>
internal sealed class TransitionPlan
{
    public int Destination;
    public bool HasExitTime;
    public float ExitTime;
    public float Duration;
    public bool FixedDuration;
    public float Offset;
    public bool CanTransitionToSelf;
    public ConditionPlan[] Conditions = Array.Empty<ConditionPlan>();
}

/// <summary>
/// A condition tied to a parameter index, with -1 meaning it never holds. Create it through Build:
/// a default value has Parameter 0 and would test the first parameter.
/// </summary>
internal readonly struct ConditionPlan
{
    public readonly int Parameter;
    public readonly AnimatorParameterType Type;
    public readonly AnimatorConditionMode Mode;
    public readonly float Threshold;

    private ConditionPlan(int parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Type = type;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>True for conditions that reset their trigger when the transition fires.</summary>
    public bool ConsumesTrigger => Parameter >= 0 && Type == AnimatorParameterType.Trigger;

    public static ConditionPlan Build(AnimatorCondition? c, AnimatorParameter[] parameters, Dictionary<string, int> parameterIndex, string here)
    {
        if (c is null || !parameterIndex.TryGetValue(c.Parameter ?? "", out var i))
        {
            Log.Warning($"{here}: condition on missing parameter '{c?.Parameter}'; the transition never fires");
            return new ConditionPlan(-1, default, default, 0f);
        }
        var type = parameters[i].Type;
        // Float parameters get no equality tests. Because unsuitable pairs are rejected here,
        // Holds can read the Int or Bool field for a mode without checking the type again.
        var valid = (type, c.Mode) switch
        {
            (AnimatorParameterType.Float, AnimatorConditionMode.Greater or AnimatorConditionMode.Less) => true,
            (AnimatorParameterType.Int, AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual) => true,
            (AnimatorParameterType.Bool, AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse) => true,
            (AnimatorParameterType.Trigger, AnimatorConditionMode.Triggered or AnimatorConditionMode.IsTrue) => true,
            _ => false,
        };
        if (!valid)
        {
            Log.Warning($"{here}: condition {c.Mode} does not apply to {type} parameter '{c.Parameter}'; the transition never fires");
            return new ConditionPlan(-1, type, c.Mode, 0f);
        }
        return new ConditionPlan(i, type, c.Mode, float.IsFinite(c.Threshold) ? c.Threshold : 0f);
    }

    /// <summary>
    /// Only reads the values, so testing a condition leaves its trigger set. The array must be in
    /// the plan's parameter order.
    /// </summary>
    public bool Holds(ParameterValue[] values)
    {
        if (Parameter < 0) return false;
        var v = values[Parameter];
        // Greater and Less compare an int with the unrounded threshold, so 3 is greater than 2.5.
        // Equals and NotEqual round it first, halves going to the even number: 2.5 becomes 2 and
        // 3.5 becomes 4.
        return Mode switch
        {
            AnimatorConditionMode.Greater => Type == AnimatorParameterType.Int ? v.Int > Threshold : v.Float > Threshold,
            AnimatorConditionMode.Less => Type == AnimatorParameterType.Int ? v.Int < Threshold : v.Float < Threshold,
            AnimatorConditionMode.Equals => v.Int == (int)MathF.Round(Threshold),
            AnimatorConditionMode.NotEqual => v.Int != (int)MathF.Round(Threshold),
            AnimatorConditionMode.IsTrue or AnimatorConditionMode.Triggered => v.Bool,
            AnimatorConditionMode.IsFalse => !v.Bool,
            _ => false,
        };
    }
}

/// <summary>The live value of one parameter (only the field of its type is used).</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    /// <summary>
    /// Also holds whether a trigger is set; Animator.Restart starts triggers cleared whatever their
    /// DefaultBool says.
    /// </summary>
    public bool Bool;
}
