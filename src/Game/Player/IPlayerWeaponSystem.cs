namespace Flingman.Game;

/// <summary>The player's gun as the player drives it; the weapon system implements it once it exists.</summary>
public interface IPlayerWeaponSystem
{
    /// <summary>True while the gun mode runs.</summary>
    bool IsActive { get; }

    /// <summary>One frame of aiming and firing, after the scene's other updates.</summary>
    void UpdateWeapon();

    /// <summary>Puts the gun's objects back where a level starts them.</summary>
    void ResetTransformGroup();
}
