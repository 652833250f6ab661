namespace Flingman.Game;

/// <summary>A named extra of a promotion: the video or still image path, the video's own orientation and size.</summary>
public sealed record CrossPromoAttribute(string name, string value);
