namespace Flingman.Game;

/// <summary>Dresses the player's visible model in the worn items; the equipment holder implements it once it exists.</summary>
public interface IPlayerEquipmentHolder
{
    /// <summary>Puts the worn items on the model (at the start of a level and after a soft restart).</summary>
    void DressModel(StickmanAnimationController model);

    /// <summary>Takes back what the last try changed (items knocked off, say).</summary>
    void LevelReset();
}
