using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The settings screen over whatever is showing (the menu or the pause screen): a GENERAL page with the
/// display, sound, slow-motion and comfort settings and the outside pages, and the CONTROLS page. It
/// lives for the whole run once made; Tab switches the page, Escape (or its close button) closes it,
/// a waiting key first.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>Builds the screen; the content layer sets it at start-up.</summary>
    public static Func<SettingsScreen>? Factory { get; set; }

    private static SettingsScreen? _instance;

    public GameObject? panel;
    public GameObject? generalPage;
    public ControlsPage? controlsPage;
    public SettingManager? settingManager;
    public GameObject? generalTabFog;
    public GameObject? controlsTabFog;
    public List<SettingValueRow> rows = new();
    public List<SettingSlider> sliders = new();

    private Action? onClose;

    public static SettingsScreen? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public static bool IsOpen => instance is { panel.ActiveSelf: true };

    /// <summary>Shows the screen (made on first use); <paramref name="closed"/> runs once when it closes.</summary>
    public static SettingsScreen? Open(Action? closed = null)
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
            Log.Warning("There is no settings screen in this build");
            return null;
        }
        screen.Show(closed);
        return screen;
    }

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Show(Action? closed)
    {
        onClose = closed;
        panel?.SetActive(true);
        ShowGeneral();
    }

    public void ShowGeneral() => SwitchPage(general: true);

    public void ShowControls() => SwitchPage(general: false);

    public void Close()
    {
        if (panel is null || !panel.ActiveSelf) return;
        HudSounds.Click();
        panel.SetActive(false);
        var closed = onClose;
        onClose = null;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (panel is null || !panel.ActiveSelf) return;
        if (controlsPage is { IsWaiting: true }) return;
        if (BackKey.TryTake())
        {
            Close();
            return;
        }
        if (Input.GetKeyDown(Key.Tab)) SwitchPage(general: !(generalPage?.ActiveSelf ?? false));
    }

    private void SwitchPage(bool general)
    {
        generalPage?.SetActive(general);
        controlsPage?.GameObject.SetActive(!general);
        generalTabFog?.SetActive(!general);
        controlsTabFog?.SetActive(general);
        if (!general) return;
        foreach (var row in rows) row.Refresh();
        foreach (var slider in sliders) slider.Refresh();
        settingManager?.Refresh();
    }
}
