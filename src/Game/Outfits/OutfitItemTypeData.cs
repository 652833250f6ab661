using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One part type of the catalogue (head, body, arms that follow the body, legs) with its pieces, index k.
/// Worn and chosen pieces are held as encoded ids: 100 × type + k.
/// </summary>
[DeepCopy]
public sealed class OutfitItemTypeData
{
    public string typeName = "";
    public int typeID;
    public int equipedItemID;
    public int selectedItemID;
    public OutfitItemData[] itemsData = Array.Empty<OutfitItemData>();
}
