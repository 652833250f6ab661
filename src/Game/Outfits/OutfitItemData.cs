using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One piece of the catalogue: its name, stored number, price, state, template and four properties.</summary>
[DeepCopy]
public sealed class OutfitItemData
{
    public string outfitItemName = "";
    public int outfitItemID;
    public int price;
    public OutfitItemPurchaseState state;
    public Transform? outfitTemplate;
    public List<OutfitSerializableFloatProperty> properties = new();

    /// <summary>Property <paramref name="index"/> (in the order of the game data's names), 0 when the piece lacks it.</summary>
    public float Property(int index)
    {
        if (index < 0 || index >= properties.Count) return 0f;
        var value = properties[index].GetValue();
        return float.IsFinite(value) ? value : 0f;
    }
}
