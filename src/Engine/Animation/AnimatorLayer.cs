namespace Flingman.Engine;

/// <summary>
/// One layer of a state machine. Layers apply in order; each overrides what lies below it by its
/// weight, and leaves alone every value none of its playing states animates.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "";

    public float DefaultWeight { get; set; } = 1f;

    /// <summary>The state the layer starts in; empty means the first state.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimatorState> States { get; set; } = new();

    /// <summary>Transitions checked from whatever state plays, before the playing state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = new();

    public AnimatorState AddState(string name, Motion? motion = null, float speed = 1f)
    {
        var s = new AnimatorState { Name = name, Motion = motion, Speed = speed };
        States.Add(s);
        if (DefaultState.Length == 0) DefaultState = name;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition { Destination = destination };
        AnyStateTransitions.Add(t);
        return t;
    }
}
