using System.Numerics;

namespace Flingman.Engine;

/// <summary>Draws the graphic on the same object four more times, offset diagonally, behind it: an outline for texts and icons.</summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>Multiplies the outline's alpha by the graphic's, so fading the graphic fades its outline.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
