namespace Flingman.Engine;

/// <summary>A state of a layer: what it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>A clip or blend tree; a state without one plays nothing (but still keeps time).</summary>
    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Optional float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimatorTransition> Transitions { get; set; } = new();

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition { Destination = destination };
        Transitions.Add(t);
        return t;
    }
}
