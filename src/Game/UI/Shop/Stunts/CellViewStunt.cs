using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A recycled row of the stunt list: its cards take the row's stunts, the cards past the row's end hide.</summary>
public sealed class CellViewStunt : Component
{
    public List<ShopStuntButton> buttons = new();

    public void SetData(DataStunt row)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var card = buttons[i];
            var shown = i < row.stunts.Count;
            if (card.GameObject.ActiveSelf != shown) card.GameObject.SetActive(shown);
            if (shown) card.SetData(row.stunts[i]);
        }
    }
}
