namespace Flingman.Game;

/// <summary>What the rewards (daily calendar, gift box) may do with an outfit set of the catalogue.</summary>
public interface IOutfitRewards
{
    /// <summary>Unlocks every piece of set <paramref name="setIndex"/> as a gift.</summary>
    void RewardOpenOutfit(int setIndex);

    /// <summary>Puts set <paramref name="setIndex"/> on the player.</summary>
    void RewardEquipOutfit(int setIndex);
}
