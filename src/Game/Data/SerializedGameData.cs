using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level configuration as the level controllers read it: every level of both modes with its
/// rewards, built from the gameplay configuration when the component is created. Also names the
/// stored progress key of each level.
/// </summary>
public sealed class SerializedGameData : Component
{
    public const string ResourcePath = "GameData/SerializedGameData";
    public const string RunningLevelKeyPrefix = "parkour_level_";
    public const string DestroyLevelKeyPrefix = "killer_level_";

    private static SerializedGameData? _instance;

    public List<LevelData> parkourLevelsData = new();
    public List<LevelData> killerLevelsData = new();
    public GamePlayConfig? gamePlayConfig;

    /// <summary>The live configuration, made from the "GameData/SerializedGameData" template on first use; null if that is missing.</summary>
    public static SerializedGameData? instance
    {
        get
        {
            if (RuntimeOwned.IsLive(_instance)) return _instance;
            _instance = null;
            if (Runtime.CurrentOrNull is null) return null;
            var template = Resources.Load<GameObject>(ResourcePath);
            if (template is null) return null;
            var copy = EngineObject.Instantiate(template);
            var data = copy.GetComponent<SerializedGameData>();
            if (data is null)
            {
                Log.Error($"Resource '{ResourcePath}' has no {nameof(SerializedGameData)}");
                EngineObject.Destroy(copy);
                return null;
            }
            EngineObject.DontDestroyOnLoad(copy);
            _instance = data;
            return data;
        }
    }

    /// <summary>The level of type 0 (Running) or 1 (Destroy) with that id; a zero record for anything else.</summary>
    public LevelData GetLevelData(int levelType, int levelID)
    {
        var list = levelType switch
        {
            LevelSceneName.RunningType => parkourLevelsData,
            LevelSceneName.DestroyType => killerLevelsData,
            _ => null,
        };
        if (list is null) return default;
        if (levelID >= 0 && levelID < list.Count && list[levelID].id == levelID) return list[levelID];
        foreach (var level in list)
            if (level.id == levelID) return level;
        return default;
    }

    public static string GetRunningFormat(int id) => RunningLevelKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string GetDestroyFormat(int id) => DestroyLevelKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress key of a level of type 0 or 1; null for another type.</summary>
    public static string? GetLevelKey(int levelType, int id) => levelType switch
    {
        LevelSceneName.RunningType => GetRunningFormat(id),
        LevelSceneName.DestroyType => GetDestroyFormat(id),
        _ => null,
    };

    protected override void Awake()
    {
        if (!RuntimeOwned.IsLive(_instance)) _instance = this;
        BuildLevelLists();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void BuildLevelLists()
    {
        parkourLevelsData.Clear();
        killerLevelsData.Clear();
        if (gamePlayConfig is null)
        {
            Log.Error("Level configuration has no gameplay configuration; no levels");
            return;
        }
        gamePlayConfig.Repair();
        Fill(parkourLevelsData, gamePlayConfig.runningMode.Count, gamePlayConfig.runningFirstReward, gamePlayConfig.runningSusequentReward);
        Fill(killerLevelsData, gamePlayConfig.destroyMode.Count, gamePlayConfig.destroyFirstReward, gamePlayConfig.destroySusequentReward);
    }

    private static void Fill(List<LevelData> levels, int count, List<int> first, List<int> later)
    {
        for (var i = 0; i < count; i++) levels.Add(new LevelData(i, first[i], later[i]));
    }
}
