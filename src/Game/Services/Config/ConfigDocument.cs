using System.Text.Json;

namespace Flingman.Game;

/// <summary>
/// One configuration as a flat set of named JSON values: the top-level members of a JSON object. Reading
/// is strict about the shape (an object, not too deep, not too many members, no repeated names) and leaves
/// the values to the code that uses them, which falls back on its own defaults for a bad one.
/// </summary>
public sealed class ConfigDocument
{
    public const int MaxChars = 64 * 1024;
    public const int MaxMembers = 256;
    public const int MaxDepth = 16;

    public static readonly ConfigDocument Empty = new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    private readonly Dictionary<string, JsonElement> values;

    private ConfigDocument(Dictionary<string, JsonElement> values) => this.values = values;

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    public bool TryGet(string key, out JsonElement value) => values.TryGetValue(key, out value);

    /// <summary>The document, or null with <paramref name="why"/> saying what is wrong with the text.</summary>
    public static ConfigDocument? TryParse(string? text, out string why)
    {
        why = "";
        if (text is null)
        {
            why = "there is no text";
            return null;
        }
        if (text.Length > MaxChars)
        {
            why = $"it is {text.Length} characters, over the cap of {MaxChars}";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                why = "it is not a JSON object";
                return null;
            }
            var read = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (read.Count >= MaxMembers)
                {
                    why = $"it has more than {MaxMembers} values";
                    return null;
                }
                if (!read.TryAdd(member.Name, member.Value.Clone()))
                {
                    why = $"'{LogTextShort(member.Name)}' is given twice";
                    return null;
                }
            }
            return new ConfigDocument(read);
        }
        catch (JsonException ex)
        {
            why = "it is not JSON (" + LogTextShort(ex.Message) + ")";
            return null;
        }
    }

    /// <summary>The document written back as one compact JSON object, members in their stored order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static string LogTextShort(string text) => Flingman.Engine.LogText.Escape(text, 80);
}
