/*
 * Checks what the static AnalyticsReporter writes into an AnalyticsEventLog kept in a temporary
 * folder. Each test calls Use to build a GameWorld and install the log, sets consent, pushes
 * events through the reporter, then reads the names back from disk with Events. The reporter's log
 * and mute flag are static, so Dispose resets them after each test.
 */
using System.Text.Json;

namespace Flingman.Game.Tests.Services;

[Collection("Game runtime")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-analytics-").FullName;

    public void Dispose()
    {
        // Static state would outlive this test, so the log is detached before its folder is
        // deleted.
        AnalyticsReporter.EventLog = null;
        AnalyticsReporter.Muted = false;
        Directory.Delete(folder, recursive: true);
    }

    private AnalyticsEventLog Use(long cap = AnalyticsEventLog.DefaultCapBytes)
    {
        // The world comes first because it resets the game's store; consent is then off until a
        // test sets it.
        _ = new GameWorld();
        var log = new AnalyticsEventLog(folder, cap);
        AnalyticsReporter.EventLog = log;
        return log;
    }

    /// <summary>
    /// Each line is its own JSON document. Age 0 is the live file and 1 the one rotated out last; a
    /// missing file counts as no events.
    /// </summary>
    private static List<string> Events(AnalyticsEventLog log, int age = 0) =>
        !File.Exists(log.PathOf(age)) ? new List<string>()
            : File.ReadAllLines(log.PathOf(age)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    [Fact]
    public void Nothing_is_written_before_the_player_agrees_and_nothing_after_he_withdraws()
    {
        var log = Use();
        Assert.False(AnalyticsConsent.Get());

        AnalyticsReporter.PushEventRuningPlay(0);
        AnalyticsReporter.PushEvent(AnalyticsReporter.KEY_INTERSTITIAL_ADS);
        Assert.False(File.Exists(log.FilePath));

        AnalyticsConsent.Set(true);
        AnalyticsReporter.PushEventRuningPlay(0);
        AnalyticsConsent.Set(false);
        AnalyticsReporter.PushEventRuningWin(0);

        Assert.Equal(new[] { "RUNNING_LEVEL_PLAY_001" }, Events(log));
    }

    [Fact]
    public void Event_names_carry_the_level_number_as_they_always_have()
    {
        var log = Use();
        AnalyticsConsent.Set(true);

        // Arguments are zero-based and the name carries the index plus one, padded to three
        // digits: 0 gives 001, 99 gives 100, and 1233 gives 1234 uncut.
        AnalyticsReporter.PushEventRuningWin(0);
        AnalyticsReporter.PushEventDestroyFailed(11);
        AnalyticsReporter.PushEventDestroyReset(99);
        AnalyticsReporter.PushEventRunningFailed(1233);
        AnalyticsReporter.PushEventData(AnalyticsReporter.KEY_OUTFIT_UNLOCKED, "Ninja suit");
        AnalyticsReporter.PushEventData(AnalyticsReporter.KEY_COIN_WATCH_VIDEO, "SUCC");

        Assert.Equal(new[]
        {
            "RUNNING_LEVEL_WIN_001", "DESTROY_LEVEL_FAIL012", "DESTROY_LEVEL_RESET_100", "RUNNING_LEVEL_FAIL_1234",
            "OUTFIT_UNLOCKED_NINJA_SUIT", "COIN_WATCH_VIDEO_SUCC",
        }, Events(log));
    }

    [Fact]
    public void A_reels_level_reports_nothing_but_the_interstitial_it_is_counts()
    {
        var log = Use();
        AnalyticsConsent.Set(true);
        AnalyticsReporter.Muted = true;

        AnalyticsReporter.PushEventRuningPlay(4);
        AnalyticsReporter.PushEvent(AnalyticsReporter.KEY_INTERSTITIAL_ADS, evenDuringReel: true);

        Assert.Equal(new[] { AnalyticsReporter.KEY_INTERSTITIAL_ADS }, Events(log));
    }

    [Fact]
    public void The_file_rotates_at_its_cap_and_keeps_three_files_at_most()
    {
        var log = Use(cap: 1024);
        AnalyticsConsent.Set(true);

        // Each line holds at least 34 bytes, so 200 events exceed 6,800 bytes, more than three
        // files of 1,024 can hold; the oldest must be dropped.
        for (var i = 0; i < 200; i++) AnalyticsReporter.PushEventDestroyPlay(i);

        var files = Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(f => f).ToArray();
        Assert.Equal(new[] { "analytics.jsonl", "analytics.jsonl.1", "analytics.jsonl.2" }, files);
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(folder, f!)).Length, 1, 1024));
        // The newest event is last in the live file, and the files follow on from each other.
        var live = Events(log);
        Assert.Equal("DESTROY_LEVEL_PLAY_200", live[^1]);
        var before = Events(log, 1);
        // The last three characters are the level number, so consecutive numbers across the two
        // files show that no event is lost when rotating.
        Assert.Equal(int.Parse(before[^1][^3..]) + 1, int.Parse(live[0][^3..]));
    }
}
