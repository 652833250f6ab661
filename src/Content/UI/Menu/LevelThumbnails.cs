using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// Each shipped level's map, read once from its file the first time its button shows and kept for the
/// rest of the run. A file that can't be read gets an empty map (a plain card) and one log line.
/// </summary>
public static class LevelThumbnails
{
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly Dictionary<string, LevelMap> cache = new(StringComparer.Ordinal);

    public static LevelMap? For(int levelType, int levelId) =>
        LevelSceneName.For(levelType, levelId) is { } name ? For(LevelContent.Catalog, name) : null;

    public static LevelMap For(LevelCatalog catalog, string levelName)
    {
        var key = catalog.Folder + "|" + levelName;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var known)) return known;
        }
        var map = Load(catalog, levelName);
        lock (cache) cache[key] = map;
        return map;
    }

    private static LevelMap Load(LevelCatalog catalog, string levelName)
    {
        try
        {
            var path = catalog.FileOf(levelName);
            if (path is null || !File.Exists(path)) return new LevelMap();
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Log.Warning($"Level '{levelName}' is too large for a thumbnail");
                return new LevelMap();
            }
            return LevelMapReader.Read(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning($"No thumbnail for level '{levelName}': {LogText.Escape(ex.Message)}");
            return new LevelMap();
        }
    }
}
