using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    /// <summary>Builds the catalogue from the scene's types and entries and loads what the player owns and wears.</summary>
    public void Initialize()
    {
        initialized = true;
        ComputeMaxPropertyValues();
        listDataOutfit ??= GetComponent<ListDataOutfit>();
        _dataOutfits = listDataOutfit?.dataOutfits ?? new List<DataOutfit>();
        foreach (var row in _dataOutfits)
            foreach (var entry in row.outfits)
                entry.outfitCanvasManager = this;
        if (!IsConsistent()) Log.Error("Outfit catalogue types differ in their number of pieces; only the sets all types share are offered");
        UpdateData(-1);
    }

    /// <summary>Loads the stored state, then lets the screen redraw.</summary>
    public void UpdateData(int jumpToSet)
    {
        LoadData();
        RaiseChanged(jumpToSet);
    }

    public void LoadData()
    {
        var store = GameStore.CurrentIfSet;
        foreach (var type in items)
        {
            for (var k = 0; k < type.itemsData.Length; k++)
            {
                var piece = type.itemsData[k];
                piece.state = OutfitStoredKeys.ReadPieceState(store, piece.outfitItemID);
                // A worn mark is only what the worn key says; a stored 2 just means owned.
                if (piece.state == OutfitItemPurchaseState.equiped) piece.state = OutfitItemPurchaseState.unlocked;
                // The bare piece, and the empty places of a piece sold alone, have nothing to sell.
                if (piece.state == OutfitItemPurchaseState.locked && (k == 0 || IsEmpty(piece))) piece.state = OutfitItemPurchaseState.unlocked;
            }
        }
        for (var t = 0; t < items.Count; t++)
        {
            var type = items[t];
            if (type.itemsData.Length == 0) continue;
            var worn = OutfitStoredKeys.ReadWorn(store, t, type);
            type.equipedItemID = worn;
            type.selectedItemID = worn;
            type.itemsData[worn % IdsPerType].state = OutfitItemPurchaseState.equiped;
        }
        ApplyToPlayer(StickmanPlayer.instance);
        ComputeEntryStates();
    }

    /// <summary>Writes every piece's state and the worn ids, as one commit.</summary>
    public void SaveData()
    {
        WriteState(GameStore.Current);
        GameData.Flush();
    }

    private void WriteState(SettingsStore store)
    {
        foreach (var type in items)
            foreach (var piece in type.itemsData)
                store.SetInt(OutfitStoredKeys.Piece(piece.outfitItemID), (int)piece.state);
        for (var t = 0; t < items.Count; t++) store.SetInt(OutfitStoredKeys.Worn(t), items[t].equipedItemID);
    }

    /// <summary>Each entry's state and price text for the tab shown.</summary>
    public void ComputeEntryStates()
    {
        foreach (var row in _dataOutfits)
        {
            foreach (var entry in row.outfits)
            {
                var k = entry.itemId;
                if (k < 0 || k >= SetCount) continue;
                if (outfitPart == OutfitPart.Full)
                {
                    var worn = 0;
                    var lockedSum = 0;
                    var anyLocked = false;
                    for (var t = 0; t < items.Count; t++)
                    {
                        var piece = PieceOrNull(t, k);
                        if (piece is null) continue;
                        if (piece.state == OutfitItemPurchaseState.equiped) worn++;
                        else if (piece.state == OutfitItemPurchaseState.locked)
                        {
                            anyLocked = true;
                            lockedSum += Math.Max(0, piece.price);
                        }
                    }
                    entry.state = worn >= TypeCount ? OutfitItemButton.OutfitItemButtonState.equiped
                        : anyLocked ? OutfitItemButton.OutfitItemButtonState.locked
                        : OutfitItemButton.OutfitItemButtonState.unlocked;
                    if (entry.state == OutfitItemButton.OutfitItemButtonState.locked) entry.price = lockedSum.ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    var piece = PieceOrNull(TabType(outfitPart), k);
                    if (piece is null) continue;
                    entry.state = (OutfitItemButton.OutfitItemButtonState)piece.state;
                    if (piece.state == OutfitItemPurchaseState.locked) entry.price = piece.price.ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        sortOutfit = false;
    }

    /// <summary>Switches the tab the entry states describe.</summary>
    public void SetPart(OutfitPart part)
    {
        outfitPart = part;
        ComputeEntryStates();
    }

    /// <summary>The templates of the worn pieces, bare pieces left out, read from the store.</summary>
    public List<Transform> PlayerCurrentEquipedItems()
    {
        var list = new List<Transform>(TypeCount);
        var store = GameStore.CurrentIfSet;
        // A worn piece must also be owned, which the states loaded from the store say.
        if (!initialized) Initialize();
        for (var t = 0; t < items.Count; t++)
        {
            var type = items[t];
            if (type.itemsData.Length == 0) continue;
            var k = OutfitStoredKeys.ReadWorn(store, t, type) % IdsPerType;
            if (k > 0 && type.itemsData[k].Template() is { } template) list.Add(template);
        }
        return list;
    }

    /// <summary>True for a place that holds nothing to wear and costs nothing.</summary>
    public static bool IsEmpty(OutfitItemData piece) => !piece.HasTemplate && piece.price <= 0;

    /// <summary>
    /// The sets a tab lists, bare first: on the sets tab every set with a piece in each type, on a piece
    /// tab every set with something to wear there.
    /// </summary>
    public List<int> SetsOn(OutfitPart part)
    {
        var sets = new List<int>(SetCount);
        for (var k = 0; k < SetCount; k++)
        {
            var listed = k == 0;
            if (!listed && part == OutfitPart.Full)
            {
                listed = true;
                for (var t = 0; t < items.Count; t++)
                    if (PieceOrNull(t, k) is not { } piece || IsEmpty(piece)) listed = false;
            }
            else if (!listed) listed = PieceOrNull(TabType(part), k) is { } piece && !IsEmpty(piece);
            if (listed) sets.Add(k);
        }
        return sets;
    }

    /// <summary>Piece k of type t, or null when the catalogue has none.</summary>
    public OutfitItemData? PieceOrNull(int typeIndex, int k) =>
        typeIndex >= 0 && typeIndex < items.Count && k >= 0 && k < items[typeIndex].itemsData.Length ? items[typeIndex].itemsData[k] : null;

    /// <summary>The type shown on a single-piece tab (the body tab shows type 1; type 2 follows it).</summary>
    public static int TabType(OutfitPart part) => part switch
    {
        OutfitPart.Head => 0,
        OutfitPart.Body => 1,
        OutfitPart.Foot => 3,
        _ => -1,
    };

    private bool IsConsistent()
    {
        if (items.Count != TypeCount) return false;
        foreach (var type in items)
            if (type.itemsData.Length != SetCount) return false;
        return true;
    }
}
