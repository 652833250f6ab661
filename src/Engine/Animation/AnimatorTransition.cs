namespace Flingman.Engine;

/// <summary>
/// An automatic move from one state (or from any state) to <see cref="Destination"/>. It fires when
/// all conditions hold and, with <see cref="HasExitTime"/>, at the frame the source's normalised time
/// passes <see cref="ExitTime"/> (below 1: in every loop; 1 or more: once). Without exit time it needs
/// at least one condition. While a cross-fade runs, no automatic transition fires.
/// </summary>
public sealed class AnimatorTransition
{
    public string Destination { get; set; } = "";

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length: seconds when <see cref="FixedDuration"/>, otherwise a fraction of the source's length. 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }

    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorConditionMode.Triggered);

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition OverSeconds(float seconds)
    {
        Duration = seconds;
        FixedDuration = true;
        return this;
    }

    public AnimatorTransition OverNormalized(float fraction)
    {
        Duration = fraction;
        FixedDuration = false;
        return this;
    }
}
