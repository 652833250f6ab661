namespace Flingman.Game;

/// <summary>The checked PNG bytes of a promotion's icon and, for a still-image promotion, its picture.</summary>
public sealed record PromoPictures(byte[] Icon, byte[]? Image);
