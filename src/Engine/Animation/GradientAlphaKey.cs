namespace Flingman.Engine;

/// <summary>An opacity at a position in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
