namespace Flingman.Engine;

/// <summary>
/// One bone of a previewed skeleton. A bone starts where its parent ends (a bone without a parent
/// starts at the skeleton's root point) and points <see cref="Angle"/> degrees counter-clockwise from
/// its parent's direction (from +x for a root bone). Lengths and thicknesses are in skeleton units.
/// </summary>
public sealed record SkeletonBone(string Name, string? Parent, float Length, float Thickness, float Angle, bool IsHead = false);
