namespace Flingman.Engine;

/// <summary>One test on a parameter; a transition needs all of its conditions to hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; }

    public float Threshold { get; set; }
}
