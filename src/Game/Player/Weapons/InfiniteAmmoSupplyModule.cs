namespace Flingman.Game;

/// <summary>The magazine of every gun in the game: it never runs dry, so the gun never reloads.</summary>
public sealed class InfiniteAmmoSupplyModule : IAmmoSupplyModule
{
    public override bool HasAmmo() => true;

    public override int GetCurrentAmmoCount() => int.MaxValue;

    public override int GetMaxAmmoCount() => int.MaxValue;
}
