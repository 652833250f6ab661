namespace Flingman.Engine;

/// <summary>
/// A set of layers as a 32-bit mask, convertible to and from int. Layer names are project-wide: content
/// names its layers once at start-up with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] names = CreateDefaultNames();

    public LayerMask(int value) => Value = value;

    public int Value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer < 0) { Log.WarnOnce("layermask:" + n, $"No layer is named '{n}'"); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer > 31) { Log.Warning($"Layer {layer} out of range; name '{name}' ignored"); return; }
        names[layer] = name ?? "";
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";

    private static string[] CreateDefaultNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
