/*
 * Checks how enemies come out of the level loader and how they are drawn, alive and fading. Both
 * tests start from a DestroyLabWorld, which already has its own enemies. The first loads one more
 * enemy from JSON and listens to the log meanwhile; the second takes an enemy of the lab, sets its
 * health to zero and compares the colours of head and headband.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class EnemyTemplateTests
{
    /// <summary>The gun a level names, in any case; a name that is no gun is one log line and an unarmed enemy.</summary>
    [Theory]
    [InlineData("shotgun", StickmanEnemyWeaponType.Shotgun, 0)]
    [InlineData("Rifle", StickmanEnemyWeaponType.Rifle, 0)]
    [InlineData("None", StickmanEnemyWeaponType.None, 0)]
    [InlineData("bazooka", StickmanEnemyWeaponType.None, 1)]
    public void A_level_places_an_enemy_with_the_gun_it_names(string gun, StickmanEnemyWeaponType expected, int logLines)
    {
        var world = new DestroyLabWorld();
        var lines = new List<string>();
        // Keeps only messages with the bad gun name, so unrelated log lines do not disturb the
        // count.
        void Capture(LogLevel _, string message) { if (message.Contains("bazooka", StringComparison.Ordinal)) lines.Add(message); }
        // Log.Captured is static and outlives the test, so the handler is taken off in the finally
        // block even when an assertion throws.
        Log.Captured += Capture;
        try
        {
            var json = $$"""{ "objects": [ { "template": "Level/Enemy", "position": [-5, 3], "fields": { "StickmanEnemy": { "weaponName": "{{gun}}", "maxHealth": 250 } } } ] }""";
            var level = LevelLoader.Load("test.json", json);
            world.Step(3);
            // The lab's own enemies are left out of the search; Single then fails unless the level
            // added exactly one.
            var enemy = GameObject.FindObjectsOfType<StickmanEnemy>().Single(e => !world.Enemies.Contains(e));

            Assert.Equal(expected, enemy.weaponType);
            Assert.Equal(expected != StickmanEnemyWeaponType.None, enemy.IsArmed);
            Assert.Equal(expected != StickmanEnemyWeaponType.None, enemy.stickmanWeaponIK!.doUpdateIK);
            Assert.Equal(250f, enemy.health);
            Assert.Equal(logLines, lines.Count);
            _ = level;
        }
        finally { Log.Captured -= Capture; }
    }

    [Fact]
    public void An_enemy_is_drawn_apart_from_the_player_and_its_headband_fades_with_it()
    {
        var world = new DestroyLabWorld();
        var enemy = world.Enemies[0];
        var head = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(enemy.physicsController, "head")!;
        var playerHead = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(world.Controls.PlayerBody, "head")!;
        var band = head.GetComponentInChildren<EnemyHeadband>()!;
        Assert.NotEqual(playerHead.spriteRenderer!.Color, head.spriteRenderer!.Color);
        Assert.True(band.band!.Enabled);

        // Set before the health drops so that the fade runs with these values: no delay, then half
        // a second, well inside the 240 steps below.
        enemy.limbsDissapearDelay = 0f;
        enemy.limbsDissapearTime = 0.5f;
        enemy.health = 0f;
        // The death shot slows time for a moment.
        world.Step(240);

        // The fade's last step lands just short of clear; the band must follow the head wherever it is.
        Assert.InRange(head.spriteRenderer.Color.A, 0f, 0.05f);
        Assert.Equal(head.spriteRenderer.Color.A, band.band.Color.A);
    }
}
