namespace Flingman.Engine;

public enum GradientMode
{
    /// <summary>Colours blend linearly between keys.</summary>
    Blend,

    /// <summary>Each key's colour holds up to its position (bands, no blending).</summary>
    Fixed,
}
