using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// "Level/Enemy": a whole stickman on the enemies' layer with the enemy on its root, the aiming rig and
/// its gun catalogue, a slate body with a red headband, and a health bar over its head. It holds a
/// pistol unless its <see cref="StickmanEnemy.weaponName"/> says otherwise; unarmed it fidgets now and then.
/// </summary>
public static class EnemyTemplate
{
    public const string ResourcePath = "Level/Enemy";
    public const float MaxHealth = 100f;
    public const string DefaultGun = nameof(StickmanEnemyWeaponType.Pistol);

    public static GameObject Build(string name = "Enemy", string gun = DefaultGun) => Templates.Build(name, root => Populate(root, gun));

    public static StickmanEnemy Populate(GameObject root, string gun = DefaultGun)
    {
        var drive = StickmanTemplate.Populate(root, StickmanLayers.EnemyLimbs);
        // The enemy sets its body up itself, on its first frame, once a level has set its fields.
        drive.initializeOnStart = false;
        var model = drive.animationController!;
        if (model.animator is not null) model.animator.Controller = EnemyAnimator.Shared;
        WeaponIKRig.Populate(drive);
        var body = drive.physicsController!;
        Paint(body, model);
        UprightKeeper.Apply(body, model);

        var head = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, StickmanEnemy.HeadLimb)!;
        EnemyHeadband.Populate(head.Transform, head.spriteRenderer);

        var enemy = root.AddComponent<StickmanEnemy>();
        enemy.physicsAnimation = drive;
        enemy.stickmanWeaponIK = root.GetComponent<StickmanWeaponIK>();
        enemy.healthbar = EnemyHealthbar.Populate(root.Transform, head.Transform);
        enemy.maxHealth = MaxHealth;
        enemy.weaponName = gun;
        enemy.randomAnimationsNames = new List<string>(EnemyAnimator.Fidgets);
        return enemy;
    }

    /// <summary>Both models in the enemy's colour, and the hit flash fading back to it rather than to black.</summary>
    private static void Paint(StickmanPhysicsController body, StickmanAnimationController model)
    {
        foreach (var limb in body.physicsLimbs)
        {
            limb.normalLimbColor = EnemyPalette.Body;
            if (limb.spriteRenderer is not null) limb.spriteRenderer.Color = EnemyPalette.Body;
        }
        if (body.collisionDamageParameters is not null) body.collisionDamageParameters.normalLimbColor = EnemyPalette.Body;
        foreach (var limb in model.animationLimbs)
            if (limb?.spriteRenderer is not null) limb.spriteRenderer.Color = EnemyPalette.Body;
    }
}
