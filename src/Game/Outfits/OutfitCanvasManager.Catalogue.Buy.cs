using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class OutfitCanvasManager
{
    public const string UnlockedEventPrefix = "OUTFIT_UNLOCKED_";

    /// <summary>Starts buying set or piece k on the tab shown: the purchase popup, or the not-enough popup when coins are short.</summary>
    public void TurnOnDialog(int itemId)
    {
        if (itemId < 0 || itemId >= SetCount)
        {
            Log.Warning($"Outfit set {itemId} is not in the catalogue; nothing to buy");
            return;
        }
        selectedItem = itemId;
        var price = PriceOf(outfitPart, itemId);
        var label = LabelOf(outfitPart, itemId);
        var frame = Frame();
        if (Coins() < price)
        {
            frame?.ActivateDialog(true, ShopManager.DialogState.notEnough);
            return;
        }
        frame?.Confirm(ShopManager.DialogState.outfit)?.Set($"Buy {label}?", price.ToString(CultureInfo.InvariantCulture), AcceptPurchaseSelectedItem);
        frame?.ActivateDialog(true, ShopManager.DialogState.outfit);
        AnalyticsReporter.PushEventData(UnlockedEventPrefix, label);
    }

    /// <summary>
    /// The purchase popup's yes. The balance is looked at again here, since coins may have moved while the
    /// popup was open; the pieces and the coins change in one commit, so a crash never keeps one without the other.
    /// </summary>
    public void AcceptPurchaseSelectedItem()
    {
        var k = selectedItem;
        var frame = Frame();
        frame?.ActivateDialog(false, ShopManager.DialogState.outfit);
        if (k < 0 || k >= SetCount)
        {
            Log.Warning($"Outfit set {k} is not in the catalogue; nothing is bought");
            return;
        }
        var cost = PriceOf(outfitPart, k);
        var store = GameStore.Current;
        var coins = Coins();
        if (coins < cost)
        {
            Log.Info($"Outfit '{LabelOf(outfitPart, k)}' costs {cost} and the balance is {coins} now; nothing is bought");
            frame?.ActivateDialog(true, ShopManager.DialogState.notEnough);
            return;
        }
        foreach (var t in TypesOf(outfitPart)) Wear(t, k);
        store.SetInt(GameData.MoneyKey, coins - cost);
        WriteState(store);
        GameData.Flush();
        UpdateData(k);
        frame?.UpdateMoneyText();
        CountOutfitAcquired();
    }

    /// <summary>Rewarded videos watched so far for set k.</summary>
    public int WatchedVideos(int setIndex) => OutfitStoredKeys.ReadVideos(GameStore.CurrentIfSet, setIndex);

    /// <summary>Counts one rewarded video watched to its end for set k.</summary>
    public void AddWatchedVideo(int setIndex)
    {
        if (setIndex < 0 || setIndex >= SetCount) return;
        var store = GameStore.Current;
        store.SetInt(OutfitStoredKeys.Video(setIndex), WatchedVideos(setIndex) + 1);
        GameData.Flush();
        RaiseChanged(-1);
    }

    /// <summary>Rewarded videos set k needs (its entry's target), 0 when no entry asks for any.</summary>
    public int VideosNeeded(int setIndex)
    {
        foreach (var row in _dataOutfits)
            foreach (var entry in row.outfits)
                if (entry.itemId == setIndex && entry.species == OutfitItemButton.Species.VIDEO) return Math.Max(0, entry.targetAds);
        return 0;
    }

    /// <summary>Wears set k once its videos are watched; a claim before that is refused.</summary>
    public void ClaimOutfitFromWatchVideo(int itemId)
    {
        if (itemId < 0 || itemId >= SetCount) return;
        var watched = WatchedVideos(itemId);
        var needed = VideosNeeded(itemId);
        if (watched < needed)
        {
            Log.Warning($"Outfit set {itemId} claimed after {watched} of {needed} videos; refused");
            return;
        }
        WearSet(itemId);
        UpdateData(itemId);
        CountOutfitAcquired();
    }

    /// <summary>A gift: every piece of set k is owned from now on. Nothing is worn.</summary>
    public void RewardOpenOutfit(int id)
    {
        if (id < 0 || id >= SetCount)
        {
            Log.Warning($"Outfit set {id} given as a reward is not in the catalogue; nothing is given");
            return;
        }
        for (var t = 0; t < items.Count; t++)
            if (PieceOrNull(t, id) is { state: OutfitItemPurchaseState.locked } piece) piece.state = OutfitItemPurchaseState.unlocked;
        SaveData();
        CountOutfitAcquired();
    }

    /// <summary>A gift put on at once: the player wears set k.</summary>
    public void RewardEquipOutfit(int id)
    {
        if (id < 0 || id >= SetCount) return;
        WearSet(id);
        UpdateData(-1);
    }

    private void WearSet(int k)
    {
        for (var t = 0; t < items.Count; t++)
            if (PieceOrNull(t, k) is not null) Wear(t, k);
        SaveData();
    }

    /// <summary>Where an acquired outfit is counted; the achievements unless a test listens instead.</summary>
    internal Action<SpecieAchievement>? achievementStep;

    private void CountOutfitAcquired() => (achievementStep ?? AchievementCounter.Count)(SpecieAchievement.BuyOutfit);

    private static int Coins() => GameStore.CurrentIfSet?.GetInt(GameData.MoneyKey, 0) ?? 0;
}
