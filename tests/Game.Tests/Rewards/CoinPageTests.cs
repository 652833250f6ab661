/*
 * Checks the coin page: the free gift with its cooldown, the coins for a video, and the counter
 * that climbs to the new balance. RewardsRig supplies the tiles, a clock the test can set and an
 * ad provider whose callbacks the test fires. Payment reaches the disk at once while the counter
 * follows over later frames, so the balance is read through OnDisk and the display only after some
 * seconds have been stepped.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class CoinPageTests
{
    [Fact]
    public void The_free_gift_pays_once_then_counts_down_and_comes_back_exactly_at_its_cooldown()
    {
        using var rig = new RewardsRig();
        rig.Page.Activate(true);
        rig.World.Step();
        Assert.True(rig.FreeTile.button!.ActiveSelf);
        Assert.True(rig.Page.notification!.ActiveSelf);

        rig.FreeTile.ClaimFree();
        // The second claim comes before any step has refreshed the tile, so the claim itself has
        // to refuse it.
        rig.FreeTile.ClaimFree();
        Assert.Equal((200, 0, 2), rig.OnDisk());
        // A new store opened on the same path proves that the claim time was written to the file,
        // as plain ticks, and is not just held in memory.
        Assert.Equal(RewardsRig.Start.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new SettingsStore(rig.World.StorePath).GetString(FreeGiftClock.StoreKey, ""));
        rig.Seconds(1.5);
        Assert.Equal("200", rig.Counter.text!.Content);
        Assert.False(rig.FreeTile.button.ActiveSelf);
        Assert.False(rig.Page.notification.ActiveSelf);
        Assert.Equal("02:00:00", rig.FreeTile.cooldownText!.Content);

        rig.Clock.Now = RewardsRig.Start.AddHours(1);
        rig.World.Step();
        Assert.Equal("01:00:00", rig.FreeTile.cooldownText.Content);
        // One tick before the two hours are up the gift is still refused, and the text reads
        // 00:00:01 because the remainder is rounded up. It would otherwise show zero while the
        // button is still missing.
        rig.Clock.Now = RewardsRig.Start.AddHours(2).AddTicks(-1);
        rig.World.Step();
        Assert.Equal("00:00:01", rig.FreeTile.cooldownText.Content);
        Assert.False(rig.FreeTile.CheckTime());
        rig.Clock.Now = RewardsRig.Start.AddHours(2);
        rig.World.Step();
        Assert.True(rig.FreeTile.button.ActiveSelf);
        Assert.True(rig.Page.notification.ActiveSelf);
    }

    [Fact]
    public void Video_coins_pay_only_for_a_reel_watched_to_its_end_and_only_once()
    {
        using var rig = new RewardsRig();
        rig.VideoTile.ButtonWatchVideo();
        // Closing without a Reward call first is a video broken off early, which must leave the
        // balance at 0.
        rig.Provider.Close(AdKind.rewarded);
        rig.Seconds(0.5);
        Assert.Equal(0, rig.OnDisk().money);

        rig.VideoTile.ButtonWatchVideo();
        rig.Provider.Reward();
        rig.Provider.Close(AdKind.rewarded);
        rig.Seconds(1.5);
        Assert.Equal(300, rig.OnDisk().money);
        Assert.Equal("300", rig.Counter.text!.Content);
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1000, 1)]
    [InlineData(1000, 9)]
    [InlineData(5, 250)]
    [InlineData(0, 1_500_000_000)]
    public void The_counter_climbs_from_the_old_balance_and_stops_on_the_exact_new_one(int before, int amount)
    {
        using var rig = new RewardsRig();
        var shown = new List<string>();
        rig.Effect.Play(before, amount);
        // Records a text only when it changes, so the list holds the distinct values in order and
        // its last entry is where the counter stopped.
        for (var frame = 0; frame < 90; frame++)
        {
            rig.World.Step();
            if (shown.Count == 0 || shown[^1] != rig.Counter.text!.Content) shown.Add(rig.Counter.text!.Content);
        }
        var expected = GameResultCanvas.GetFormatedDigit(before + amount, ".");
        Assert.Equal(expected, shown[^1]);
        Assert.False(rig.Effect.IsCounting);
        Assert.All(rig.Effect.coinImages, c => Assert.False(c.GameObject.ActiveSelf));
        // 250 climbs in steps of 25 from the old balance of 5, which gives the starting value and
        // ten more.
        if (amount == 250) Assert.Equal(new[] { "5", "30", "55", "80", "105", "130", "155", "180", "205", "230", "255" }, shown);
    }
}
