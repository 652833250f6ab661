using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One entry of the shop's lists, set k. The same entry serves every tab: its state and price describe
/// the whole set on the Full tab and the single piece on the others, and are worked out again on a tab change.
/// </summary>
[DeepCopy]
public sealed class Outfit
{
    public OutfitCanvasManager? outfitCanvasManager;
    public int itemId;
    public string name = "";
    public string price = "";
    public int targetAds;
    public OutfitItemButton.Species species;
    public OutfitItemButton.OutfitItemButtonState state;
}
