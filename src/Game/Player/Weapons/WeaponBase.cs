using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// What every gun shares, the player's and the enemies': a fire-rate cooldown counted in game time, a
/// weapon state and a magazine. The base decides when a shot may go; a derived gun's <see cref="Shoot"/>
/// says what the shot does, after calling this one.
/// A broken gun stays broken: nothing brings it back, not even a direct call to <see cref="Shoot"/>.
/// </summary>
public partial class WeaponBase : Component
{
    public float fireRate = 0.5f;
    public WeaponAmmoSupplyType ammoSupplyType;
    protected WeaponState _weaponState = WeaponState.ready_to_shot;
    protected IAmmoSupplyModule? _ammoSupplyModule;
    public float lastShotTime;

    /// <summary>The magazine; a gun without one gets an endless one on first use.</summary>
    public virtual IAmmoSupplyModule ammoSupplyModule => _ammoSupplyModule ??= new InfiniteAmmoSupplyModule();

    /// <summary>The state, with a spent cooldown noticed first.</summary>
    public WeaponState weaponState
    {
        get
        {
            if (_weaponState == WeaponState.cooldown && Time.GameTime >= lastShotTime + CooldownSeconds) _weaponState = WeaponState.ready_to_shot;
            return _weaponState;
        }
        set
        {
            if (_weaponState == WeaponState.broken) return;
            _weaponState = value;
        }
    }

    /// <summary>The time between shots as the cooldown uses it; a rate that is not a number or below zero counts as no wait.</summary>
    public float CooldownSeconds => float.IsFinite(fireRate) && fireRate > 0f ? fireRate : 0f;

    /// <summary>Puts another magazine in, e.g. a limited one for a gun that should reload.</summary>
    public void SetAmmoSupplyModule(IAmmoSupplyModule? module) => _ammoSupplyModule = module;

    /// <summary>Tries to fire; true when a shot went.</summary>
    public virtual bool ShootInput()
    {
        switch (weaponState)
        {
            case WeaponState.ready_to_shot:
                var magazine = ammoSupplyModule;
                if (magazine.HasAmmo())
                {
                    magazine.OnShoot();
                    Shoot();
                    return true;
                }
                magazine.Reload();
                weaponState = WeaponState.reloading;
                return false;
            case WeaponState.reloading:
                if (ammoSupplyModule.HasAmmo()) weaponState = WeaponState.ready_to_shot;
                return false;
            default:
                return false;
        }
    }

    /// <summary>The base step of every shot: the cooldown starts now.</summary>
    public virtual void Shoot()
    {
        weaponState = WeaponState.cooldown;
        if (_weaponState == WeaponState.cooldown) lastShotTime = Time.GameTime;
    }
}
