using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Offered after the last level of a mode: it advertises the other mode and takes the player there.</summary>
public sealed class NextModePopup : Component
{
    public List<GameObject> running = new();
    public List<GameObject> destroy = new();

    private static bool InDestroyScene => LevelSceneName.TryParse(SceneManager.ActiveSceneName, out var type, out _)
                                         && type == LevelSceneName.DestroyType;

    protected override void Awake()
    {
        var inDestroy = InDestroyScene;
        foreach (var go in destroy) go?.SetActive(!inDestroy);
        foreach (var go in running) go?.SetActive(inDestroy);
    }

    public void ScalePopup(bool inOrOut) => InGameCanvasController.ScalePopupObject(inOrOut, GameObject);

    /// <summary>Leaves for the other mode: its first unlocked level, or its last level when none is unlocked.</summary>
    public void ButtonYes()
    {
        HudSounds.Click();
        UIFader.InstanceIfExist?.StopFade();
        GameFlowHooks.StopSlowMotion?.Invoke();
        GameEvents.UnregisterAllEvents();
        RoutineManager.InstanceIfExist?.StopAllRoutines();
        var otherType = InDestroyScene ? LevelSceneName.RunningType : LevelSceneName.DestroyType;
        var scene = LevelSceneName.For(otherType, PickLevel(otherType));
        if (scene is null) return;
        if (SceneTransitionCanvas.instance is { } transition) transition.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// The first level of the mode stored as unlocked; the last level when none is. Only levels this build
    /// ships count, so an unlocked level that is not there yet is never picked.
    /// </summary>
    public static int PickLevel(int levelType)
    {
        var config = GameConfig.instance?.gamePlayConfig
                     ?? (Resources.Exists(GamePlayConfig.ResourcePath) ? Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath) : null);
        var count = config is null ? 0 : levelType == LevelSceneName.RunningType ? config.RunningLevelCount : config.DestroyLevelCount;
        if (Runtime.CurrentOrNull?.Scenes is { } scenes)
            while (count > 0 && !scenes.IsRegistered(LevelSceneName.For(levelType, count - 1) ?? "")) count--;
        if (count <= 0) return 0;
        var store = GameStore.Current;
        for (var id = 0; id < count; id++)
        {
            var key = SerializedGameData.GetLevelKey(levelType, id);
            if (key is not null && store.GetInt(key, 0) == (int)MenuLevelButtonState.unlocked) return id;
        }
        return count - 1;
    }

    public void ButtonNo()
    {
        HudSounds.Click();
        HudContext.Controller?.CallbackEndMode();
        ScalePopup(false);
    }
}
