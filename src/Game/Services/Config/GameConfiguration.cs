using System.Text.Json;

namespace Flingman.Game;

/// <summary>
/// The configuration in force: the server's copy (fresh or last good) over the shipped file. A key is
/// read from the top layer that has it; a reader that finds a layer's value unusable can go on down the
/// layers (<see cref="Candidates"/>), so one bad value from the server costs only that value.
/// </summary>
public sealed class GameConfiguration
{
    public const string ShippedLayer = "shipped";
    public const string RemoteLayer = "remote";

    private readonly (string Name, ConfigDocument Document)[] layers;

    public GameConfiguration(ConfigDocument shipped, ConfigDocument? remote = null)
    {
        layers = remote is null
            ? new[] { (ShippedLayer, shipped) }
            : new[] { (RemoteLayer, remote), (ShippedLayer, shipped) };
    }

    public static readonly GameConfiguration Nothing = new(ConfigDocument.Empty);

    /// <summary>True when a server's copy (fresh or kept) is part of it.</summary>
    public bool HasRemote => layers.Length > 1;

    /// <summary>Every layer's value for <paramref name="key"/>, top layer first, with the layer's name.</summary>
    public IEnumerable<(string Layer, JsonElement Value)> Candidates(string key)
    {
        foreach (var (name, document) in layers)
            if (document.TryGet(key, out var value)) yield return (name, value);
    }

    public bool TryGet(string key, out JsonElement value)
    {
        foreach (var (_, document) in layers)
            if (document.TryGet(key, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>The first string value for <paramref name="key"/> down the layers, or null.</summary>
    public string? GetString(string key)
    {
        foreach (var (_, value) in Candidates(key))
            if (value.ValueKind == JsonValueKind.String) return value.GetString();
        return null;
    }

    /// <summary>The first array of strings for <paramref name="key"/> down the layers (other items left out), or an empty list.</summary>
    public IReadOnlyList<string> GetStringList(string key)
    {
        foreach (var (_, value) in Candidates(key))
        {
            if (value.ValueKind != JsonValueKind.Array) continue;
            var list = new List<string>();
            foreach (var item in value.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } text) list.Add(text);
            return list;
        }
        return Array.Empty<string>();
    }

    /// <summary>The first http(s) address for <paramref name="key"/> down the layers, or null.</summary>
    public Uri? GetAddress(string key)
    {
        foreach (var (_, value) in Candidates(key))
            if (value.ValueKind == JsonValueKind.String && WebAddress.TryParse(value.GetString(), out var address)) return address;
        return null;
    }
}
