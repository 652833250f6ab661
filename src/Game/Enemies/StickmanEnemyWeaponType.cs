namespace Flingman.Game;

/// <summary>What an enemy holds. The names are also the names of the guns in the aiming catalogue.</summary>
public enum StickmanEnemyWeaponType
{
    None = 0,
    Pistol = 1,
    Shotgun = 2,
    Rifle = 3,
}
