using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Where the game's configuration may come from besides the shipped file: an address in the settings
/// store under <see cref="AddressKey"/>. There is none by default, and then nothing is fetched.
/// </summary>
public static class ConfigSettings
{
    public const string AddressKey = "config-url";

    /// <summary>The configured address, or null when none is set or the one set is not plain http(s).</summary>
    public static Uri? ReadAddress()
    {
        var text = GameStore.Current.GetString(AddressKey, "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (WebAddress.TryParse(text, out var address)) return address;
        // The value itself stays out of the log: it may carry a token.
        Log.Warning($"The configuration address in the settings ('{AddressKey}') is not an http or https address; only the shipped file serves");
        return null;
    }
}
