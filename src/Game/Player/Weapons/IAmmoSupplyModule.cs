namespace Flingman.Game;

/// <summary>
/// A gun's magazine. This base holds nothing and never has ammunition: a gun given it refills in vain and
/// never fires, which is the safe way for a missing module to fail.
/// </summary>
public class IAmmoSupplyModule
{
    /// <summary>One round leaves the magazine.</summary>
    public virtual void OnShoot() { }

    public virtual void Reload() { }

    public virtual bool HasAmmo() => false;

    /// <summary>-1: this magazine does not count.</summary>
    public virtual int GetCurrentAmmoCount() => -1;

    public virtual int GetMaxAmmoCount() => -1;
}
