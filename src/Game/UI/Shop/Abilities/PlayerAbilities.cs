using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// What the bought abilities give the player: the multiplier of a track, straight from the stored
/// levels, 1 when none is in use (a fresh save, a track the game does not sell).
/// </summary>
public static class PlayerAbilities
{
    private static readonly Dictionary<string, AbilityProperty> tracks = new(StringComparer.Ordinal);

    public static float UsedValue(string trackName) => UsedValue(trackName, GameStore.Current);

    public static float UsedValue(string trackName, SettingsStore store)
    {
        if (trackName is null || !AbilityCatalogue.IsTrack(trackName)) return 1f;
        if (!tracks.TryGetValue(trackName, out var prop))
        {
            foreach (var track in AbilityCatalogue.CreateTracks()) tracks[track.name] = track;
            prop = tracks[trackName];
        }
        AbilityStore.Load(prop, store);
        return prop.UsedValue();
    }
}
