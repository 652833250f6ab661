using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The shop's entries in rows, and a picture per set index for each tab.</summary>
public sealed class ListDataOutfit : Component
{
    public List<DataOutfit> dataOutfits = new();
    public List<Sprite?> iconFull = new();
    public List<Sprite?> iconHead = new();
    public List<Sprite?> iconBody = new();
    public List<Sprite?> iconFoot = new();
}
