/*
 * Checks the rules of the daily calendar through its static methods, without any popup. Time is
 * handed to each call, so a test plays out days by passing later dates: Refresh unlocks a slot
 * when a new day has come, ReadySlot names the slot that waits, and Commit collects it and pays
 * its coins. The counts, the stored time and the money live in static game state, so the tests
 * that touch the store build a GameWorld first, and the shared collection keeps these tests from
 * running beside others of the same collection.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class DailyCalendarTests
{
    private const int Slots = 7;

    /// <summary>
    /// Only the calendar date counts, not the hours between. One minute over midnight is a new day,
    /// while 15 hours within January 31 are not. The rows with a smaller day or month number, such
    /// as January 15 to February 3, catch a comparison of those numbers alone, and the last two
    /// rows go backwards in time.
    /// </summary>
    [Theory]
    [InlineData("2027-01-31 23:59", "2027-02-01 00:00", true)]
    [InlineData("2027-01-31 08:00", "2027-01-31 23:30", false)]
    [InlineData("2026-12-31 22:00", "2027-01-01 07:00", true)]
    [InlineData("2027-01-15 10:00", "2027-02-03 10:00", true)]
    [InlineData("2026-02-03 10:00", "2027-01-01 10:00", true)]
    [InlineData("2027-02-01 10:00", "2027-01-31 10:00", false)]
    [InlineData("2028-01-01 10:00", "2027-12-31 23:59", false)]
    public void A_new_day_is_a_later_local_date(string stored, string now, bool newDay) =>
        Assert.Equal(newDay, DailyCalendar.IsNewDay(DateTime.Parse(stored, System.Globalization.CultureInfo.InvariantCulture),
            DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Each step: the clock moves to a time, the calendar is looked at, and a day is collected when one waits and the step says so.</summary>
    [Theory]
    // Across a month and a year boundary, one slot a day.
    [InlineData("2027-01-31 20:00 c|2027-01-31 23:00|2027-02-01 09:00 c|2027-02-01 18:00", 2, 2)]
    [InlineData("2026-12-31 23:50 c|2027-01-01 00:10 c|2027-01-01 12:00", 2, 2)]
    // The same day twice unlocks nothing; days skipped unlock only one.
    [InlineData("2027-03-05 10:00 c|2027-03-05 11:00 c|2027-03-20 10:00", 1, 2)]
    // The clock set back after a collection opens nothing, also on the day it is set back to.
    [InlineData("2027-05-10 10:00 c|2027-05-09 10:00|2027-05-09 23:00 c|2027-05-10 12:00", 1, 1)]
    public void The_calendar_opens_one_day_per_calendar_day_and_nothing_for_a_clock_set_back(string steps, int collected, int unlocked)
    {
        // Built for its effect on the static game state; the instance itself is not needed.
        _ = new GameWorld();
        using var clock = new RewardClockScope(DateTime.Now);
        foreach (var step in steps.Split('|'))
        {
            // A trailing " c" marks a step that collects. The two characters are cut before
            // parsing, so "2027-01-31 20:00 c" becomes "2027-01-31 20:00".
            var collect = step.EndsWith(" c", StringComparison.Ordinal);
            clock.Now = DateTime.Parse(collect ? step[..^2] : step, System.Globalization.CultureInfo.InvariantCulture);
            DailyCalendar.Refresh(clock.Now, Slots, levelPlayed: true);
            var ready = DailyCalendar.ReadySlot(Slots);
            // ReadySlot is negative when nothing waits, so a collecting step on an already
            // collected day is skipped rather than failed. When a slot does wait, Commit must
            // accept it.
            if (collect && ready >= 0) Assert.True(DailyCalendar.Commit(ready, Slots, clock.Now, 10, null));
        }
        Assert.Equal(collected, DailyCalendar.Collected);
        // In the set-back row this stays 1 even at May 10 12:00, which shows that the visits on
        // May 9 did not move the stored day backwards.
        Assert.Equal(unlocked, DailyCalendar.Unlocked);
        // Each commit pays 10 coins, so two collected days must leave exactly 20.
        Assert.Equal(collected * 10, GameStore.Current.GetInt(GameData.MoneyKey, 0));
    }

    [Fact]
    public void A_first_launch_starts_the_clock_shows_the_badge_and_opens_the_popup_only_once_a_level_was_played()
    {
        _ = new GameWorld();
        var day = new DateTime(2027, 4, 1, 9, 0, 0);
        // The first value of a Check is the badge, the second whether the popup opens. A first
        // launch unlocks slot 0 at once but keeps the popup closed until a level was played.
        Assert.Equal(new DailyCalendar.Check(true, false), DailyCalendar.Refresh(day, Slots, levelPlayed: false));
        Assert.True(GameStore.Current.HasKey(GameData.TimeRewardKey));
        Assert.Equal(0, DailyCalendar.ReadySlot(Slots));
        // Asking again on the same day gives the same answer, as the waiting slot has not been
        // taken.
        Assert.Equal(new DailyCalendar.Check(true, false), DailyCalendar.Refresh(day, Slots, levelPlayed: false));
        Assert.Equal(new DailyCalendar.Check(true, true), DailyCalendar.Refresh(day, Slots, levelPlayed: true));

        Assert.True(DailyCalendar.Commit(0, Slots, day, 0, null));
        // 14:00 on the same date: the day is taken, so neither badge nor popup is due.
        Assert.Equal(new DailyCalendar.Check(false, false), DailyCalendar.Refresh(day.AddHours(5), Slots, levelPlayed: true));
        // The next day opens by itself: the player has collected before.
        Assert.Equal(new DailyCalendar.Check(true, true), DailyCalendar.Refresh(day.AddDays(1), Slots, levelPlayed: false));
    }

    [Fact]
    public void Days_are_collected_strictly_in_order_once_each_and_a_full_calendar_stops()
    {
        _ = new GameWorld();
        var day = new DateTime(2027, 6, 1, 9, 0, 0);
        DailyCalendar.Refresh(day, 2, levelPlayed: true);
        // Slot 1 is refused while slot 0 is still open, and slot 0 is refused a second time.
        // Neither refusal pays, which the final total of 100 for two days of 50 confirms.
        Assert.False(DailyCalendar.Commit(1, 2, day, 50, null));
        Assert.True(DailyCalendar.Commit(0, 2, day, 50, null));
        Assert.False(DailyCalendar.Commit(0, 2, day, 50, null));
        DailyCalendar.Refresh(day.AddDays(1), 2, levelPlayed: true);
        Assert.True(DailyCalendar.Commit(1, 2, day.AddDays(1), 50, null));
        // With both slots collected the badge value is null instead of false, and eight more days
        // unlock nothing beyond the second slot.
        Assert.Equal(new DailyCalendar.Check(null, false), DailyCalendar.Refresh(day.AddDays(9), 2, levelPlayed: true));
        Assert.Equal(2, DailyCalendar.Unlocked);
        Assert.Equal(100, GameStore.Current.GetInt(GameData.MoneyKey, 0));
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData("31/01/2027")]
    public void A_damaged_stored_time_starts_the_count_again_from_today_and_unlocks_nothing(string stored)
    {
        var world = new GameWorld();
        var log = world.CaptureLog();
        var store = GameStore.Current;
        // Three days unlocked and three collected, so nothing waits and any slot that appears must
        // come from the refresh.
        store.SetInt(GameData.DailyRewardKey, 3);
        store.SetInt(GameData.DailyRewardCollectedKey, 3);
        store.SetString(GameData.TimeRewardKey, stored);
        var now = new DateTime(2027, 8, 8, 8, 0, 0);

        DailyCalendar.Refresh(now, Slots, levelPlayed: true);

        Assert.Equal(-1, DailyCalendar.ReadySlot(Slots));
        // The unreadable value is replaced by the current time in ticks, the form in which the
        // time is stored. The counts of 3 are kept.
        Assert.Equal(now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(GameData.TimeRewardKey, ""));
        // "not a time" is wording of the log line itself, as it is expected for all three stored
        // values.
        Assert.Contains(log, l => l.Contains(GameData.TimeRewardKey, StringComparison.Ordinal) && l.Contains("not a time", StringComparison.Ordinal));
        // Counting works again from the repaired time: one day later the fourth slot, index 3,
        // opens.
        DailyCalendar.Refresh(now.AddDays(1), Slots, levelPlayed: true);
        Assert.Equal(3, DailyCalendar.ReadySlot(Slots));
    }

    /// <summary>
    /// One is added up to a ceiling of five: 4 becomes 5, and 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void Taking_the_plain_coins_raises_the_multiplier_up_to_five(int turn, int raised) =>
        Assert.Equal(raised, DailyCalendar.RaisedTurnGift(turn));
}
