/*
 * Ties each gun's path to a callback that builds it, so WeaponIKRig can load guns by path after
 * Register.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>The enemies' guns, registered as templates under "Weapons/".</summary>
public static class WeaponsContent
{
    /// <summary>
    /// EnemyGunTemplates.PathOf and GunPlan.ResourcePath both prepend this, so Pistol gives
    /// "Weapons/Pistol" on either side.
    /// </summary>
    public const string Folder = "Weapons/";

    public static void Register(Runtime runtime)
    {
        foreach (var type in new[] { StickmanEnemyWeaponType.Pistol, StickmanEnemyWeaponType.Shotgun, StickmanEnemyWeaponType.Rifle })
        {
            var gun = type;
            Resources.RegisterTemplate(EnemyGunTemplates.PathOf(gun), () => EnemyGunTemplates.Build(gun));
        }
    }
}
