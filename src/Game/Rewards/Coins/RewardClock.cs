namespace Flingman.Game;

/// <summary>
/// The local wall clock the coin gift and the daily calendar read. Only these rewards look at the
/// wall clock (gameplay never does); tests move it to try a cooldown or a month boundary.
/// </summary>
public static class RewardClock
{
    private static readonly Func<DateTime> localClock = static () => DateTime.Now;
    private static Func<DateTime> source = localClock;

    /// <summary>Local time now.</summary>
    public static DateTime Now => source();

    /// <summary>Puts another clock in place; null goes back to the machine's local clock.</summary>
    public static void Use(Func<DateTime>? clock) => source = clock ?? localClock;
}
