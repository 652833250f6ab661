/*
 * Holds the built-in missions with their targets and coin rewards. AchievementsDictionary stores a
 * new table when the save has no achievements; otherwise AchievementText.Read starts from one and
 * takes only progress from the save. A changed target or reward here therefore reaches existing
 * saves too.
 */
namespace Flingman.Game;

/// <summary>The tracks a new save starts with, in the order the popup and the stored text list them.</summary>
public static class AchievementTable
{
    /// <summary>
    /// Builds new objects on every call, because callers write progress into them. Targets rise
    /// within a track since a claim does not reset its count: after 10 levels, the target of 20
    /// needs 10 more. Saves keep the mission's index, so reordering missions shifts what counts as
    /// claimed.
    /// </summary>
    public static List<Achievement> Create() => new()
    {
        Track(SpecieAchievement.RunEnd,
            new Mission("RUNNING MAN 1 : Complete level 10 in Running Mode", 10, 500),
            new Mission("RUNNING MAN 2 : Complete level 20 in Running Mode", 20, 1500),
            new Mission("RUNNING MAN 3 : Complete level 30 in Running Mode", 30, 2500)),
        Track(SpecieAchievement.KillEnd,
            new Mission("PUNISHER 1 : Complete level 10 in Destroy Mode", 10, 500),
            new Mission("PUNISHER 2 : Complete level 20 in Destroy Mode", 20, 1500),
            new Mission("PUNISHER 3 : Complete level 30 in Destroy Mode", 30, 2500)),
        Track(SpecieAchievement.BuyOutfit,
            new Mission("FASHIONISTA 1 : Collect 5 Outfit", 5, 1000),
            new Mission("FASHIONISTA 2 : Collect 10 Outfit", 10, 2500),
            new Mission("FASHIONISTA 3 : Collect 20 Outfit", 20, 5000)),
        Track(SpecieAchievement.BuyPose,
            new Mission("MODEL 1 : Collect 5 Pose", 5, 1000),
            new Mission("MODEL 2 : Collect 10 Pose", 10, 2500),
            new Mission("MODEL 3 : Collect 15 Pose", 15, 5000)),
    };

    /// <summary>The four tracks in table order.</summary>
    public static readonly SpecieAchievement[] Order =
        { SpecieAchievement.RunEnd, SpecieAchievement.KillEnd, SpecieAchievement.BuyOutfit, SpecieAchievement.BuyPose };

    private static Achievement Track(SpecieAchievement species, params Mission[] missions) =>
        new() { speciesAchievement = species, missions = new List<Mission>(missions) };
}
