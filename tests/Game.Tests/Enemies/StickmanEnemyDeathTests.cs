/*
 * Follows an enemy from the fatal shot to its removal, and covers what death or a lost gun does to
 * its joints and weapon. Shoot sends bullet damage through the body's physics controller, so the
 * enemy is hit by way of its own handlers, and the frames stepped afterwards let it react.
 * EnemyRig supplies the settled body and, where asked for, a gun or a controller that records
 * reported deaths.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Enemies;

[Collection("Game runtime")]
public sealed class StickmanEnemyDeathTests
{
    private static void Shoot(EnemyRig rig, float damage) =>
        rig.Physics.GetLimbBulletDamage(new BulletDamageArgs(default, damage, Vector3.UnitX), rig.Body.PhysicsLimb("spine1"));

    /// <summary>
    /// The hits of the loop land before a frame runs, and one more lands on the enemy already dead;
    /// the recorded list must still hold it exactly once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_level_hears_of_a_death_once_however_many_hits_pass_zero_in_the_frame(int hitsPastZero)
    {
        var rig = new EnemyRig(maxHealth: 100f, withController: true);
        for (var i = 0; i < hitsPastZero; i++) Shoot(rig, 1_000f);
        rig.Step();
        Shoot(rig, 1_000f);
        rig.Step();

        Assert.Equal(StickmanEnemyState.dead, rig.Enemy.stickmanEnemyState);
        Assert.Equal(new StickmanEnemy[] { rig.Enemy }, rig.Controller!.Deaths);
        Assert.Same(rig.Physics, rig.Controller.Deaths[0].physicsController);
    }

    [Fact]
    public void A_dead_enemy_fades_out_and_is_gone_after_its_destroy_delay_and_no_handler_outlives_it()
    {
        var rig = new EnemyRig(maxHealth: 100f, withController: true);
        rig.Enemy.limbsDissapearDelay = 0.5f;
        rig.Enemy.limbsDissapearTime = 0.5f;
        // Kept in a local so its handler lists can still be read once the enemy is destroyed.
        var body = rig.Physics;
        Shoot(rig, 1_000f);
        // Two frames past the destroy delay. Stopping 6 short of that checks the enemy 4 frames
        // before the delay ends, when the fade (0.5 s wait plus 0.5 s) must already be complete.
        var frames = (int)MathF.Ceiling(rig.Enemy.destroyDelay * 60f) + 2;
        rig.Step(frames - 6);
        var head = rig.Body.PhysicsLimb("head");
        Assert.False(rig.Enemy.IsDestroyed);
        Assert.Equal(0f, head.spriteRenderer?.Color.A ?? 0f, 2);

        rig.Step(6);

        Assert.True(rig.Enemy.IsDestroyed);
        Assert.Null(body.OnLimbBulletDamage);
        Assert.Null(body.OnLimbCollision);
    }

    /// <summary>How many of the thirteen hinges a death tears apart, for the split's chance and the share of limbs kept whole.</summary>
    [Theory]
    [InlineData(0f, 0.7f, 0, 0)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1f, 0f, 13, 13)]
    [InlineData(1f, 1f, 0, 0)]
    [InlineData(1f, 0.7f, 3, 4)]
    public void A_death_split_destroys_the_hinges_of_the_limbs_left_over(float chance, float keptShare, int fewest, int most)
    {
        for (var seed = 0; seed < 8; seed++)
        {
            var rig = new EnemyRig(maxHealth: 100f);
            rig.Enemy.chanceToSplitLimbs = chance;
            rig.Enemy.splitLimbsPercent = keptShare;
            // Seeded after the rig is built, so the draws of the split start from a known state in
            // each round. With 0.7 kept, 13 hinges leave 3.9 to tear, hence 3 or 4.
            Rng.Reseed(seed);
            Shoot(rig, 1_000f);
            rig.Step();

            var torn = rig.Physics.physicsLimbs.Count(l => l.physicsLimbType == PhysicsLimbType.child && !PhysicsUtils.JointExists(l.hj));
            Assert.InRange(torn, fewest, most);
        }
    }

    [Fact]
    public void A_gun_knocked_out_of_the_hands_disarms_the_enemy_which_goes_slack_and_lets_the_gun_fly()
    {
        // The grip breaks at 5, far below the knock of 4000, so the hinge gives way within the
        // first frames.
        var rig = new EnemyRig(armed: true, gripBreakForce: 5f);
        var gun = rig.Gun!;
        Assert.True(rig.Enemy.IsArmed);
        // Before the player's first jump the gun is held still in the hands; a knock tears it away.
        gun.rb!.AddForce(new Vector3(0, 4_000f, 0), ForceMode.Force);
        rig.Step(3);
        rig.Step(10);

        Assert.Equal(WeaponState.broken, gun.weaponState);
        Assert.False(rig.Enemy.IsArmed);
        Assert.True(rig.Enemy.IsLimp);
        Assert.False(rig.Body.Drive.useWeaponIK);
        Assert.Equal(1f, gun.rb.Mass);
        Assert.True(gun.rb.Velocity.Length() > 0.1f, $"the loose gun is held still: {gun.rb.Velocity}");
    }
}
