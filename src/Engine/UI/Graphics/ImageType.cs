namespace Flingman.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners keep their size: rounded panels keep their radius, images their border.</summary>
    Sliced,

    /// <summary>Only a part is drawn, set by the fill method and amount (bars, cooldown dials).</summary>
    Filled,
}
