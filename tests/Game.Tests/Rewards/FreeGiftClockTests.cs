/*
 * Checks the cooldown of the free gift at its exact edges. Stage records a claim time, and
 * IsReady, SecondsLeft and LastClaim read it back against a time the test passes in, so no real
 * waiting is involved. Damaged stored values and the text of the countdown are covered as well.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class FreeGiftClockTests
{
    private static readonly DateTime Claimed = new(2026, 3, 10, 12, 0, 0);
    private const int Minutes = 120;

    /// <summary>
    /// Offsets are in ticks from the end of the cooldown. A single missing tick still counts as one
    /// whole second, because the remainder is rounded up; otherwise the countdown would show zero
    /// while the gift is not ready.
    /// </summary>
    [Theory]
    [InlineData(-1L, false, 1L)]
    [InlineData(0L, true, 0L)]
    [InlineData(1L, true, 0L)]
    [InlineData(-TimeSpan.TicksPerSecond * 90, false, 90L)]
    [InlineData(TimeSpan.TicksPerDay, true, 0L)]
    public void The_gift_comes_back_exactly_at_its_cooldown_and_never_a_tick_before(long ticksFromCooldown, bool ready, long secondsLeft)
    {
        _ = new GameWorld();
        FreeGiftClock.Stage(Claimed);
        var now = Claimed.AddMinutes(Minutes).AddTicks(ticksFromCooldown);
        Assert.Equal(ready, FreeGiftClock.IsReady(now, Minutes));
        Assert.Equal(secondsLeft, FreeGiftClock.SecondsLeft(now, Minutes));
    }

    [Fact]
    public void A_clock_set_back_after_a_claim_makes_the_wait_longer_and_a_first_launch_finds_the_gift_ready()
    {
        _ = new GameWorld();
        // Nothing has been staged yet, and no claim means ready.
        Assert.True(FreeGiftClock.IsReady(Claimed, Minutes));
        FreeGiftClock.Stage(Claimed);
        var setBack = Claimed.AddHours(-1);
        Assert.False(FreeGiftClock.IsReady(setBack, Minutes));
        // Claimed at 12:00 with 120 minutes to wait, the gift is due at 14:00. From 11:00 that is
        // three hours, not two.
        Assert.Equal(3 * 3600, FreeGiftClock.SecondsLeft(setBack, Minutes));
    }

    /// <summary>
    /// Besides text, the rows hold a number too large for a long, a negative tick count and one
    /// just above the largest tick count a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("99999999999999999999999")]
    [InlineData("-5")]
    [InlineData("3155378976000000001")]
    public void A_damaged_claim_time_reads_as_no_gift_taken_yet_with_a_log_line(string stored)
    {
        var world = new GameWorld();
        var log = world.CaptureLog();
        GameStore.Current.SetString(FreeGiftClock.StoreKey, stored);

        Assert.Null(FreeGiftClock.LastClaim());
        Assert.True(FreeGiftClock.IsReady(Claimed, Minutes));
        Assert.Contains(log, l => l.Contains(FreeGiftClock.StoreKey, StringComparison.Ordinal) && l.Contains("not taken yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// 93784 seconds are one day (86400) plus 2 hours, 3 minutes and 4 seconds. The day part
    /// appears only when there is one.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(59L, "00:00:59")]
    [InlineData(3723L, "01:02:03")]
    [InlineData(93784L, "1.02:03:04")]
    public void The_countdown_reads_hours_minutes_seconds_with_days_in_front(long seconds, string text) =>
        Assert.Equal(text, FreeGiftClock.Format(seconds));
}
