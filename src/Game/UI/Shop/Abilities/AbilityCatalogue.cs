namespace Flingman.Game;

/// <summary>
/// The ability tracks the game sells and the player reads. Five levels each, dearer as they go: the
/// first costs what a first win of the first level pays, the last two to three first wins of the later
/// Running levels.
/// </summary>
public static class AbilityCatalogue
{
    public const string Health = "health";
    public const string JumpForce = "jump_force";
    public const string Protection = "protection";
    public const string RotationSpeed = "rotation_speed";

    public static readonly string[] TrackNames = { Health, JumpForce, Protection, RotationSpeed };

    private static readonly int[] LevelPrices = { 100, 250, 500, 900, 1400 };

    /// <summary>A fresh set of the tracks, all levels locked, to be loaded from the store.</summary>
    public static AbilityProperty[] CreateTracks()
    {
        var tracks = new AbilityProperty[TrackNames.Length];
        for (var i = 0; i < tracks.Length; i++) tracks[i] = new AbilityProperty(TrackNames[i], (int[])LevelPrices.Clone());
        return tracks;
    }

    public static bool IsTrack(string name) => Array.IndexOf(TrackNames, name) >= 0;
}
