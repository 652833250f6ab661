namespace Flingman.Engine;

/// <summary>A clip of a <see cref="BlendTree1D"/> and the parameter value at which it plays alone.</summary>
public sealed class BlendTreeChild
{
    public AnimationClip? Clip { get; set; }

    public float Threshold { get; set; }
}
