using System.Text.RegularExpressions;

namespace Flingman.Game;

/// <summary>
/// Where recorded level solutions live: "&lt;scene&gt;.solution.json" in Data/Levels beside the level
/// files (src/Content/Data/Levels in the sources, copied to Data/Levels in the output folder). Only
/// level names become file names, so a scene name can never point the lookup elsewhere.
/// </summary>
public static partial class LevelSolutionFiles
{
    public const string Suffix = ".solution.json";
    public static readonly string LevelsFolder = Path.Combine("Data", "Levels");

    [GeneratedRegex(@"^(Parkour|Killer)_[0-9]{1,3}$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelName();

    public static bool IsLevelName(string? scene) => scene is not null && LevelName().IsMatch(scene);

    /// <summary>The solution file of a level in the shipped game's folder, or null when the name is not a level's.</summary>
    public static string? ShippedPathFor(string? scene) => PathIn(Path.Combine(AppContext.BaseDirectory, LevelsFolder), scene);

    /// <summary>The solution file of a level inside <paramref name="folder"/>, or null when the name is not a level's.</summary>
    public static string? PathIn(string folder, string? scene) =>
        IsLevelName(scene) ? Path.Combine(folder, scene + Suffix) : null;

    /// <summary>
    /// The shipped solution of a level: true with the script, or false with a message saying why there
    /// is none (not a level, no file, a damaged file).
    /// </summary>
    public static bool TryLoadShipped(string? scene, out InputScript script, out string message)
    {
        var path = ShippedPathFor(scene);
        if (path is null)
        {
            script = new InputScript("", 0, Array.Empty<InputScriptAction>());
            message = $"scene '{scene}' is not a level (Parkour_N or Killer_N), so it has no recorded solution";
            return false;
        }
        if (!File.Exists(path))
        {
            script = new InputScript("", 0, Array.Empty<InputScriptAction>());
            message = $"no recorded solution for '{scene}' (looked for {path})";
            return false;
        }
        return InputScript.TryLoad(path, out script, out message);
    }
}
