using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    /// <summary>
    /// Chooses set or piece k on the tab shown: the preview takes it, and what is owned is worn at once.
    /// A locked piece only changes the preview, so the shop can show it without selling it.
    /// </summary>
    public void HandleItemClick(int itemID)
    {
        HudSounds.Click();
        if (itemID < 0 || itemID >= SetCount)
        {
            Log.Warning($"Outfit set {itemID} is not in the catalogue; nothing is chosen");
            return;
        }
        var putOn = false;
        // The arms follow the body piece whatever their own state; asked before the body piece goes on.
        var bodyOwned = PieceOrNull(1, itemID)?.state == OutfitItemPurchaseState.unlocked;
        foreach (var t in TypesOf(outfitPart))
        {
            var type = items[t];
            type.selectedItemID = IdsPerType * t + itemID;
            var owned = t == 2 && outfitPart == OutfitPart.Body ? bodyOwned : type.itemsData[itemID].state == OutfitItemPurchaseState.unlocked;
            if (!owned) continue;
            Wear(t, itemID);
            putOn = true;
        }
        if (putOn)
        {
            SaveData();
            UpdateData(itemID);
        }
        else RaiseChanged(-1);
    }

    /// <summary>The types a tab acts on: all four for a set, the body with its arms, or one.</summary>
    public static int[] TypesOf(OutfitPart part) => part switch
    {
        OutfitPart.Head => HeadTypes,
        OutfitPart.Body => BodyTypes,
        OutfitPart.Foot => FootTypes,
        _ => AllTypes,
    };

    private static readonly int[] AllTypes = { 0, 1, 2, 3 };
    private static readonly int[] HeadTypes = { 0 };
    private static readonly int[] BodyTypes = { 1, 2 };
    private static readonly int[] FootTypes = { 3 };

    /// <summary>Type t wears its piece k; the piece it wore before goes back to owned.</summary>
    private void Wear(int t, int k)
    {
        var type = items[t];
        var before = type.equipedItemID % IdsPerType;
        if (before >= 0 && before < type.itemsData.Length && before != k) type.itemsData[before].state = OutfitItemPurchaseState.unlocked;
        type.itemsData[k].state = OutfitItemPurchaseState.equiped;
        type.equipedItemID = IdsPerType * t + k;
        type.selectedItemID = type.equipedItemID;
    }

    /// <summary>The name line of set or piece k on a tab: the set's name, with " Hat", " Top" or " Bottom" for a piece.</summary>
    public string LabelOf(OutfitPart part, int k)
    {
        var name = PieceOrNull(0, k)?.outfitItemName ?? "";
        return part switch
        {
            OutfitPart.Head => name + " Hat",
            OutfitPart.Body => name + " Top",
            OutfitPart.Foot => name + " Bottom",
            _ => name,
        };
    }

    /// <summary>What buying set or piece k on a tab costs now: the pieces not yet owned, each once.</summary>
    public int PriceOf(OutfitPart part, int k)
    {
        var sum = 0L;
        foreach (var t in TypesOf(part))
            if (PieceOrNull(t, k) is { state: OutfitItemPurchaseState.locked } piece) sum += Math.Max(0, piece.price);
        return (int)Math.Min(sum, int.MaxValue);
    }
}
