namespace Flingman.Content;

/// <summary>
/// Where each of the fourteen limbs sits in the animated model, as clip paths relative to the model
/// root. The order is the skeleton's walking order.
/// </summary>
public static class StickmanLimbPaths
{
    public static readonly IReadOnlyList<string> Limbs = new[]
    {
        "head", "spine0", "spine1", "spine2", "rarm1", "rarm2", "larm1", "larm2",
        "rleg1", "rleg2", "rleg3", "lleg1", "lleg2", "lleg3",
    };

    private static readonly Dictionary<string, string> paths = new(StringComparer.Ordinal)
    {
        ["spine0"] = "spine0",
        ["spine1"] = "spine0/spine1",
        ["spine2"] = "spine0/spine1/spine2",
        ["head"] = "spine0/spine1/spine2/head",
        ["rarm1"] = "spine0/spine1/spine2/rarm1",
        ["rarm2"] = "spine0/spine1/spine2/rarm1/rarm2",
        ["larm1"] = "spine0/spine1/spine2/larm1",
        ["larm2"] = "spine0/spine1/spine2/larm1/larm2",
        ["rleg1"] = "spine0/rleg1",
        ["rleg2"] = "spine0/rleg1/rleg2",
        ["rleg3"] = "spine0/rleg1/rleg2/rleg3",
        ["lleg1"] = "spine0/lleg1",
        ["lleg2"] = "spine0/lleg1/lleg2",
        ["lleg3"] = "spine0/lleg1/lleg2/lleg3",
    };

    /// <summary>The limbs a body pose turns: all but the pelvis, whose turn is the whole body's and comes from physics in the air.</summary>
    public static readonly IReadOnlyList<string> PosedLimbs = Limbs.Where(static l => l != "spine0").ToArray();

    public static bool IsLimb(string name) => name is not null && paths.ContainsKey(name);

    /// <summary>The clip path of a limb, or null for a name that is not one.</summary>
    public static string? PathOf(string limb) => limb is not null && paths.TryGetValue(limb, out var p) ? p : null;

    /// <summary>The limb whose object a path ends at, or null.</summary>
    public static string? LimbAt(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var slash = path.LastIndexOf('/');
        var name = slash >= 0 ? path[(slash + 1)..] : path;
        return PathOf(name) == path ? name : null;
    }
}
