using Flingman.Game;

namespace Flingman.Content.UI.Shop.Stunts;

/// <summary>
/// The stunt shop's entries: every stunt in shop order with the name a player reads. The prices and
/// what is owned come from the game's catalogue when the shop loads, so they have one home.
/// </summary>
internal static class StuntShopCatalogue
{
    // The catalogue's key names keep their old spellings, which saves refer to; the shop spells them right.
    private static readonly Dictionary<string, string> shownNames = new(StringComparer.Ordinal)
    {
        [StickmanAnimationNames.Flip] = "Flip",
        [StickmanAnimationNames.Stretch] = "Stretch",
        [StickmanAnimationNames.Star] = "Star",
        [StickmanAnimationNames.Half] = "Half",
        [StickmanAnimationNames.Caterpillar] = "Caterpillar",
        [StickmanAnimationNames.Ninja] = "Ninja",
        [StickmanAnimationNames.Parachute1] = "Parachute 1",
        [StickmanAnimationNames.Parachute2] = "Parachute 2",
        [StickmanAnimationNames.Rock1] = "Rock 1",
        [StickmanAnimationNames.Rock2] = "Rock 2",
        [StickmanAnimationNames.Soldier1] = "Soldier 1",
        [StickmanAnimationNames.Soldier2] = "Soldier 2",
        [StickmanAnimationNames.Student1] = "Student 1",
        [StickmanAnimationNames.Student2] = "Student 2",
        [StickmanAnimationNames.Stunned] = "Stunned",
        [StickmanAnimationNames.Superman] = "Superman",
        [StickmanAnimationNames.Twine] = "Twine",
        [StickmanAnimationNames.Yoga] = "Yoga",
    };

    public static List<DataStunt> Rows()
    {
        var entries = new List<Stunt>();
        var stunts = StickmanAnimationNames.Stunts;
        for (var i = 0; i < stunts.Count; i++)
            entries.Add(new Stunt(i, stunts[i], shownNames.TryGetValue(stunts[i], out var shown) ? shown : stunts[i], ""));
        return StuntShopRows.Cut(entries);
    }
}
