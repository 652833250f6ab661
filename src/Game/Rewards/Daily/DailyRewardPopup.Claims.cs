using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class DailyRewardPopup
{
    /// <summary>The amount the combined-coins result shows (paid already), or 0.</summary>
    public int PaidCombo => comboPaid ? paidTotal : 0;

    private void OfferCoins(int slot, DailyReward day)
    {
        Select(slot, day);
        offeredTurn = DailyCalendar.TurnGift;
        comboPaid = false;
        SetText(rewardTextCoin1, Figure(day.count));
        SetText(rewardTextCoin2, Figure(DailyCalendar.Multiplied(day.count, offeredTurn)));
        SetText(rewardTextAll, Figure(DailyCalendar.Multiplied(day.count, offeredTurn)));
        SetText(buttonTextCoin, "REWARD X" + offeredTurn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OpenClaim(groupCoin);
    }

    private void GiveOutfit(int slot, DailyReward day)
    {
        if (ShopRewards.Outfits is not { } outfits)
        {
            KeepForLater("outfit set " + day.count, "outfit shop");
            return;
        }
        if (!Grant(() => outfits.RewardOpenOutfit(day.count), "outfit set " + day.count) || !Mark(slot)) return;
        Select(slot, day);
        Show(iconOutfit1, slot + 1 < FirstLateOutfitDay);
        Show(iconOutfit2, slot + 1 >= FirstLateOutfitDay);
        OpenClaim(groupOutfit);
    }

    private void GivePose(int slot, DailyReward day)
    {
        if (ShopRewards.Poses is not { } poses)
        {
            KeepForLater("pose " + day.count, "stunt shop");
            return;
        }
        if (!Grant(() => poses.RewardOpenPose(day.count), "pose " + day.count) || !Mark(slot)) return;
        Select(slot, day);
        OpenClaim(groupPose);
    }

    /// <summary>The plain amount: paid with a raised multiplier and the day marked, in one save.</summary>
    public void OffPopupShowRewardNoTurn()
    {
        if (dailyRewardSelected is not { species: DailyReward.Species.money } day || comboPaid) return;
        HudSounds.Click();
        var before = CoinPayment.Balance();
        if (!DailyCalendar.Commit(selectedSlot, dailyRewards.Length, RewardClock.Now, day.count, DailyCalendar.RaisedTurnGift(DailyCalendar.TurnGift)))
        {
            CloseAll();
            return;
        }
        ShowBadge(false);
        CloseAll();
        FlyCoins(before, day.count);
    }

    /// <summary>
    /// The multiplied amount for a rewarded reel. Only a reel watched to its end pays, and it pays in one
    /// save (coins times the multiplier shown, the multiplier back to 2, the day marked). The reel may
    /// have reloaded the menu, so the calendar that shows the result is whichever is live by then.
    /// </summary>
    public void ShowVideoReward()
    {
        if (dailyRewardSelected is not { species: DailyReward.Species.money } day || comboPaid) return;
        HudSounds.Click();
        if (AdsManager.Instance is not { } ads)
        {
            Log.Info("No ads manager here; the daily reward's video does nothing");
            return;
        }
        var slot = selectedSlot;
        var slots = dailyRewards.Length;
        var total = DailyCalendar.Multiplied(day.count, offeredTurn);
        ads.showVideoReward(result =>
        {
            if (result == AdsManager.TYPEADS.WATCH_SUCC) PayVideo(slot, slots, total);
        });
    }

    private static void PayVideo(int slot, int slots, int total)
    {
        var before = CoinPayment.Balance();
        if (!DailyCalendar.Commit(slot, slots, RewardClock.Now, total, DailyCalendar.FirstTurnGift))
        {
            Log.Info($"Daily reward day {slot + 1} was already collected; the video pays nothing more");
            return;
        }
        if (instance is { } live) live.ShowCombo(slot, total, before);
        else Log.Info($"Daily reward day {slot + 1}: {total} coins paid with no calendar to show them");
    }

    private void ShowCombo(int slot, int total, int before)
    {
        if (!IsShowing) Activate(true);
        ShowDays();
        if (slot < dailyRewards.Length && dailyRewards[slot] is { } day)
        {
            dailyRewardSelected = day;
            selectedSlot = slot;
        }
        comboPaid = true;
        paidBefore = before;
        paidTotal = total;
        ShowBadge(false);
        SetText(rewardTextAll, Figure(total));
        OpenClaim(groupComboCoin);
    }

    /// <summary>The combined amount's button: it was paid when the reel ended; now it flies to the balance.</summary>
    public void OffPopupShowReward()
    {
        if (!comboPaid) return;
        HudSounds.Click();
        comboPaid = false;
        CloseAll();
        FlyCoins(paidBefore, paidTotal);
    }

    /// <summary>Wears the outfit just given.</summary>
    public void Equip()
    {
        HudSounds.Click();
        var set = dailyRewardSelected?.count ?? -1;
        CloseAll();
        if (set >= 0 && ShopRewards.Outfits is { } outfits) Grant(() => outfits.RewardEquipOutfit(set), "wearing outfit set " + set);
    }

    /// <summary>Opens the shop on the stunt page once the result has closed.</summary>
    public void GoToPose()
    {
        HudSounds.Click();
        _callback = OpenPoseShop;
        CloseAll();
    }

    public void OffPopupPoseOutfit()
    {
        HudSounds.Click();
        CloseAll();
    }

    /// <summary>
    /// Escape: a result closes (a paid one pays out its coins; an untaken coin choice leaves the day
    /// waiting), then the calendar closes.
    /// </summary>
    public void Back()
    {
        if (!ClaimShowing)
        {
            Activate(false);
            return;
        }
        if (comboPaid)
        {
            OffPopupShowReward();
            return;
        }
        if (PopupScaler.IsShowing(groupCoin))
        {
            HudSounds.Click();
            dailyRewardSelected = null;
            PopupScaler.Scale(false, claimGroup);
            ShowDays();
            return;
        }
        OffPopupPoseOutfit();
    }

    /// <summary>Enter: the claim button, or the result's first answer.</summary>
    public void Confirm()
    {
        if (!ClaimShowing)
        {
            Collect();
            return;
        }
        if (comboPaid) OffPopupShowReward();
        else if (PopupScaler.IsShowing(groupCoin)) OffPopupShowRewardNoTurn();
        else if (PopupScaler.IsShowing(groupOutfit)) Equip();
        else GoToPose();
    }

    private static void OpenPoseShop()
    {
        if (MenuCanvas.instance is { } menu) menu.ActivatePoseCanvasManager(true);
        else ShopManager.instance?.Activate(true, ShopManager.State.pose);
    }

    private bool Mark(int slot)
    {
        if (!DailyCalendar.Commit(slot, dailyRewards.Length, RewardClock.Now, 0, null)) return false;
        ShowBadge(false);
        return true;
    }

    private void KeepForLater(string what, string shop)
    {
        Log.Warning($"Daily reward {what} waits: this build has no {shop} to give it; the day stays collectable");
        SetText(noteText, MissingShopNote);
    }

    private static bool Grant(Action give, string what)
    {
        try
        {
            give();
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Daily reward " + what + " could not be given; the day stays collectable");
            return false;
        }
    }

    private static void FlyCoins(int before, int amount)
    {
        if (EffectMoreCoin.instance is { } effect) effect.Play(before, amount);
        else CoinCounter.current?.Show(CoinPayment.Balance());
    }

    private static string Figure(int coins) => GameResultCanvas.GetFormatedDigit(coins, ".");

    private static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
