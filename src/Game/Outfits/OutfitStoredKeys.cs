using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The outfit keys of the settings store and the checks on what they hold. A hand-edited or damaged
/// value never names a piece that does not exist or hands out a piece never bought: it reads as the
/// default, with one log line per key and value. Without a store (a lab, a tool) everything reads as a
/// fresh save, and no stand-in store is made just to read it.
/// </summary>
public static class OutfitStoredKeys
{
    public const string PiecePrefix = "OUTFIT_ITEM_";
    public const string WornPrefix = "EQUIP_ITEM_";
    public const string VideoPrefix = "Outfit_Video_";

    public static string Piece(int outfitItemId) => PiecePrefix + outfitItemId.ToString(CultureInfo.InvariantCulture);

    public static string Worn(int typeIndex) => WornPrefix + typeIndex.ToString(CultureInfo.InvariantCulture);

    public static string Video(int setIndex) => VideoPrefix + setIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored state of a piece; anything but 0, 1 or 2 reads as locked.</summary>
    public static OutfitItemPurchaseState ReadPieceState(SettingsStore? store, int outfitItemId)
    {
        if (store is null) return OutfitItemPurchaseState.locked;
        var key = Piece(outfitItemId);
        var value = store.GetInt(key, 0);
        if (value is >= (int)OutfitItemPurchaseState.locked and <= (int)OutfitItemPurchaseState.equiped) return (OutfitItemPurchaseState)value;
        Log.WarnOnce(key + ":" + value, $"Stored {key} = {value} is not a piece state; read as locked");
        return OutfitItemPurchaseState.locked;
    }

    /// <summary>
    /// The encoded id worn in type <paramref name="typeIndex"/>: 100 × type + k with k a piece of that type
    /// that is owned; anything else reads as the bare piece.
    /// </summary>
    public static int ReadWorn(SettingsStore? store, int typeIndex, OutfitItemTypeData type)
    {
        var key = Worn(typeIndex);
        var bare = OutfitCanvasManager.IdsPerType * typeIndex;
        if (store is null) return bare;
        var value = store.GetInt(key, bare);
        var k = value - bare;
        if (k >= 0 && k < type.itemsData.Length && k < OutfitCanvasManager.IdsPerType)
        {
            if (k == 0 || type.itemsData[k].state != OutfitItemPurchaseState.locked) return value;
            Log.WarnOnce(key + ":" + value, $"Stored {key} = {value} wears a piece that was never bought; the bare piece is worn");
            return bare;
        }
        Log.WarnOnce(key + ":" + value, $"Stored {key} = {value} names no piece of type {typeIndex}; the bare piece is worn");
        return bare;
    }

    /// <summary>Rewarded videos watched for a set; a negative or unreadable count reads as 0.</summary>
    public static int ReadVideos(SettingsStore? store, int setIndex)
    {
        if (store is null) return 0;
        var key = Video(setIndex);
        var value = store.GetInt(key, 0);
        if (value >= 0) return value;
        Log.WarnOnce(key + ":" + value, $"Stored {key} = {value} is not a count; read as 0");
        return 0;
    }
}
