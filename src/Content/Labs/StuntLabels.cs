namespace Flingman.Content.Labs;

/// <summary>A stunt's animation key as the labs print it: "stunt_stretch_0" reads "stretch", "stunt_back_flip_2" reads "back flip 2".</summary>
public static class StuntLabels
{
    public static string For(string key)
    {
        var name = key.StartsWith("stunt_", StringComparison.Ordinal) ? key["stunt_".Length..] : key;
        // The first variant of a stunt carries no number; later ones keep theirs.
        if (name.EndsWith("_0", StringComparison.Ordinal)) name = name[..^2];
        return name.Replace('_', ' ');
    }
}
