using System.Globalization;

namespace Flingman.Game;

/// <summary>
/// Level scenes are named "Parkour_n" (Running) or "Killer_n" (Destroy) with n the zero-based level id;
/// the player sees n + 1. The level type number is 0 for Running, 1 for Destroy, -1 for anything else.
/// </summary>
public static class LevelSceneName
{
    public const string RunningPrefix = "Parkour";
    public const string DestroyPrefix = "Killer";
    public const string MenuScene = "menu";

    public const int RunningType = 0;
    public const int DestroyType = 1;
    public const int NoLevelType = -1;

    /// <summary>The level type number of a scene name's first part.</summary>
    public static int LevelTypeOf(string? prefix) => prefix switch
    {
        RunningPrefix => RunningType,
        DestroyPrefix => DestroyType,
        _ => NoLevelType,
    };

    /// <summary>
    /// Reads mode and level id from a scene name. Anything that is not "&lt;Parkour|Killer&gt;_&lt;digits&gt;"
    /// gives false with type -1 and id 0.
    /// </summary>
    public static bool TryParse(string? sceneName, out int levelType, out int levelId)
    {
        levelType = NoLevelType;
        levelId = 0;
        if (!TrySplit(sceneName, out var prefix, out var id)) return false;
        var type = LevelTypeOf(prefix);
        if (type == NoLevelType) return false;
        levelType = type;
        levelId = id;
        return true;
    }

    /// <summary>The scene after this one in the same mode (Killer_4 → Killer_5), or null for a name that has no number.</summary>
    public static string? Next(string? sceneName)
    {
        if (!TrySplit(sceneName, out var prefix, out var id) || id == int.MaxValue) return null;
        return prefix + "_" + (id + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The scene name of a level, or null for an unknown type.</summary>
    public static string? For(int levelType, int levelId) => levelType switch
    {
        RunningType => RunningPrefix + "_" + levelId.ToString(CultureInfo.InvariantCulture),
        DestroyType => DestroyPrefix + "_" + levelId.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private static bool TrySplit(string? sceneName, out string prefix, out int id)
    {
        prefix = "";
        id = 0;
        if (string.IsNullOrEmpty(sceneName)) return false;
        var parts = sceneName.Split('_');
        if (parts.Length < 2) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out id)) return false;
        prefix = parts[0];
        return true;
    }
}
