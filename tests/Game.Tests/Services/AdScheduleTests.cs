/*
 * Checks when interstitials are shown: how the schedule file is read, and how each mode of
 * AdsManager acts on it. A level end or restart is reported first, and TryShowDueInterstitial then
 * shows an advert if that report made one due, so the two calls come in pairs. AdsWorld supplies
 * the manager with a fake provider and a seeded random source, which makes the drawn counts and
 * chances repeatable. Timer mode is driven by stepping frames, 60 to the second.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Services;

[Collection("Game runtime")]
public sealed class AdScheduleTests
{
    /// <summary>
    /// A bad field falls back by itself and the good ones are kept: a time of 0 becomes 60 while
    /// mode 1 stays. The two counts are a pair, so 7 with a maximum of 3 brings back both, 2 and 5.
    /// Text that is not a JSON object gives the defaults throughout.
    /// </summary>
    [Theory]
    // A good file is read as it is.
    [InlineData("""{"select_mode":1,"Time_Ads":90,"RandomAds":3,"RandomAds_max":6,"show_pencent":25}""", 1, 90f, 3, 6, 25, false)]
    // A fraction is cut and a numeric string is read as its number, as the remote values always were.
    [InlineData("""{"select_mode":"1","Time_Ads":45.7,"RandomAds":2,"RandomAds_max":5,"show_pencent":"100"}""", 1, 45f, 2, 5, 100, false)]
    [InlineData("""{"select_mode":1,"Time_Ads":0,"RandomAds":2,"RandomAds_max":5,"show_pencent":40}""", 1, 60f, 2, 5, 40, true)]
    [InlineData("""{"select_mode":1,"Time_Ads":-5,"RandomAds":2,"RandomAds_max":5,"show_pencent":40}""", 1, 60f, 2, 5, 40, true)]
    [InlineData("""{"select_mode":0,"Time_Ads":60,"RandomAds":7,"RandomAds_max":3,"show_pencent":40}""", 0, 60f, 2, 5, 40, true)]
    [InlineData("""{"select_mode":0,"Time_Ads":"soon","RandomAds":"two","RandomAds_max":5,"show_pencent":40}""", 0, 60f, 2, 5, 40, true)]
    [InlineData("""{"select_mode":0,"Time_Ads":60,"RandomAds":0,"RandomAds_max":5,"show_pencent":140}""", 0, 60f, 2, 5, 40, true)]
    [InlineData("""{"select_mode":0,"Time_Ads":60,"RandomAds":2,"RandomAds_max":5,"show_pencent":null}""", 0, 60f, 2, 5, 40, true)]
    [InlineData("not json at all", 0, 60f, 2, 5, 40, true)]
    [InlineData("[1,2,3]", 0, 60f, 2, 5, 40, true)]
    public void Bad_schedule_values_fall_back_to_the_defaults_with_a_log_line(string json, int mode, float time, int min, int max, int pencent, bool logs)
    {
        var log = new GameWorld().CaptureLog();

        var config = AdScheduleConfig.Parse(json);

        Assert.Equal((mode, time, min, max, pencent), (config.SelectMode, config.TimeAds, config.RandomMin, config.RandomMax, config.ShowPencent));
        // Values that were merely converted, such as 45.7 to 45 or "100" to 100, must not log;
        // replaced ones must.
        Assert.Equal(logs, log.Any(l => l.StartsWith("Advert schedule", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_file_serves_the_defaults_and_the_shipped_file_is_valid()
    {
        var log = new GameWorld().CaptureLog();
        // The random folder name makes sure the path does not exist.
        Assert.Equal(AdScheduleConfig.Defaults, AdScheduleConfig.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N"), "ads.json")));
        Assert.Contains(log, l => l.Contains("not found", StringComparison.Ordinal));

        var shipped = Path.Combine(RepoRoot(), "src", "Content", "Data", "Config", "ads.json");
        // The missing file has just left its own line, which must not count against the shipped
        // file.
        log.Clear();
        // Only the log matters here: a shipped value that had to be replaced would leave a line.
        AdScheduleConfig.LoadFile(shipped);
        Assert.DoesNotContain(log, l => l.StartsWith("Advert schedule", StringComparison.Ordinal));
    }

    [Fact]
    public void Counter_mode_shows_at_every_Nth_occasion_and_draws_N_again_after_each()
    {
        // With equal bounds N is fixed at 3, so nine level ends show at 3, 6 and 9.
        var world = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 3, RandomMax = 3 }));

        Assert.Equal(new[] { 3, 6, 9 }, world.ShownAt(9));
        Assert.Equal(3, world.Provider.Shown.Count);
        Assert.All(world.Provider.Shown, s => Assert.Equal((AdKind.interstitial, "menu"), s));

        // With 2..5, N lands on 2, 3 or 4, redrawn after every shown interstitial.
        var wide = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 2, RandomMax = 5 }));
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // Read before the level ends are counted, since showing the advert draws the next
            // target.
            var n = wide.Ads.CounterTarget;
            Assert.InRange(n, 2, 4);
            seen.Add(n);
            // Exactly n level ends make the advert due, so the call after the loop must succeed.
            for (var k = 0; k < n; k++) wide.Ads.showIntertital();
            Assert.True(wide.Ads.TryShowDueInterstitial("menu"));
        }
        // 200 seeded draws have to reach every possible value. The upper bound of 5 is never
        // drawn.
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
    }

    [Fact]
    public void An_unloaded_interstitial_at_its_moment_is_lost_and_a_new_one_requested()
    {
        var world = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 2, RandomMax = 2 }));
        // The provider now reports no interstitial loaded, although the schedule will pick one at
        // the second level end.
        world.Provider.Ready[(int)AdKind.interstitial] = false;
        var loads = world.Provider.Loads;

        Assert.Empty(world.ShownAt(2));
        // One request only: the missed moment asks for a replacement, the level end before it does
        // not.
        Assert.Equal(loads + 1, world.Provider.Loads);

        // The count restarts with the same N.
        world.Provider.FinishLoad(AdKind.interstitial);
        Assert.Equal(new[] { 2 }, world.ShownAt(2));
    }

    [Fact]
    public void Timer_mode_is_due_after_its_seconds_of_game_time_shows_once_and_then_waits_a_full_period()
    {
        var world = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 1, TimeAds = 30 }));

        world.World.Step(60 * 29);
        // At 29 of 30 seconds the level end comes too early. It is not remembered either; the next
        // show needs a level end of its own.
        Assert.Empty(world.ShownAt(1));
        world.World.Step(60 * 2);
        // Two level ends 10 s apart: only the first shows.
        Assert.Equal(new[] { 1 }, world.ShownAt(1));
        world.World.Step(60 * 10);
        Assert.Empty(world.ShownAt(1));
        // The wait restarted when the advert was shown, so after 10 of 30 seconds about 20 remain.
        // The margin allows for rounding in the summed frame times.
        Assert.InRange(world.Ads.SecondsUntilDue, 19.9f, 20.1f);

        // Paused, the wait stands still.
        Time.TimeScale = 0f;
        // 40 frames-worth of seconds would be more than the remaining 20, so an advert here would
        // mean that the timer ignores the time scale.
        world.World.Step(60 * 40);
        Time.TimeScale = 1f;
        Assert.Empty(world.ShownAt(1));
        // The 10 seconds before the pause and these 21 make 31, just past the full period.
        world.World.Step(60 * 21);
        Assert.Equal(new[] { 1 }, world.ShownAt(1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 400)]
    [InlineData(100, 1000)]
    public void The_restart_chance_shows_its_share_of_restarts(int pencent, int expected)
    {
        // Mode 7 is neither counter nor timer, so whatever shows in the loop comes from the
        // restart chance alone.
        var world = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 7, ShowPencent = pencent }));
        var shown = 0;
        for (var i = 0; i < 1000; i++)
        {
            world.Ads.showIntertitalPencent();
            if (world.Ads.TryShowDueInterstitial("menu")) shown++;
        }
        // For 40 percent of 1000 restarts the usual spread is about 15, so a margin of 60 is wide
        // enough for chance yet still notices a wrong share. At 0 and 100 there is no chance
        // involved, and the count must match exactly.
        Assert.InRange(shown, expected - 60, expected + 60);
        if (pencent is 0 or 100) Assert.Equal(expected, shown);

        // A mode the schedule does not know never shows by the schedule.
        Assert.Empty(world.ShownAt(20));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until the solution file is found, so the real
    /// content file can be read from any build folder inside the repository. Reaching the drive
    /// root without finding it throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Flingman.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
