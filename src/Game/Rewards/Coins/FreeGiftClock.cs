using System.Globalization;

namespace Flingman.Game;

/// <summary>
/// When the coin page's free gift was last taken, kept as the local clock's tick count under
/// "FREE_MONEY_SHOP". The gift is ready again once the whole cooldown has passed on the local clock.
/// A stored text that is not a tick count reads as "no gift taken yet", with a log line, so a damaged
/// save costs the player nothing and never stops the page.
/// </summary>
public static class FreeGiftClock
{
    public const string StoreKey = "FREE_MONEY_SHOP";

    /// <summary>The last claim, or null when none was stored (or the stored text was damaged).</summary>
    public static DateTime? LastClaim() => StoredTime.Read(StoreKey, "the free gift reads as not taken yet");

    public static bool IsReady(DateTime now, int cooldownMinutes) => SecondsLeft(now, cooldownMinutes) <= 0;

    /// <summary>
    /// Whole seconds until the gift is ready (0 or less: ready). Measured on the local clock, so a clock
    /// set back after a claim makes the wait longer, never shorter.
    /// </summary>
    public static long SecondsLeft(DateTime now, int cooldownMinutes) => SecondsLeft(LastClaim(), now, cooldownMinutes);

    public static long SecondsLeft(DateTime? lastClaim, DateTime now, int cooldownMinutes)
    {
        if (lastClaim is not { } last) return 0;
        var cooldownTicks = Math.Max(0, cooldownMinutes) * TimeSpan.TicksPerMinute;
        var leftTicks = cooldownTicks - (now.Ticks - last.Ticks);
        if (leftTicks <= 0) return 0;
        // A part of a second still to wait counts as a whole one: the gift is never offered early.
        return (leftTicks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond;
    }

    /// <summary>Writes the claim time (saved with whatever the caller saves next).</summary>
    public static void Stage(DateTime now) => StoredTime.Stage(StoreKey, now);

    /// <summary>"05:04:03", with a day count in front from one day up ("1.02:00:00").</summary>
    public static string Format(long seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString("c", CultureInfo.InvariantCulture);
}
