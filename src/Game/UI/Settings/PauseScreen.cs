using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The pause screen of a level: Escape or the pad's start button, at any moment, stops the game
/// (<see cref="GamePause"/>) and offers RESUME, RESTART, SETTINGS and MENU; the back key again resumes.
/// While it shows no game key acts. It lives for the whole run once made and hides itself outside levels.
/// </summary>
public sealed class PauseScreen : Component
{
    /// <summary>Builds the screen; the content layer sets it at start-up.</summary>
    public static Func<PauseScreen>? Factory { get; set; }

    private static PauseScreen? _instance;

    public GameObject? panel;

    public static PauseScreen? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public static bool IsOpen => instance is { panel.ActiveSelf: true };

    /// <summary>Pauses the game and shows the screen (made on first use). Without a screen nothing pauses: nothing could resume it.</summary>
    public static void Open()
    {
        var screen = instance;
        if (screen is null && Factory is { } make)
        {
            screen = make();
            EngineObject.DontDestroyOnLoad(screen.GameObject);
            _instance = screen;
        }
        if (screen is null)
        {
            Log.WarnOnce("pause-screen-missing", "There is no pause screen in this build");
            return;
        }
        screen.Show();
    }

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        GamePause.Resume();
    }

    public void Show()
    {
        HudSounds.Click();
        GamePause.Pause();
        panel?.SetActive(true);
    }

    public void Resume()
    {
        if (panel is { ActiveSelf: true }) HudSounds.Click();
        panel?.SetActive(false);
        if (SettingsScreen.IsOpen) SettingsScreen.instance!.Close();
        GamePause.Resume();
    }

    /// <summary>The same soft restart as the restart key: one life less, the level back at its start.</summary>
    public void Restart()
    {
        Resume();
        if (CanvasManager.instance?.inGameCanvasController is { } hud) hud.Restart();
        else HudContext.Controller?.RestartLevel();
    }

    public void OpenSettings()
    {
        HudSounds.Click();
        SettingsScreen.Open();
    }

    public void GotoMainMenu()
    {
        Resume();
        if (CanvasManager.instance?.inGameCanvasController is { } hud) hud.GotoMainMenu();
        else HudContext.Controller?.GotoMainMenu();
    }

    protected override void Update()
    {
        if (panel is null || !panel.ActiveSelf) return;
        // A scene that loaded under the screen (the level's own flow) must not stay frozen.
        if (GameControllerBase.instance is null or MainMenuGC)
        {
            Resume();
            return;
        }
        if (SettingsScreen.IsOpen) return;
        if (BackKey.TryTake()) Resume();
    }
}
