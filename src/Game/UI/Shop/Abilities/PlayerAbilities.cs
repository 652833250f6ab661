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
        AbilityProperty? prop;
        lock (tracks)
        {
            if (!tracks.TryGetValue(trackName, out prop))
            {
                prop = Array.Find(AbilityCatalogue.CreateTracks(), t => t.name == trackName)!;
                tracks[trackName] = prop;
            }
            AbilityStore.Load(prop, store);
            return prop.UsedValue();
        }
    }
}
