using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class EnemyGunHoldTests
{
    public static TheoryData<StickmanEnemyWeaponType> Guns => new() { StickmanEnemyWeaponType.Pistol, StickmanEnemyWeaponType.Shotgun, StickmanEnemyWeaponType.Rifle };

    /// <summary>
    /// An enemy standing on open ground keeps its gun's muzzle on the aim for seconds on end, ahead, behind,
    /// above and below it: the gun's weight must not drag it down in the hands.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guns))]
    public void A_standing_enemy_holds_its_gun_along_the_aim(StickmanEnemyWeaponType gun)
    {
        var world = new DestroyLabWorld();
        var at = new Vector2(30f, 0f);
        var enemy = world.Controls.Spawn(gun, at);
        enemy.playerJumped = false;
        var aim = enemy.stickmanWeaponIK!;
        aim.targetBody = null;
        var point = new GameObject("aim point").Transform;
        aim.currentIKTarget.target = point;

        foreach (var offset in new[] { new Vector2(6f, 1.4f), new Vector2(-6f, 1.4f), new Vector2(6f, 4f), new Vector2(4f, -1f) })
        {
            point.Position = new Vector3(at + offset, 0);
            world.Step(300);
            var muzzle = enemy.enemyWeapon!.shootPoint!.Right;
            var want = aim.GetTargetDirection();
            var off = Vec.Angle(new Vector2(muzzle.X, muzzle.Y), new Vector2(want.X, want.Y));
            Assert.True(off < 6f, $"{gun} aiming at {offset}: the muzzle is {off:F0} degrees off the aim");
        }
    }
}
