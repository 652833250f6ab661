/*
 * Makes the enemy available to levels in one call: it registers the stickman and weapon content,
 * then the enemy template, then the fields a level may set with their bounds, and finally the
 * destroy lab. The enemy postpones its body setup to its first frame, so values a level writes
 * after the template is built still count.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>The Destroy levels' enemy ("Level/Enemy"), what a level may tune about it, and the destroy lab.</summary>
public static class EnemyContent
{
    public static void Register(Runtime runtime)
    {
        StickmanContent.Register(runtime);
        WeaponsContent.Register(runtime);
        // A lambda rather than a method group, because Build's optional parameters would not match
        // a delegate without arguments. Each call builds another enemy with the default name and
        // pistol.
        LevelTemplates.Register(EnemyTemplate.ResourcePath, static () => EnemyTemplate.Build());
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.weaponName));
        // The minimum of 1 rules out an enemy that starts with no health; the template's own value
        // is 100.
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.maxHealth), min: 1, max: 100_000);
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.chanceToSplitLimbs), min: 0, max: 1);
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.splitLimbsPercent), min: 0, max: 1);
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.limbsDissapearDelay), min: 0, max: 60);
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.limbsDissapearTime), min: 0, max: 60);
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.showRandomAnimations));
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.useCustomSettings));
        // Opens the nested settings object itself; its members need their own entries, which
        // follow under EnemyWeaponCustomSettings.
        LevelFields.Allow<StickmanEnemy>(nameof(StickmanEnemy.enemyWeaponCustomSettings));
        // The lower bound stays above zero, unlike the other minimums for these weapon settings.
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.fireRate), min: 0.05, max: 60);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.maxShootRadius), min: 0, max: 1_000);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.recoilForce), min: 0, max: 100_000);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.shotForce), min: 0, max: 100_000);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.minShotAngleThreshold), min: 0, max: 180);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.shotTrailTime), min: 0, max: 10);
        LevelFields.Allow<EnemyWeaponCustomSettings>(nameof(EnemyWeaponCustomSettings.weaponIKFollowRotation), min: -360, max: 360);
        Labs.DestroyLabScene.Register(runtime);
    }
}
