/*
 * Plays the daily reward popup from opening to payout on the scene that RewardsRig builds, and
 * compares what it shows with what has reached the save file. OpenOnFirstDay brings the popup to
 * the claim window of the 100-coin day; each test then picks a way out of it, plain coins, a
 * rewarded reel or, on later days, an outfit or pose gift. Every button press is followed by some
 * simulated seconds so that the popup can finish its animations before the next check.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class DailyRewardPopupTests
{
    /// <summary>
    /// Stands in for both shops and writes their calls into one list, so the order across outfit
    /// and pose calls can be checked too.
    /// </summary>
    private sealed class GiftShops : IOutfitRewards, IPoseRewards
    {
        public readonly List<string> Calls = new();
        public void RewardOpenOutfit(int setIndex) => Calls.Add("open outfit " + setIndex);
        public void RewardEquipOutfit(int setIndex) => Calls.Add("wear outfit " + setIndex);
        public void RewardOpenPose(int poseId) => Calls.Add("open pose " + poseId);
    }

    /// <summary>
    /// Leaves the claim window open with nothing paid yet. The caller owns the returned rig and
    /// must dispose it to reset the static clock and shops.
    /// </summary>
    private static RewardsRig OpenOnFirstDay(int turnGift)
    {
        var rig = new RewardsRig();
        GameStore.Current.SetInt(GameData.TurnGiftKey, turnGift);
        // OnDisk reads the save file through a second store, so the multiplier has to be written
        // out before it can be seen there.
        GameData.Flush();
        rig.Daily.Activate(true);
        rig.Seconds(0.5);
        Assert.Equal(DailyReward.State.unlock, rig.Daily.dailyRewards[0].CurrentState);
        Assert.Equal(DailyReward.State.locked, rig.Daily.dailyRewards[1].CurrentState);
        rig.Daily.Collect();
        rig.Seconds(0.3);
        Assert.True(rig.Daily.ClaimShowing);
        return rig;
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    public void The_plain_coins_pay_the_day_once_and_raise_the_multiplier(int turn, int after)
    {
        using var rig = OpenOnFirstDay(turn);
        Assert.Equal("REWARD X" + turn, rig.Daily.buttonTextCoin!.Content);
        Assert.Equal((100 * turn).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Daily.rewardTextCoin2!.Content);
        // Nothing is stored before the player chooses.
        Assert.Equal((0, 0, turn), rig.OnDisk());

        // Pressed twice on purpose: the second press, while the window is closing, must not pay
        // another 100 or raise the multiplier again.
        rig.Daily.OffPopupShowRewardNoTurn();
        rig.Daily.OffPopupShowRewardNoTurn();
        rig.Seconds(1.5);

        Assert.Equal((100, 1, after), rig.OnDisk());
        Assert.Equal("100", rig.Counter.text!.Content);
        Assert.False(rig.Daily.IsShowing);
        Assert.False(rig.Daily.notification!.ActiveSelf);
    }

    [Fact]
    public void A_watched_reel_pays_the_multiplied_coins_in_one_save_and_a_reel_closed_early_pays_nothing()
    {
        using var rig = OpenOnFirstDay(3);
        rig.Daily.ShowVideoReward();
        // Closed without a reward, so the day stays ready and the same reel can be offered again.
        rig.Provider.Close(AdKind.rewarded);
        rig.Seconds(0.2);
        Assert.Equal((0, 0, 3), rig.OnDisk());
        Assert.Equal(0, DailyCalendar.ReadySlot(3));

        rig.Daily.ShowVideoReward();
        rig.Provider.Reward();
        // Paid the moment the reel ends, before the player presses anything: coins, day and multiplier together.
        Assert.Equal((300, 1, 2), rig.OnDisk());
        rig.Provider.Close(AdKind.rewarded);
        rig.Seconds(0.3);
        Assert.Equal(300, rig.Daily.PaidCombo);
        Assert.Equal("300", rig.Daily.rewardTextAll!.Content);

        // The coins were paid when the reel ended, so both ways of leaving the window only close
        // it and the total stays 300.
        rig.Daily.OffPopupShowReward();
        rig.Daily.OffPopupShowRewardNoTurn();
        rig.Seconds(1.5);
        Assert.Equal((300, 1, 2), rig.OnDisk());
        Assert.Equal("300", rig.Counter.text!.Content);
    }

    [Fact]
    public void Outfit_and_pose_days_wait_while_their_shop_is_missing_and_go_through_the_shops_once_it_is_there()
    {
        using var rig = OpenOnFirstDay(2);
        rig.Daily.OffPopupShowRewardNoTurn();
        rig.Seconds(1);
        var log = rig.World.CaptureLog();
        // The second slot, outfit set 4, opens one calendar day after the start.
        rig.Clock.Now = RewardsRig.Start.AddDays(1);
        rig.Daily.Activate(true);
        rig.Seconds(0.5);

        rig.Daily.Collect();
        // The refused collection must not use up the day: slot 1 is still ready and no claim
        // window opens.
        Assert.Equal(1, DailyCalendar.ReadySlot(3));
        Assert.False(rig.Daily.ClaimShowing);
        Assert.Equal(DailyRewardPopup.MissingShopNote, rig.Daily.noteText!.Content);
        Assert.Contains(log, l => l.Contains("outfit set 4", StringComparison.Ordinal) && l.Contains("stays collectable", StringComparison.Ordinal));

        var shops = new GiftShops();
        ShopRewards.Outfits = shops;
        ShopRewards.Poses = shops;
        rig.Daily.Collect();
        rig.Seconds(0.3);
        // The day counts as collected as soon as the shop has opened the outfit, before the player
        // decides to wear it.
        Assert.Equal(2, DailyCalendar.Collected);
        rig.Daily.Equip();
        rig.Seconds(0.5);

        rig.Clock.Now = RewardsRig.Start.AddDays(2);
        rig.Daily.Activate(true);
        rig.Seconds(0.5);
        // The second press must not open the pose again; the call list below holds a single "open
        // pose 2".
        rig.Daily.Collect();
        rig.Daily.Collect();
        rig.Seconds(0.3);
        // Leaves without equipping, so the pose is opened and no further call follows.
        rig.Daily.OffPopupPoseOutfit();
        rig.Seconds(0.5);

        Assert.Equal(new[] { "open outfit 4", "wear outfit 4", "open pose 2" }, shops.Calls);
        Assert.Equal(3, DailyCalendar.Collected);
        rig.Daily.Activate(true);
        rig.Seconds(0.5);
        Assert.All(rig.Daily.dailyRewards, d => Assert.Equal(DailyReward.State.collected, d.CurrentState));
    }
}
