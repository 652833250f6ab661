using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Settings;

/// <summary>Hooks the settings and pause screens up (each is built the first time it opens) and reads the outside pages.</summary>
public static class SettingsContent
{
    public static string ShippedPagesFile => Path.Combine(AppContext.BaseDirectory, "Data", "Settings", OutsidePages.FileName);

    public static void Register()
    {
        SettingsScreen.Factory = SettingsScreenBuilder.Build;
        PauseScreen.Factory = PauseScreenBuilder.Build;
        StorePage.Opener = new OutsideStorePage();
    }

    /// <summary>The shipped pages, with the player's own file in <paramref name="playerFolder"/> on top.</summary>
    public static void LoadOutsidePages(string? playerFolder) =>
        OutsidePages.Current = OutsidePages.Load(ShippedPagesFile, playerFolder is null ? null : Path.Combine(playerFolder, OutsidePages.FileName));
}
