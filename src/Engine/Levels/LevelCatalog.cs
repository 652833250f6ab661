using System.Text.RegularExpressions;

namespace Flingman.Engine;

/// <summary>
/// The level files of a folder as scenes: "Parkour_3" is the scene built from Parkour_3.json. Only a
/// name of the form family_number (a known family, at most three digits) ever becomes a path, so a
/// scene name from outside can't reach any other file. Files are read and parsed when their scene
/// loads, so a broken file fails that load (and the registry falls back) instead of start-up.
/// </summary>
public sealed partial class LevelCatalog
{
    public const string Extension = ".json";

    private readonly Regex pattern;
    private readonly string[] families;

    public LevelCatalog(string folder, params string[] families)
    {
        if (families.Length == 0) throw new ArgumentException("at least one level family is needed", nameof(families));
        foreach (var f in families)
            if (!FamilyName().IsMatch(f)) throw new ArgumentException($"'{f}' is not a plain family name", nameof(families));
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        this.families = (string[])families.Clone();
        pattern = new Regex($"^({string.Join("|", families)})_[0-9]{{1,3}}\\z", RegexOptions.CultureInvariant);
    }

    public string Folder { get; }

    public bool IsLevelName(string? name) => name is not null && pattern.IsMatch(name);

    /// <summary>The file of a level name, or null for anything that isn't one; says nothing about whether it exists.</summary>
    public string? FileOf(string? name)
    {
        if (!IsLevelName(name)) return null;
        var path = Path.Combine(Folder, name + Extension);
        // The name can't hold separators, but the result is checked anyway: this is the only door to the disk.
        return string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Folder, StringComparison.Ordinal) ? path : null;
    }

    public bool Exists(string? name) => FileOf(name) is { } path && File.Exists(path);

    /// <summary>Every level file in the folder, by family in the given order, then by number.</summary>
    public IReadOnlyList<string> LevelNames()
    {
        var found = new List<(int family, int number, string name)>();
        string[] files;
        try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + Extension) : Array.Empty<string>(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level folder not readable: {ex.Message}");
            return Array.Empty<string>();
        }
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!IsLevelName(name)) continue;
            var underscore = name.LastIndexOf('_');
            found.Add((Array.IndexOf(families, name[..underscore]), int.Parse(name[(underscore + 1)..]), name));
        }
        found.Sort(static (a, b) => a.family != b.family ? a.family.CompareTo(b.family) : a.number.CompareTo(b.number));
        var names = new string[found.Count];
        for (var i = 0; i < names.Length; i++) names[i] = found[i].name;
        return names;
    }

    /// <summary>Builds a level into the active scene now; throws <see cref="LevelFormatException"/> on any mistake.</summary>
    public LevelInstance Load(string name) =>
        LevelLoader.LoadFile(FileOf(name) ?? throw new LevelFormatException(name, "", "not a level name"));

    /// <summary>The scene builder for a level name whose file exists, else null (the name isn't ours).</summary>
    public Action<Scene>? Resolve(string name)
    {
        try
        {
            if (!Exists(name)) return null;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Looking up level '{LogText.Escape(name)}'");
            return null;
        }
        return _ => Load(name);
    }

    public void Register(SceneRegistry scenes) => scenes.RegisterResolver(Resolve);

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9]*\\z", RegexOptions.CultureInvariant)]
    private static partial Regex FamilyName();
}
