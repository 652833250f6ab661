namespace Flingman.Game;

/// <summary>The host's window, as the settings screen changes it. Headless runs have none.</summary>
public interface IWindowSettingsTarget
{
    /// <summary>Sizes the player may pick, smallest first; never empty.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    void Apply(WindowSettings settings);
}
