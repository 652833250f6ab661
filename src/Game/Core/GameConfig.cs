using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The process-wide companion made by the first scene: screen metrics for layouts, the gameplay
/// configuration the menus read, and the counters that space out the too-hard offer and the rating prompt.
/// </summary>
public sealed class GameConfig : Component
{
    private static GameConfig? _instance;

    /// <summary>Layout scale: 1 on a 16:9 landscape screen, above 1 on narrower ones.</summary>
    public static float ratio = 1f;

    public static int currentGameWin;
    public static int targetGameWin = 5;
    public static int firstDaily;
    public static int currentLevelFirstStart = -1;

    public GamePlayConfig? gamePlayConfig;
    public float width;
    public float height;
    public float deviceRatio;
    public float deviceHeight;
    public LevelHardConfig levelHardConfig = new();

    public static GameConfig? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        // Menus and levels must read one configuration; the registered one serves when the scene set none.
        if (gamePlayConfig is null && Resources.Exists(GamePlayConfig.ResourcePath))
            gamePlayConfig = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath);
        SceneTransitionCanvas.instance?.LoadingSplash();
        LoadData();
        ResetSessionState();
        EngineObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// The counters of one play session as a fresh launch has them: no wins yet, no level entered yet
    /// (so the first level entered plays its intro tour). Bots and tests that start several games in
    /// one process call it so each starts like a launch.
    /// </summary>
    public static void ResetSessionState()
    {
        currentGameWin = 0;
        targetGameWin = 5;
        firstDaily = 0;
        currentLevelFirstStart = -1;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void LoadData()
    {
        width = Screen.Width;
        height = Screen.Height;
        if (width <= 0 || height <= 0)
        {
            // A minimised or not yet sized window reports 0; lay out as on the reference screen.
            Log.Warning($"Screen size {width}x{height} unusable; layout ratio kept at 1");
            deviceRatio = 16f / 9f;
        }
        else
        {
            deviceRatio = width / height;
        }
        deviceHeight = 1920f / deviceRatio;
        ratio = deviceHeight / 1080f;
        GameFlowHooks.Achievements?.Load();
    }

    /// <summary>
    /// Counts a loss of a level by running out of lives; true when the offer to skip it is due. The
    /// first four Running levels are never offered, and each offer makes the next one a loss rarer.
    /// </summary>
    public bool RestartLevel(int modeId, int levelId)
    {
        var hard = levelHardConfig;
        if (hard.modeId != modeId || hard.levelId != levelId)
        {
            hard.modeId = modeId;
            hard.levelId = levelId;
            hard.currentReset = 1;
            return false;
        }
        if (modeId == LevelSceneName.RunningType && levelId <= 3) return false;
        hard.currentReset++;
        if (hard.currentReset < targetGameWin) return false;
        hard.currentReset = 0;
        targetGameWin++;
        return true;
    }
}
