using System.Text.Json;

namespace Flingman.Engine;

/// <summary>
/// Builds the objects a level file describes into the active scene. The file is a JSON object with an
/// "objects" list; each entry copies a registered template (or makes an empty object), places it and
/// overrides component fields by type and member name. Comments and trailing commas are allowed, since
/// these files are written by hand. Any mistake throws a <see cref="LevelFormatException"/> and leaves
/// nothing of the half-built level behind.
/// </summary>
public static class LevelLoader
{
    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    public static LevelInstance Load(string fileName, string json, Transform? parent = null)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, options); }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            throw new LevelFormatException(fileName, "", $"not valid JSON at line {line}, column {column}", ex);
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
            }
            return build.Result();
        }
    }

    /// <summary>Reads and builds a file; the exception names the file by its name only, never the full path.</summary>
    public static LevelInstance LoadFile(string path, Transform? parent = null)
    {
        var fileName = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(fileName, "", $"file not readable ({ex.GetType().Name})", ex);
        }
        return Load(fileName, text, parent);
    }
}
