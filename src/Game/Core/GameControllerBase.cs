using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The one game controller of a scene: which level is loaded, its state, result and lives, the reward
/// paid, and the way on to the next level. The mode controllers derive from it and override its slots.
/// </summary>
public abstract partial class GameControllerBase : Component
{
    private static GameControllerBase? _instance;

    public GameState gameState = GameState.before_start;
    public GameResult gameResult = GameResult.none;
    public GameType gameType = GameType.none;
    protected IRunZone? _runZoneTrigger;
    public bool canUseWeapon;
    public int levelID;
    public int levelType;
    public LevelData levelData;
    public int maxPlayerLifesCount = 3;
    public int playerLifesCount;
    public int levelReward;
    public bool firstPass;
    protected IStickmanPlayer? _stickmanPlayer;
    public bool callback;

    /// <summary>Every controller that has woken and not been destroyed, oldest first.</summary>
    private static readonly List<GameControllerBase> awake = new();

    /// <summary>
    /// The controller of the loaded scene: the stored one, else the oldest other controller still live.
    /// Controllers note themselves when they wake, so a scene without one (a lab) costs no search.
    /// </summary>
    public static GameControllerBase? instance
    {
        get
        {
            if (RuntimeOwned.IsLive(_instance)) return _instance;
            _instance = null;
            for (var i = 0; i < awake.Count; i++)
            {
                if (!RuntimeOwned.IsLive(awake[i])) continue;
                _instance = awake[i];
                break;
            }
            return _instance;
        }
    }

    public virtual IRunZone? runZoneTrigger
    {
        get
        {
            if (!IsLiveSceneObject(_runZoneTrigger)) _runZoneTrigger = GameObject.FindObjectOfType<IRunZone>();
            return _runZoneTrigger;
        }
    }

    public virtual IStickmanPlayer? stickmanPlayer
    {
        get
        {
            if (IsLiveSceneObject(_stickmanPlayer)) return _stickmanPlayer;
            _stickmanPlayer = GameObject.FindObjectOfType<IStickmanPlayer>();
            _stickmanPlayer?.SetAsInstance();
            return _stickmanPlayer;
        }
    }

    /// <summary>Reads the level from the scene name, its rewards from the level configuration, and starts listening.</summary>
    protected override void Awake()
    {
        RegisterAsController();
        GameFlowHooks.EnsureEffectsManager?.Invoke();
        playerLifesCount = maxPlayerLifesCount;
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, OnStartGameplay);
        var sceneName = SceneManager.ActiveSceneName;
        if (!LevelSceneName.TryParse(sceneName, out levelType, out levelID) && sceneName != LevelSceneName.MenuScene)
            Log.Warning($"Scene '{sceneName}' is not a level scene; no level data");
        var configuration = SerializedGameData.instance;
        levelData = configuration?.GetLevelData(levelType, levelID) ?? default;
        if (GameConfig.instance is not null) GameConfig.firstDaily = 1;
        canUseWeapon = levelType == LevelSceneName.DestroyType
            && configuration?.gamePlayConfig?.AllowsGun(levelID) == true;
    }

    /// <summary>Makes this the scene's controller unless a live one woke first; every controller's wake-up calls it.</summary>
    protected void RegisterAsController()
    {
        if (!RuntimeOwned.IsLive(_instance)) _instance = this;
        awake.RemoveAll(static c => !RuntimeOwned.IsLive(c));
        awake.Add(this);
    }

    protected override void Start() { }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        awake.Remove(this);
    }

    public virtual void SkipLevel() { }

    /// <summary>Skipping a level is paid for with a rewarded video watched to its end; any other outcome leaves the level as it is.</summary>
    protected void SkipLevelForVideo()
    {
        if (AdsManager.Instance is not { } ads)
        {
            Log.Info("No rewarded video available; the level is not skipped");
            return;
        }
        ads.showVideoReward(result =>
        {
            if (result == AdsManager.TYPEADS.WATCH_SUCC) CallbackNextLevel();
        });
    }

    public virtual void SetGameType(GameType type) => gameType = type;

    public virtual GameType GetGameType() => gameType;

    public virtual bool CurrentLevelIsLast() => true;

    public virtual void SetGameResult(GameResult result) => gameResult = result;

    public virtual GameResult GetGameResult() => gameResult;

    public virtual void SetGameState(GameState state) => gameState = state;

    public virtual GameState GetGameState() => gameState;

    public virtual bool IsFirstLife() => playerLifesCount == maxPlayerLifesCount;

    /// <summary>After the last level of a mode offers the other mode; otherwise asks for a rating, then loads the next level.</summary>
    public virtual void NextLevel()
    {
        if (callback)
        {
            callback = false;
            if (GameFlowHooks.OpenModeSwitchPopup is { } open) open();
            else Log.Warning("No mode-switch popup to offer the other mode");
            return;
        }
        var rating = GameFlowHooks.RatingPrompt;
        if (rating is null || rating.AskHasVoted()) CallbackNextLevel();
        else rating.Show(CallbackNextLevel);
    }

    public virtual void GotoMainMenu() { }

    public virtual void RestartLevelHard() { }

    public virtual void RestartLevel() => runZoneTrigger?.LevelReset();

    public virtual void OnStartGameplay() => SetGameState(GameState.gameplay);

    public virtual void OnPlayerDeath() { }

    public virtual void OnEnemyDeath(StickmanEnemy enemy) { }

    public virtual void ReachFinish() { }

    public virtual void ReachFinishWithEffect(Vector2 target) { }

    /// <summary>
    /// Leaves for the level after this one (Killer_4 → Killer_5). If that scene does not exist the level
    /// stays as it is, events and routines included, so the player is not left in a dead scene.
    /// </summary>
    public void CallbackNextLevel()
    {
        var sceneName = SceneManager.ActiveSceneName;
        var next = LevelSceneName.Next(sceneName);
        if (next is null)
        {
            Log.Error($"Scene '{sceneName}' has no next level");
            return;
        }
        if (Runtime.CurrentOrNull?.Scenes.IsRegistered(next) != true)
        {
            Log.Error($"Next level '{next}' does not exist; staying in '{sceneName}'");
            return;
        }
        GameFlowHooks.StopAllFades?.Invoke();
        GameFlowHooks.StopSlowMotion?.Invoke();
        GameEvents.UnregisterAllEvents();
        RoutineManager.InstanceIfExist?.StopAllRoutines();
        LoadThroughTransition(next);
    }

    /// <summary>
    /// True when this level is the last the player can go on from: the mode's last level, or the last one
    /// this build ships (the level after it is no scene).
    /// </summary>
    public bool IsLastPlayableLevel()
    {
        if (CurrentLevelIsLast()) return true;
        var next = LevelSceneName.Next(SceneManager.ActiveSceneName);
        return next is null || Runtime.CurrentOrNull?.Scenes.IsRegistered(next) != true;
    }

    /// <summary>Marks that the next-level action must offer the other mode.</summary>
    public void CallbackEndMode() => callback = true;

    private static bool IsLiveSceneObject(object? found) =>
        found is not null && (found is not Component component || RuntimeOwned.IsLive(component));
}
