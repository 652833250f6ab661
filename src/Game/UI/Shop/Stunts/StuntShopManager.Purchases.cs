using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StuntShopManager
{
    /// <summary>
    /// The buy button of a card: the purchase popup when the coins reach the price (exactly enough is
    /// enough), the not-enough popup otherwise. An owned stunt is only chosen.
    /// </summary>
    public void BuyPose(int id)
    {
        HudSounds.Click();
        var stunt = Find(id);
        if (stunt is null) return;
        selectedStunt = stunt;
        RefreshStuntButtons();
        ShowPreview();
        if (IsOwned(id)) return;
        var price = PriceOf(id);
        var frame = Frame;
        if (frame is null) return;
        if (Coins() < price)
        {
            ActivateDialog2(true);
            return;
        }
        frame.Confirm(ShopManager.DialogState.pose1)?.Set($"{stunt.nameShow.ToUpperInvariant()} is yours for good and worn as POSE 1 at once.",
            price.ToString(CultureInfo.InvariantCulture), () => AcceptPurchase(id));
        ActivateDialog1(true);
    }

    /// <summary>The purchase popup's yes for the stunt chosen last.</summary>
    public void AcceptPurchaseSelectedItem()
    {
        if (selectedStunt is { } stunt) AcceptPurchase(stunt.idPose);
    }

    /// <summary>
    /// Buys stunt <paramref name="id"/> and wears it as POSE 1. The coins are read again now, since they
    /// may have changed while the popup was up; short of the price, the not-enough popup takes over and
    /// nothing is taken. The coins, the purchase and the slots go to the save in one commit.
    /// </summary>
    public bool AcceptPurchase(int id)
    {
        // The popup's answer has clicked already.
        Frame?.ActivateDialog(false, ShopManager.DialogState.pose1);
        var stunt = Find(id);
        if (stunt is null || IsOwned(id)) return false;
        var price = PriceOf(id);
        var coins = Coins();
        if (coins < price)
        {
            Log.Info($"Stunt '{stunt.nameKey}' not bought: {coins} coins, the price is {price}");
            ActivateDialog2(true);
            return false;
        }
        var store = GameStore.Current;
        store.SetInt(GameData.MoneyKey, coins - price);
        store.SetInt(StuntSlots.PurchaseKey(stunt.nameKey), (int)StuntPurchaseState.purchased);
        stuntsInfo[id].purchaseState = (int)StuntPurchaseState.purchased;
        selectedStunt = stunt;
        stunt.stuntButtonState = StuntButtonState.unlocked;
        SetButtonSelected(stunt);
        WriteSlots(store);
        GameData.Flush();
        AfterChange();
        // The bought card keeps its place until the shop opens again, so the player sees it change.
        ReloadAt(id);
        ShowPreview();
        AchievementCounter.Count(SpecieAchievement.BuyPose);
        return true;
    }

    /// <summary>A gift (the daily reward, the gift box): the stunt becomes owned, nothing is paid and nothing is worn.</summary>
    public void RewardOpenPose(int poseId)
    {
        var stunt = Find(poseId);
        if (stunt is null)
        {
            Log.Warning($"A gift names stunt {poseId}, which the shop does not have");
            return;
        }
        if (IsOwned(poseId))
        {
            Log.Info($"The gift stunt '{stunt.nameKey}' is owned already");
            return;
        }
        stuntsInfo[poseId].purchaseState = (int)StuntPurchaseState.purchased;
        GameStore.Current.SetInt(StuntSlots.PurchaseKey(stunt.nameKey), (int)StuntPurchaseState.purchased);
        GameData.Flush();
        sortStunt = true;
        AfterChange();
        target = StuntShopRows.RowOf(_dataStunts, poseId);
        AchievementCounter.Count(SpecieAchievement.BuyPose);
    }

    /// <summary>The purchase popup of the frame.</summary>
    public void ActivateDialog1(bool activate)
    {
        Frame?.ActivateDialog(activate, ShopManager.DialogState.pose1);
        if (!activate) HudSounds.Click();
    }

    /// <summary>The not-enough-coins popup of the frame.</summary>
    public void ActivateDialog2(bool activate)
    {
        Frame?.ActivateDialog(activate, ShopManager.DialogState.notEnough);
        if (!activate) HudSounds.Click();
    }

    private bool IsOwned(int id) => id >= 0 && id < stuntsInfo.Count && stuntsInfo[id].purchaseState == (int)StuntPurchaseState.purchased;

    // A price below nothing would pay the player; it counts as free.
    private int PriceOf(int id) => Math.Max(0, stuntsInfo[id].price);

    private static int Coins() => GameData.instance?.money ?? 0;
}
