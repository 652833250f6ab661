using System.Text;
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The last configuration a server gave that passed every check, kept in the data folder so a failed or
/// damaged download (or no network at the next start) still finds it. It remembers which address it came
/// from: once the player points the game at another server, or at none, the old copy no longer counts.
/// Written to a temporary file first and then renamed over the old copy, so a crash mid-write leaves the
/// old copy whole.
/// </summary>
public static class ConfigLastGood
{
    public const string FileName = "config.last-good.json";
    private const string SourceMember = "source";
    private const string ValuesMember = "values";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The kept copy for <paramref name="source"/>, or null when there is none, it is damaged or it came from elsewhere.</summary>
    public static ConfigDocument? Load(string path, Uri source)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > ConfigDocument.MaxChars * 2L)
            {
                Log.Warning("Kept configuration is too big to be ours; it is not used");
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Kept configuration cannot be read ({ex.GetType().Name}); it is not used");
            return null;
        }
        try
        {
            using var wrapper = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = ConfigDocument.MaxDepth + 1 });
            var root = wrapper.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(SourceMember, out var from) || from.ValueKind != JsonValueKind.String
                || !root.TryGetProperty(ValuesMember, out var values))
            {
                Log.Warning("Kept configuration is damaged; it is not used");
                return null;
            }
            if (!string.Equals(from.GetString(), source.AbsoluteUri, StringComparison.Ordinal))
            {
                Log.Info("Kept configuration came from another address; it is not used");
                return null;
            }
            var document = ConfigDocument.TryParse(values.GetRawText(), out var why);
            if (document is null) Log.Warning($"Kept configuration is damaged ({why}); it is not used");
            return document;
        }
        catch (JsonException)
        {
            Log.Warning("Kept configuration is damaged; it is not used");
            return null;
        }
    }

    /// <summary>Replaces the kept copy. False (with a log line) when it could not be written; the old copy then stays.</summary>
    public static bool Save(string path, Uri source, ConfigDocument document)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        // Named per attempt, so two writers never share one temporary file.
        var temp = Path.Combine(folder, $"{FileName}.{Path.GetRandomFileName()}.new");
        try
        {
            Directory.CreateDirectory(folder);
            var text = $"{{\"{SourceMember}\":{JsonSerializer.Serialize(source.AbsoluteUri)},\"{ValuesMember}\":{document.ToJson()}}}";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the configuration ({ex.GetType().Name}); the previous copy stays");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Debug("Temporary configuration file left behind"); }
            return false;
        }
    }
}
