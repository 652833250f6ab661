namespace Flingman.Game;

/// <summary>A magazine of <see cref="maxAmmo"/> rounds that a reload fills again at once.</summary>
public sealed class LimitedAmmoSupplyModule : IAmmoSupplyModule
{
    public int maxAmmo;
    public int currentAmmo;

    public LimitedAmmoSupplyModule(int maxAmmo, int currentAmmo)
    {
        this.maxAmmo = maxAmmo;
        this.currentAmmo = currentAmmo;
    }

    // An empty magazine stays at zero: a shot asked for without ammunition must not leave a debt the
    // next reload would hide.
    public override void OnShoot() => currentAmmo = Math.Max(0, currentAmmo - 1);

    public override void Reload() => currentAmmo = maxAmmo;

    public override bool HasAmmo() => currentAmmo > 0;

    public override int GetCurrentAmmoCount() => currentAmmo;

    public override int GetMaxAmmoCount() => maxAmmo;
}
