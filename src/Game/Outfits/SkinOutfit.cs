namespace Flingman.Game;

/// <summary>A named set of skin shapes.</summary>
public sealed class SkinOutfit
{
    public string skinName = "";
    public SkinItem[] items = Array.Empty<SkinItem>();
}
