using Flingman.Game;

namespace Flingman.Content.UI.Rewards.Daily;

/// <summary>
/// What each day of the calendar gives, in order: coins that grow through the week, a stunt pose on
/// day 3 (the shop's "Star") and outfit sets on days 5 and 7 (the
/// Firefighter and the Astronaut, which the outfit shop labels as daily rewards).
/// </summary>
internal static class DailyRewardDays
{
    public static readonly (DailyReward.Species species, int count)[] Week =
    {
        (DailyReward.Species.money, 100),
        (DailyReward.Species.money, 150),
        (DailyReward.Species.pose, 2),
        (DailyReward.Species.money, 250),
        (DailyReward.Species.outfit, Outfits.OutfitSets.FirstDailySet),
        (DailyReward.Species.money, 400),
        (DailyReward.Species.outfit, Outfits.OutfitSets.SecondDailySet),
    };
}
