using System.Text.Json;

namespace Flingman.Engine;

/// <summary>
/// Builds the objects a level file describes into the active scene. The file is a JSON object with an
/// "objects" list; each entry copies a registered template (or makes an empty object), places it and
/// overrides component fields by type and member name. Comments and trailing commas are allowed, since
/// these files are written by hand. Any mistake throws a <see cref="LevelFormatException"/> and leaves
/// nothing of the half-built level behind. Files may come from other players, so everything in them is
/// bounded (<see cref="LevelLimits"/>), and they reach only level templates and level fields.
/// </summary>
public static class LevelLoader
{
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = LevelLimits.MaxJsonDepth,
    };

    public static LevelInstance Load(string fileName, string json, Transform? parent = null) => Load(fileName, json, parent, out _);

    /// <summary>As <see cref="Load(string, string, Transform?)"/>, also telling what the child lookups cost.</summary>
    internal static LevelInstance Load(string fileName, string json, Transform? parent, out long childLookupSteps)
    {
        childLookupSteps = 0;
        // Each UTF-8 byte is at most one character, so this never refuses a file within the byte cap.
        if (json.Length > LevelLimits.MaxFileBytes) throw TooBig(fileName);
        JsonDocument document;
        try { document = JsonDocument.Parse(json, options); }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            throw new LevelFormatException(fileName, "",
                $"not valid JSON at line {line}, column {column} (lists and objects nest at most {LevelLimits.MaxJsonDepth} deep)", ex);
        }
        using (document)
        {
            var build = new LevelBuild(fileName, parent);
            using (Lifecycle.Defer())
            {
                try { build.Run(document.RootElement); }
                catch
                {
                    build.DestroyCreated();
                    throw;
                }
                finally { childLookupSteps = build.ChildLookupSteps; }
            }
            return build.Result();
        }
    }

    /// <summary>Reads and builds a file; the exception names the file by its name only, never the full path.</summary>
    public static LevelInstance LoadFile(string path, Transform? parent = null)
    {
        var fileName = Path.GetFileName(path);
        string text;
        try
        {
            // Sized before reading, so a huge file is refused without loading it.
            if (new FileInfo(path).Length > LevelLimits.MaxFileBytes) throw TooBig(fileName);
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(fileName, "", $"file not readable ({ex.GetType().Name})", ex);
        }
        return Load(fileName, text, parent);
    }

    private static LevelFormatException TooBig(string fileName) =>
        new(fileName, "", $"the file is bigger than {LevelLimits.MaxFileBytes / (1024 * 1024)} MB");
}
