using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Picks what a reel shows: a shipped level the player has not reached yet, played by the bot from its
/// recorded solution, so the reel is also a glimpse of what lies ahead. When every level is reached any
/// level with a solution serves.
/// </summary>
public static class ReelLibrary
{
    /// <summary>Level ids looked at per mode; far more than any build ships.</summary>
    public const int IdsPerMode = 100;

    public static Reel? PickShipped(Random random)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return null;
        var store = GameStore.Current;
        var ahead = new List<string>();
        var reached = new List<string>();
        foreach (var type in new[] { LevelSceneName.RunningType, LevelSceneName.DestroyType })
        {
            var prefix = type == LevelSceneName.RunningType ? LevelSceneName.RunningPrefix : LevelSceneName.DestroyPrefix;
            for (var id = 0; id < IdsPerMode; id++)
            {
                var scene = prefix + "_" + id;
                var path = LevelSolutionFiles.ShippedPathFor(scene);
                if (path is null || !File.Exists(path) || !runtime.Scenes.IsRegistered(scene)) continue;
                var key = SerializedGameData.GetLevelKey(type, id);
                var locked = key is null || store.GetInt(key, 0) == (int)MenuLevelButtonState.locked;
                // The first level of each mode is open from the start, so it never counts as ahead.
                (locked && id > 0 ? ahead : reached).Add(scene);
            }
        }
        var pool = ahead.Count > 0 ? ahead : reached;
        // A few tries, so one damaged solution file does not leave the game without reels.
        for (var attempt = 0; attempt < 3 && pool.Count > 0; attempt++)
        {
            var i = random.Next(pool.Count);
            var scene = pool[i];
            if (LevelSolutionFiles.TryLoadShipped(scene, out var script, out var message)) return new Reel(scene, script, ReferenceEquals(pool, ahead));
            Log.Warning($"Reel of '{scene}' skipped: {message}");
            pool.RemoveAt(i);
        }
        return null;
    }
}
