using System.Text.Json;

namespace Flingman.Game;

/// <summary>
/// Reads the gameplay configuration from a parsed document. The serializer's reader, generated or
/// built by reflection, compiles its list and enum converters on a cold start, which cost a fifth of
/// the first level load for a 4 KB file; the document reader is already warm from the level file.
/// Same rules as the serializer had: comments and trailing commas allowed, unknown names ignored,
/// gun flags as names (any case) or numbers; a value of the wrong kind is a <see cref="JsonException"/>.
/// </summary>
internal static class GamePlayConfigReader
{
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The configuration, or null for a JSON null.</summary>
    public static GamePlayConfig? Read(string json)
    {
        using var document = JsonDocument.Parse(json, options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the configuration is a {root.ValueKind}, not an object");
        var config = new GamePlayConfig();
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(GamePlayConfig.runningMode): config.runningMode = List(value, property.Name, Single)!; break;
                case nameof(GamePlayConfig.destroyMode): config.destroyMode = List(value, property.Name, Single)!; break;
                case nameof(GamePlayConfig.useGun): config.useGun = List(value, property.Name, GunState)!; break;
                case nameof(GamePlayConfig.runningFirstReward): config.runningFirstReward = List(value, property.Name, Int)!; break;
                case nameof(GamePlayConfig.runningSusequentReward): config.runningSusequentReward = List(value, property.Name, Int)!; break;
                case nameof(GamePlayConfig.destroyFirstReward): config.destroyFirstReward = List(value, property.Name, Int)!; break;
                case nameof(GamePlayConfig.destroySusequentReward): config.destroySusequentReward = List(value, property.Name, Int)!; break;
            }
        }
        return config;
    }

    // A JSON null leaves the list null, for Repair to make empty (as the serializer did).
    private static List<T>? List<T>(JsonElement value, string name, Func<JsonElement, string, T> read)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw new JsonException($"{name} is a {value.ValueKind}, not a list");
        var list = new List<T>(value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray()) list.Add(read(item, $"{name}[{i++}]"));
        return list;
    }

    private static float Single(JsonElement value, string at) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) ? f : throw new JsonException($"{at} is not a number");

    private static int Int(JsonElement value, string at) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw new JsonException($"{at} is not a whole number");

    private static LevelGunState GunState(JsonElement value, string at)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)) return (LevelGunState)n;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString();
            foreach (var state in Enum.GetValues<LevelGunState>())
                if (string.Equals(text, state.ToString(), StringComparison.OrdinalIgnoreCase)) return state;
        }
        throw new JsonException($"{at} is not a gun flag (none or useGun)");
    }
}
