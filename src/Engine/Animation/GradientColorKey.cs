namespace Flingman.Engine;

/// <summary>A colour at a position in [0, 1] of a <see cref="Gradient"/> (alpha comes from the alpha keys).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
