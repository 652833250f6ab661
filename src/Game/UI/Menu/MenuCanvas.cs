using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The hub of the menu scene: the main menu with its two mode buttons, the level select with one list
/// per mode behind two tabs, the floating warning, and the way into a level. Groups fade on real time so
/// a slowed stickman behind the menu never slows the menu.
/// </summary>
public sealed partial class MenuCanvas : Component
{
    public const float FadeSeconds = 0.3f;
    /// <summary>Running level (by id) the Destroy tab waits for.</summary>
    public const int DestroyUnlockRunningLevel = 4;
    public const string DestroyLockedWarning = "Complete level 4 in Running mode to open";

    private static MenuCanvas? _instance;

    public GameObject? mainGroup;
    public GameObject? levelGroup;
    /// <summary>Dims the world behind the level select.</summary>
    public GameObject? backgroundCanvas;
    public MenuLevelButtonsGroup? runningButtonsGroup;
    public MenuLevelButtonsGroup? destroyButtonsGroup;
    /// <summary>Dimming overlays on the tabs; the shown mode's overlay is hidden.</summary>
    public GameObject? fogRunning;
    public GameObject? fogDestroy;
    public EffectWarning? warningLevel;
    /// <summary>Scene switch: every level of both modes is stored as completed when the menu starts.</summary>
    public bool UnlockLevel;

    public static MenuCanvas? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public bool LevelsOpen => levelGroup is not null && levelGroup.ActiveSelf && levelsWanted;

    /// <summary>The list the level select shows, or null.</summary>
    public MenuLevelButtonsGroup? ActiveList =>
        runningButtonsGroup is not null && runningButtonsGroup.GameObject.ActiveSelf ? runningButtonsGroup
        : destroyButtonsGroup is not null && destroyButtonsGroup.GameObject.ActiveSelf ? destroyButtonsGroup
        : null;

    /// <summary>The scene the last accepted level press loads; null until one was accepted.</summary>
    public string? LoadingScene { get; private set; }

    private bool levelsWanted;

    protected override void Awake()
    {
        _instance = this;
        SceneTransitionCanvas.instance?.DisableTransition();
    }

    protected override void Start()
    {
        if (UnlockLevel) UnlockEverything();
        GameConfig.currentLevelFirstStart = -1;
        runningButtonsGroup?.Initialize();
        destroyButtonsGroup?.Initialize();
        ShowShopButton();
    }

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        Tweens.Kill(this);
    }

    public void ActivateModeRunning() => OpenMode(runningButtonsGroup, destroyButtonsGroup, fogRunning, fogDestroy);

    public void ActivateModeDestroy() => OpenMode(destroyButtonsGroup, runningButtonsGroup, fogDestroy, fogRunning);

    /// <summary>The main menu's mode buttons: neither checks any lock.</summary>
    private void OpenMode(MenuLevelButtonsGroup? show, MenuLevelButtonsGroup? hide, GameObject? ownFog, GameObject? otherFog)
    {
        hide?.GameObject.SetActive(false);
        show?.GameObject.SetActive(true);
        ownFog?.SetActive(false);
        otherFog?.SetActive(true);
        ActivateLevelsGroup(true);
    }

    /// <summary>Between the main menu and the level select.</summary>
    public void ActivateLevelsGroup(bool activate)
    {
        HudSounds.Click();
        levelsWanted = activate;
        FadeGroup(mainGroup, !activate);
        FadeGroup(backgroundCanvas, activate);
        if (!activate)
        {
            runningButtonsGroup?.GameObject.SetActive(false);
            destroyButtonsGroup?.GameObject.SetActive(false);
        }
        FadeGroup(levelGroup, activate);
    }

    /// <summary>The Running tab of the level select.</summary>
    public void SwitchModeRunning()
    {
        HudSounds.Click();
        if (destroyButtonsGroup is not null && destroyButtonsGroup.GameObject.ActiveSelf)
        {
            destroyButtonsGroup.GameObject.SetActive(false);
            fogDestroy?.SetActive(true);
        }
        if (runningButtonsGroup is not null && !runningButtonsGroup.GameObject.ActiveSelf)
        {
            runningButtonsGroup.GameObject.SetActive(true);
            fogRunning?.SetActive(false);
        }
    }

    /// <summary>The Destroy tab: it waits until Running level 5 (id 4) is open.</summary>
    public void SwitchModeDestroy()
    {
        HudSounds.Click();
        var key = SerializedGameData.GetRunningFormat(DestroyUnlockRunningLevel);
        if (GameStore.Current.GetInt(key, 0) == (int)MenuLevelButtonState.locked)
        {
            warningLevel?.Activate(DestroyLockedWarning);
            return;
        }
        if (runningButtonsGroup is not null && runningButtonsGroup.GameObject.ActiveSelf)
        {
            runningButtonsGroup.GameObject.SetActive(false);
            fogRunning?.SetActive(true);
        }
        if (destroyButtonsGroup is not null && !destroyButtonsGroup.GameObject.ActiveSelf)
        {
            destroyButtonsGroup.GameObject.SetActive(true);
            fogDestroy?.SetActive(false);
        }
    }

    /// <summary>
    /// A level button: a locked level does nothing; an open or completed one loads through the loading
    /// cover, with nothing of the menu (fades, slow motion, events, routines) running on. True when it loads.
    /// </summary>
    public bool HandleButtonClick(int id, int type)
    {
        HudSounds.Click();
        var key = SerializedGameData.GetLevelKey(type, id);
        var scene = LevelSceneName.For(type, id);
        if (key is null || scene is null) return false;
        if (GameStore.Current.GetInt(key, 0) == (int)MenuLevelButtonState.locked) return false;
        if (LoadingScene is not null) return false;
        if (Runtime.CurrentOrNull?.Scenes.IsRegistered(scene) != true)
        {
            Log.Error($"Level '{scene}' is not in this build; staying in the menu");
            return false;
        }
        LoadingScene = scene;
        GameFlowHooks.StopAllFades?.Invoke();
        SlowmotionManager.InstanceIfExist?.StopSlowmotion();
        GameEvents.UnregisterAllEvents();
        RoutineManager.InstanceIfExist?.StopAllRoutines();
        if (SceneTransitionCanvas.instance is { } transition) transition.LoadScene(scene);
        else SceneManager.LoadScene(scene);
        return true;
    }

    /// <summary>The settings button: the settings screen over the menu (or closes it), then the click.</summary>
    public void ActivateSettingGroup(bool activate)
    {
        if (activate) SettingsScreen.Open();
        else SettingsScreen.instance?.Close();
        HudSounds.Click();
    }

    /// <summary>Escape: out of the level select; nothing on the main menu.</summary>
    public bool Back()
    {
        if (!LevelsOpen) return false;
        ActivateLevelsGroup(false);
        return true;
    }

    private void UnlockEverything()
    {
        var store = GameStore.Current;
        foreach (var group in new[] { runningButtonsGroup, destroyButtonsGroup })
        {
            if (group is null) continue;
            foreach (var id in group.levelIds)
                if (SerializedGameData.GetLevelKey(group.levelType, id) is { } key) store.SetInt(key, (int)MenuLevelButtonState.completed);
        }
        store.Save();
    }

    /// <summary>Fades a group's canvas group in (switched on first) or out (switched off at the end), on real time.</summary>
    private void FadeGroup(GameObject? root, bool show)
    {
        if (root is null || !EngineObject.Alive(root)) return;
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        if (show)
        {
            if (!root.ActiveSelf)
            {
                group.Alpha = 0f;
                root.SetActive(true);
            }
            group.Interactable = true;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).UseRealTime().SetTarget(group);
            return;
        }
        if (!root.ActiveSelf) return;
        group.Interactable = false;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(group)
            .OnComplete(() =>
            {
                if (EngineObject.Alive(root)) root.SetActive(false);
            });
    }
}
