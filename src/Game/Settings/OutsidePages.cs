using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The outside pages the settings screen offers: the store page for rating, the support mail address
/// for feedback, the studio's social page and the privacy policy. They come from a settings file: the
/// one shipped with the game (none set), overridden field by field by the player's own file. An empty
/// or missing entry means the page is not offered.
/// </summary>
public sealed record OutsidePages(string Rate, string FeedbackEmail, string Follow, string Privacy)
{
    public const string FileName = "outside-pages.json";
    public static readonly OutsidePages None = new("", "", "", "");

    /// <summary>The pages in use; hosts load them at start-up.</summary>
    public static OutsidePages Current { get; set; } = None;

    /// <summary>The shipped file, then the player's file on top; a file that cannot be read is skipped with a log line.</summary>
    public static OutsidePages Load(string? shippedPath, string? playerPath)
    {
        var pages = None;
        if (shippedPath is not null) pages = pages.Overlay(shippedPath);
        if (playerPath is not null) pages = pages.Overlay(playerPath);
        return pages;
    }

    private OutsidePages Overlay(string path)
    {
        if (!File.Exists(path)) return this;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 64 * 1024)
            {
                Log.Warning($"Outside pages file '{path}' is over 64 KiB; ignored");
                return this;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Outside pages file '{path}' does not hold an object; ignored");
                return this;
            }
            var root = doc.RootElement;
            return new OutsidePages(Field(root, "rate", Rate), Field(root, "feedbackEmail", FeedbackEmail),
                Field(root, "follow", Follow), Field(root, "privacy", Privacy));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Outside pages file '{path}' cannot be read ({ex.Message}); ignored");
            return this;
        }
    }

    private static string Field(JsonElement root, string name, string fallback) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : fallback;
}
