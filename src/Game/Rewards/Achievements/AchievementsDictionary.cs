using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The live achievement progress, stored as one JSON text under <see cref="StoreKey"/>. It belongs to
/// the store it was read from: when the process swaps stores (an advert's sandbox save, a fresh test
/// save) the next use reads the new store, so progress counted on one save never lands in another.
/// </summary>
public static class AchievementsDictionary
{
    public const string StoreKey = "ACHIEVEMENT";

    private static readonly Dictionary<string, Achievement> _achievementDictionary = new();
    private static readonly List<Achievement> _achievements = new();
    private static SettingsStore? loadedFrom;

    /// <summary>Raised after a count or a claim changed the progress, so open popups and badges can follow.</summary>
    public static event Action? Changed;

    /// <summary>Reads the stored progress (or stores the built-in table when there is none), mending damaged text.</summary>
    public static void LoadResource()
    {
        var store = GameStore.Current;
        loadedFrom = store;
        _achievements.Clear();
        _achievementDictionary.Clear();
        if (!store.HasKey(StoreKey))
        {
            Fill(AchievementTable.Create());
            SaveData();
            return;
        }
        var text = store.GetString(StoreKey, "");
        var notes = new List<string>();
        Fill(AchievementText.Read(text, notes));
        if (notes.Count == 0) return;
        Log.Warning("Stored achievements mended: " + string.Join("; ", notes));
        SaveData();
    }

    /// <summary>Stores the live progress and commits it.</summary>
    public static void SaveData()
    {
        WriteToStore();
        GameData.Flush();
    }

    public static Achievement Achievement(SpecieAchievement get)
    {
        EnsureLoaded();
        return _achievementDictionary[get.ToString()];
    }

    /// <summary>The live tracks in table order.</summary>
    public static List<Achievement> ListAchievement()
    {
        EnsureLoaded();
        return new List<Achievement>(_achievements);
    }

    /// <summary>One step of a track, saved at once; nothing past the last mission's target.</summary>
    public static void Count(SpecieAchievement track)
    {
        if (!Enum.IsDefined(track))
        {
            Log.Error($"Achievement track {(int)track} does not exist; nothing counted");
            return;
        }
        var achievement = Achievement(track);
        if (achievement.currentAchievement >= achievement.LastTarget) return;
        achievement.currentAchievement++;
        SaveData();
        Changed?.Invoke();
    }

    /// <summary>
    /// Pays the ready mission <paramref name="missionIndex"/> of a track: marks it claimed, moves the track
    /// on and adds its coins times <paramref name="multiplier"/>, all committed in one save together with
    /// the reward multiplier's next value. Returns the coins paid; 0 when that mission is not the one
    /// waiting (already claimed, or not reached), so a second press pays nothing.
    /// </summary>
    public static int Claim(SpecieAchievement track, int missionIndex, int multiplier, int nextTurnGift)
    {
        var achievement = Achievement(track);
        if (achievement.currentMission != missionIndex || !achievement.IsReady) return 0;
        var mission = achievement.missions[missionIndex];
        mission.missionComplete = true;
        achievement.currentMission++;
        var coins = (int)Math.Clamp((long)mission.coinReward * Math.Max(1, multiplier), 0, int.MaxValue);
        var store = GameStore.Current;
        WriteToStore();
        store.SetInt(GameData.MoneyKey, (int)Math.Min((long)store.GetInt(GameData.MoneyKey, 0) + coins, int.MaxValue));
        store.SetInt(GameData.TurnGiftKey, nextTurnGift);
        GameData.Flush();
        Changed?.Invoke();
        return coins;
    }

    /// <summary>Forgets the live progress; the next use reads the store again.</summary>
    public static void Unload()
    {
        loadedFrom = null;
        _achievements.Clear();
        _achievementDictionary.Clear();
    }

    private static void EnsureLoaded()
    {
        if (loadedFrom is null || !ReferenceEquals(loadedFrom, GameStore.Current)) LoadResource();
    }

    private static void WriteToStore()
    {
        EnsureLoaded();
        GameStore.Current.SetString(StoreKey, AchievementText.Write(_achievements));
    }

    private static void Fill(List<Achievement> tracks)
    {
        foreach (var track in tracks)
        {
            _achievements.Add(track);
            _achievementDictionary[track.speciesAchievement.ToString()] = track;
        }
    }
}
