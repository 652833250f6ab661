using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One row of the outfit shop's list: up to three entries; the places a short last row leaves are hidden.</summary>
public sealed class CellviewOutfit : Component
{
    public List<OutfitItemButton> buttons = new();

    public void SetData(DataOutfit row)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var show = i < row.outfits.Count;
            if (button.GameObject.ActiveSelf != show) button.GameObject.SetActive(show);
            if (!show) continue;
            var entry = row.outfits[i];
            button.SetData(entry.outfitCanvasManager, entry.itemId, entry.name, entry.price, entry.targetAds, entry.species, entry.state);
        }
    }
}
