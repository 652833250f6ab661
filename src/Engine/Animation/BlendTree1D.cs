namespace Flingman.Engine;

/// <summary>
/// Blends clips along one float parameter: at a parameter value between two neighbouring thresholds
/// the two clips mix linearly; beyond the ends the nearest clip plays alone. All clips share one
/// normalised time, so their cycles stay in step; the tree's length is the weighted mean of theirs.
/// </summary>
public sealed class BlendTree1D : Motion
{
    public string Parameter { get; set; } = "";

    public List<BlendTreeChild> Children { get; set; } = new();

    public BlendTree1D() { }

    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public BlendTree1D Add(AnimationClip clip, float threshold)
    {
        Children.Add(new BlendTreeChild { Clip = clip, Threshold = threshold });
        return this;
    }
}
