using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The per-level gameplay values, all lists indexed by level id: the player's health (0 or less keeps
/// the player's own), whether a gun is allowed, and the coins of the first and of every later win.
/// The length of <see cref="runningMode"/> / <see cref="destroyMode"/> is the number of levels of the mode.
/// </summary>
public sealed class GamePlayConfig
{
    /// <summary>The resource under which the shipped configuration is registered.</summary>
    public const string ResourcePath = "GameData/GamePlayConfig";

    public List<float> runningMode = new();
    public List<float> destroyMode = new();
    public List<LevelGunState> useGun = new();
    public List<int> runningFirstReward = new();
    public List<int> runningSusequentReward = new();
    public List<int> destroyFirstReward = new();
    public List<int> destroySusequentReward = new();

    public int RunningLevelCount => runningMode.Count;

    public int DestroyLevelCount => destroyMode.Count;

    /// <summary>Whether the Destroy level allows the gun; ids outside the list do not.</summary>
    public bool AllowsGun(int destroyLevelId) =>
        destroyLevelId >= 0 && destroyLevelId < useGun.Count && useGun[destroyLevelId] == LevelGunState.useGun;

    /// <summary>The configured health of a level (type 0 Running, else Destroy), or 0 (keep the player's own) outside the list.</summary>
    public float HealthOf(int levelType, int levelId)
    {
        var list = levelType == LevelSceneName.RunningType ? runningMode : destroyMode;
        return levelId >= 0 && levelId < list.Count ? list[levelId] : 0f;
    }

    /// <summary>Reads a configuration from JSON; null (with a log line) when the text is not a configuration.</summary>
    public static GamePlayConfig? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Gameplay configuration is empty");
            return null;
        }
        GamePlayConfig? config;
        try { config = GamePlayConfigReader.Read(json); }
        catch (JsonException ex)
        {
            Log.Error($"Gameplay configuration is not valid: {ex.Message}");
            return null;
        }
        if (config is null)
        {
            Log.Error("Gameplay configuration is null");
            return null;
        }
        config.Repair();
        return config;
    }

    /// <summary>
    /// Makes a hand-edited configuration safe to index: missing lists become empty, lists shorter than
    /// their mode are padded (no reward, no gun), negative rewards become 0 and bad health keeps the player's own.
    /// </summary>
    public void Repair()
    {
        runningMode ??= new();
        destroyMode ??= new();
        useGun ??= new();
        runningFirstReward ??= new();
        runningSusequentReward ??= new();
        destroyFirstReward ??= new();
        destroySusequentReward ??= new();
        RepairHealth(runningMode, nameof(runningMode));
        RepairHealth(destroyMode, nameof(destroyMode));
        RepairRewards(runningFirstReward, runningMode.Count, nameof(runningFirstReward));
        RepairRewards(runningSusequentReward, runningMode.Count, nameof(runningSusequentReward));
        RepairRewards(destroyFirstReward, destroyMode.Count, nameof(destroyFirstReward));
        RepairRewards(destroySusequentReward, destroyMode.Count, nameof(destroySusequentReward));
        if (useGun.Count < destroyMode.Count)
        {
            Log.Warning($"Gameplay configuration: useGun has {useGun.Count} entries for {destroyMode.Count} levels; the rest allow no gun");
            while (useGun.Count < destroyMode.Count) useGun.Add(LevelGunState.none);
        }
    }

    private static void RepairHealth(List<float> health, string name)
    {
        for (var i = 0; i < health.Count; i++)
        {
            if (float.IsFinite(health[i])) continue;
            Log.Warning($"Gameplay configuration: {name}[{i}] is not a number; the player's own health is kept");
            health[i] = 0f;
        }
    }

    private static void RepairRewards(List<int> rewards, int levelCount, string name)
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] >= 0) continue;
            Log.Warning($"Gameplay configuration: {name}[{i}] is negative; paid as 0");
            rewards[i] = 0;
        }
        if (rewards.Count >= levelCount) return;
        Log.Warning($"Gameplay configuration: {name} has {rewards.Count} entries for {levelCount} levels; the rest pay 0");
        while (rewards.Count < levelCount) rewards.Add(0);
    }
}
