using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class DestroyLabTests
{
    private static readonly string[] hiddenByCover = { "rleg2", "rleg3", "lleg2", "lleg3", "(none)" };

    private static bool Sees(StickmanEnemy enemy, StickmanPhysicsLimb limb)
    {
        var aim = enemy.stickmanWeaponIK!;
        return aim.CanSee(limb, aim.anchorsHolder!.Position, aim.SightRange);
    }

    private static string AimedLimb(StickmanEnemy enemy) => enemy.stickmanWeaponIK?.currentIKTarget?.target?.GameObject.Name ?? "(none)";

    [Fact]
    public void Three_armed_enemies_stand_aim_at_the_player_and_shoot_at_it()
    {
        var world = new DestroyLabWorld();
        var hits = 0;
        world.Controls.PlayerBody!.OnLimbBulletDamage += (_, _) => hits++;
        world.Step(600);

        Assert.Equal(new[] { StickmanEnemyWeaponType.Rifle, StickmanEnemyWeaponType.Pistol, StickmanEnemyWeaponType.Shotgun },
            world.Enemies.Select(e => e.weaponType));
        foreach (var enemy in world.Enemies)
        {
            Assert.True(enemy.IsLiving && enemy.IsArmed && !enemy.IsLimp, $"{enemy.weaponType}: living {enemy.IsLiving}, armed {enemy.IsArmed}, slack {enemy.IsLimp}");
            // Standing on the bench, upright, not shuffled to death by its own feet.
            var pelvis = enemy.physicsController!.physicsLimbs[StickmanSkeletonUtils.GetSkeletonLimbID("spine0")].Transform;
            Assert.True(pelvis.Position.Y > 1.5f, $"{enemy.weaponType} pelvis at {pelvis.Position}");
            Assert.True(enemy.health > 0.8f * enemy.maxHealth, $"{enemy.weaponType} health {enemy.health}");
            Assert.NotEqual("(none)", AimedLimb(enemy));
        }
        Assert.True(hits > 0, "ten seconds of fire and no bullet reached the player");
    }

    [Fact]
    public void A_knock_on_the_nearest_gun_tears_it_from_the_hands_and_disarms_only_that_enemy()
    {
        var world = new DestroyLabWorld();
        world.Step(120);

        world.Controls.KnockGunAway();
        world.Step(60);

        Assert.Equal(new[] { true, true, false }, world.Enemies.Select(e => e.IsArmed));
        Assert.All(world.Enemies, e => Assert.True(e.IsLiving));
    }

    [Fact]
    public void Enemies_aim_only_at_limbs_they_can_see()
    {
        var world = new DestroyLabWorld();
        // A wall from the ground to well over the player's head: nothing of it can be seen.
        var wall = new GameObject("wall") { Layer = StickmanLayers.Ground };
        wall.Transform.Position = new Vector3(2.6f, 3f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 6f, 1);
        world.Step(180);
        // They keep the limb they chose before the wall went up, but see nothing of the body now.
        Assert.All(world.Enemies, e => Assert.DoesNotContain(world.Controls.PlayerBody!.physicsLimbs, limb => Sees(e, limb)));

        // Down to the lab's low cover, which still hides the shins and feet.
        EngineObject.Destroy(wall);
        world.Step(150);
        Assert.All(world.Enemies, e => Assert.DoesNotContain(AimedLimb(e), hiddenByCover));
        Assert.All(world.Enemies, e => Assert.NotEqual("(none)", AimedLimb(e)));
    }

    /// <summary>
    /// The whole lab's bytes, holding fire and firing, printed for the report: the enemies' own frame is held
    /// to nothing in the game tests; what firing adds is the routine of each hit flash a struck limb starts
    /// and the effect pools filling up in the first seconds.
    /// </summary>
    [Fact]
    public void The_lab_with_three_armed_enemies_keeps_running_and_prints_its_bytes()
    {
        var world = new DestroyLabWorld();
        world.Step(600);
        foreach (var enemy in world.Enemies) enemy.playerJumped = false;
        world.Step(60);
        var idle = Measure(world, 300);
        foreach (var enemy in world.Enemies) enemy.playerJumped = true;
        world.Step(60);
        var firing = Measure(world, 300);
        Console.WriteLine($"destroy lab, 300 frames: holding fire {idle} B, firing {firing} B");

        Assert.All(world.Enemies, e => Assert.True(e.IsArmed && e.IsLiving));
    }

    private static long Measure(DestroyLabWorld world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
