using System.Text;
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Small JSON records from the web or from files: downloads go through <see cref="FetchPump"/> (http(s)
/// only, time-out, size cap, same-host redirects), files are capped in size and written to a temporary
/// file first and then renamed. Parsing is strict and bounded in depth; a text that does not parse as the
/// record is an error for the caller, never an exception.
/// </summary>
public static class JsonLoader
{
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 32,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    private static readonly JsonSerializerOptions PrettyOptions = new(Options) { WriteIndented = true };

    /// <summary>Downloads <paramref name="url"/> and calls <paramref name="callback"/> with the record, or <paramref name="error"/> with why not; one of the two always runs, from a frame.</summary>
    public static void GetJsonFromWeb<T>(string url, Action<T> callback, Action<string>? error, FetchLimits? limits = null) where T : class
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            error?.Invoke("only http and https addresses are fetched");
            return;
        }
        FetchPump.Fetch(address, limits ?? FetchLimits.Configuration, result =>
        {
            if (!result.Succeeded)
            {
                error?.Invoke(result.Failure ?? "no answer");
                return;
            }
            var record = TryParse<T>(result.Text!, out var why);
            if (record is not null) callback(record);
            else
            {
                Log.Warning($"A download from {WebAddress.ForLog(address)} is not the record the game expects ({why})");
                error?.Invoke(why);
            }
        });
    }

    public static T? TryParse<T>(string text, out string why) where T : class
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            why = record is null ? "it is null" : "";
            return record;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            why = "not JSON of the expected shape";
            return null;
        }
    }

    /// <summary>The record in <paramref name="path"/>, or null when there is no such file (quietly) or it is too big or damaged (with a log line).</summary>
    public static T? LoadJSONFromFile<T>(string path) where T : class
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"'{LogText.Escape(info.Name)}' is {info.Length} bytes, too big to read");
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"'{LogText.Escape(Path.GetFileName(path))}' cannot be read ({ex.GetType().Name})");
            return null;
        }
        var record = TryParse<T>(text, out var why);
        if (record is null) Log.Warning($"'{LogText.Escape(Path.GetFileName(path))}' is damaged ({why})");
        return record;
    }

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>, replacing the file only once the whole text is on disk. False (with a log line) on failure.</summary>
    public static bool SaveJSONToFile<T>(string path, T data, bool prettyPrint = false)
    {
        string? temp = null;
        try
        {
            var full = Path.GetFullPath(path);
            temp = $"{full}.{Path.GetRandomFileName()}.new";
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, prettyPrint ? PrettyOptions : Options);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"'{LogText.Escape(Path.GetFileName(path))}' could not be written ({ex.GetType().Name})");
            if (temp is not null)
            {
                try { File.Delete(temp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Debug("A temporary file was left behind"); }
            }
            return false;
        }
    }
}
