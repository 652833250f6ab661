using System.Globalization;
using System.Text;
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Reports the game's milestones (level start, win, failure and restart per mode, interstitials, outfit
/// unlocks, coins earned by video) as named events. The names carry the data: a fixed prefix and the level
/// number. Events go to a local file only, and only once the player has agreed (<see cref="AnalyticsConsent"/>);
/// nothing is ever sent anywhere. Once ready it lets the ads manager read its schedule.
/// </summary>
public sealed class AnalyticsReporter : Component
{
    public const string KEY_INTERSTITIAL_ADS = "INTERSTITIAL_ADS";
    public const string KEY_OUTFIT_UNLOCKED = "OUTFIT_UNLOCKED_";
    public const string KEY_POSE_UNLOCKED = "POSE_UNLOCKED_";
    public const string KEY_COIN_WATCH_VIDEO = "COIN_WATCH_VIDEO_";

    private static AnalyticsReporter? _instance;
    private static AnalyticsEventLog? eventLog;
    private static long sequence;

    public static AnalyticsReporter? Instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>Set while a reel plays: its level's events are not the player's.</summary>
    public static bool Muted { get; set; }

    /// <summary>Where events go; the reporter sets the state folder's file when it wakes, tests their own.</summary>
    public static AnalyticsEventLog? EventLog
    {
        get => eventLog;
        set => eventLog = value;
    }

    /// <summary>The folder of the event file; the game's state folder unless set before the reporter wakes.</summary>
    public string? folder;

    protected override void Awake()
    {
        _instance = this;
        if (eventLog is null)
        {
            try { eventLog = new AnalyticsEventLog(folder ?? AppPaths.StateDirectory); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Warning($"No folder for analytics events ({ex.Message}); none are recorded");
            }
        }
    }

    protected override void Start()
    {
        // The local file is always ready, so the ads manager may read its schedule at once.
        Log.Info($"Analytics ready (recording {(AnalyticsConsent.Get() ? "on" : "off until the player agrees")})");
        AdsManager.Instance?.initRemoteConfig();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void PushEvent(string eventName) => PushEvent(eventName, evenDuringReel: false);

    public static void PushEvent(string eventName, bool evenDuringReel)
    {
        if (Muted && !evenDuringReel) return;
        var sink = eventLog;
        if (sink is null || string.IsNullOrEmpty(eventName)) return;
        if (!AnalyticsConsent.Get()) return;
        sink.Append(Line(eventName));
    }

    public static void PushEventRuningPlay(int level) => PushEvent("RUNNING_LEVEL_PLAY_" + Number(level));
    public static void PushEventRuningWin(int level) => PushEvent("RUNNING_LEVEL_WIN_" + Number(level));
    public static void PushEventRunningFailed(int level) => PushEvent("RUNNING_LEVEL_FAIL_" + Number(level));
    public static void PushEventRunningReset(int level) => PushEvent("RUNNING_LEVEL_RESET_" + Number(level));
    public static void PushEventDestroyPlay(int level) => PushEvent("DESTROY_LEVEL_PLAY_" + Number(level));
    public static void PushEventDestoyWin(int level) => PushEvent("DESTROY_LEVEL_WIN_" + Number(level));

    // Written without the underscore before the number, as the event has always been named.
    public static void PushEventDestroyFailed(int level) => PushEvent("DESTROY_LEVEL_FAIL" + Number(level));
    public static void PushEventDestroyReset(int level) => PushEvent("DESTROY_LEVEL_RESET_" + Number(level));

    public static void PushEventData(string key, string name) => PushEvent(key + Convert(name));

    /// <summary>Blanks become underscores and letters capitals: "Ninja Suit" → "NINJA_SUIT".</summary>
    public static string Convert(string data) => (data ?? "").Replace(' ', '_').ToUpperInvariant();

    /// <summary>The level index plus one, at least three digits: 0 → "001", 99 → "100", 1233 → "1234".</summary>
    public static string Number(int level) => ((long)level + 1).ToString("000", CultureInfo.InvariantCulture);

    private static string Line(string eventName)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteNumber("seq", ++sequence);
            writer.WriteNumber("realTime", Math.Round(Time.RealTimeAsDouble, 3));
            writer.WriteString("scene", SceneManager.ActiveSceneName);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
