namespace Flingman.Game;

/// <summary>The bought skills, as multipliers; the skills shop implements it once it exists.</summary>
public interface IPlayerAbilities
{
    /// <summary>The multiplier of the named ability ("health", "jump_force", "protection", "rotation_speed"); 1 when none is bought.</summary>
    float GetUsedAbilityValue(string abilityName);
}
