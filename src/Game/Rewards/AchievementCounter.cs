namespace Flingman.Game;

/// <summary>
/// Where the game reports a step of an achievement track: a first win of a level, an outfit or a
/// stunt pose acquired. The modes and the shops call it; the achievements keep the count.
/// </summary>
public static class AchievementCounter
{
    /// <summary>Counts one step of <paramref name="track"/> and saves it (nothing past the track's last mission).</summary>
    public static void Count(SpecieAchievement track) => AchievementsDictionary.Count(track);
}
