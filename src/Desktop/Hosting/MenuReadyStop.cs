using System.Diagnostics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// Ends a run on the first frame after which the main menu takes the player's keys, and puts in the
/// report how long a launch took to get there and where the time went: the start-up flow (splash
/// included) up to the menu's load, then the menu's own load and first frames. The launch moment is
/// held as the machine's monotonic clock, so a launcher on the same machine can add the runtime's own
/// start-up in front of it.
/// </summary>
internal sealed class MenuReadyStop
{
    private readonly Runtime runtime;
    private readonly long launchedAt;
    private long firstLoadAt;
    private long lastUnloadAt;
    private long menuLoadAt;
    private bool menuLoaded;
    private int menuFrames;

    public MenuReadyStop(Runtime runtime, long launchedAt)
    {
        this.runtime = runtime;
        this.launchedAt = launchedAt;
        runtime.Scenes.SceneUnloading += _ => lastUnloadAt = Stopwatch.GetTimestamp();
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public bool Reached { get; private set; }

    /// <summary>Call just before the first scene's load starts.</summary>
    public void FirstLoadStarting() => firstLoadAt = Stopwatch.GetTimestamp();

    public void AfterFrame()
    {
        if (Reached || !menuLoaded) return;
        // The frame the menu loaded in may have ended before its keyboard controls first ran.
        if (++menuFrames < 2 || !MenuTakesKeys()) return;
        Reached = true;
        var now = Stopwatch.GetTimestamp();
        var report = Application.Report;
        report.Set("launchTimestamp", launchedAt);
        report.Set("timestampFrequency", Stopwatch.Frequency);
        report.Set("menuReadyMs", Ms(launchedAt, now));
        report.Set("beforeFirstSceneMs", Ms(launchedAt, firstLoadAt));
        report.Set("startupFlowMs", Ms(firstLoadAt, menuLoadAt));
        report.Set("menuLoadMs", Ms(menuLoadAt, now));
        report.Set("startupGameSeconds", Math.Round(runtime.Time.GameTimeSinceStart, 3));
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (menuLoaded || scene.Name != LevelSceneName.MenuScene) return;
        menuLoaded = true;
        // The menu's build starts when the scene before it goes; a run that starts in the menu starts there.
        menuLoadAt = lastUnloadAt > firstLoadAt ? lastUnloadAt : firstLoadAt;
    }

    // The same guards the menu's own keyboard controls pass before they act on a key. The daily calendar
    // that opens by itself over the menu takes the keys in its place, so a returning player's menu is ready too.
    private static bool MenuTakesKeys() =>
        MenuCanvas.instance is not null
        && GameObject.FindObjectOfType<MenuKeyboardControls>() is { IsActiveAndEnabled: true }
        && (!ModalOverlays.AnyOpen() || DailyRewardPopup.instance is { IsShowing: true })
        && !SettingsScreen.IsOpen;

    private static double Ms(long from, long to) => Math.Round(Stopwatch.GetElapsedTime(from, to).TotalMilliseconds, 3);
}
