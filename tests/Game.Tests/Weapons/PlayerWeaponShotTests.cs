/*
 * Checks the player's own gun without the gun mode around it: whom a shot hurts, when it pushes
 * and what happens at point-blank range. Gun builds a bare weapon with a muzzle and a tracer line,
 * the targets come from WeaponRig, and one physics step must run before shooting so that the
 * targets can be hit.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class PlayerWeaponShotTests
{
    /// <summary>
    /// The muzzle is 0.3 in front of the gun, and the second test places its target by that
    /// distance.
    /// </summary>
    private static PlayerWeapon Gun(Vector2 at)
    {
        var go = new GameObject("player gun") { Layer = WeaponRig.GunLayer };
        go.Transform.Position = new Vector3(at, 0);
        var muzzle = new GameObject("muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        var gun = go.AddComponent<PlayerWeapon>();
        gun.shootPoint = muzzle.Transform;
        gun.shootLayerMask = WeaponRig.ShotMask;
        gun.bulletLine = new GameObject("tracer", go.Transform).AddComponent<LineRenderer>();
        return gun;
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(20f, false)] // already faster than 15: hurt, not pushed
    public void A_shot_hurts_what_it_hits_and_pushes_it_only_while_it_is_slow(float speed, bool pushed)
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var gun = Gun(Vector2.Zero);
        var target = WeaponRig.Target(new Vector2(4, 0));
        var rb = target.GetComponent<Rigidbody>()!;
        // The target moves along Y while the shot goes along X, so a change in X can only come
        // from the shot's push.
        rb.Velocity = new Vector3(0, speed, 0);
        world.Step(1, Time.FixedDeltaTime);
        var before = rb.Velocity;

        Assert.True(gun.ShootInput());
        world.Step(1, Time.FixedDeltaTime);

        var (damage, direction, _) = Assert.Single(target.Shots);
        Assert.Equal((gun.shotForce, Vector3.UnitX), (damage, direction));
        Assert.Equal(pushed, rb.Velocity.X - before.X > 1e-3f);
        Assert.True(gun.bulletLine!.Enabled);
    }

    [Fact]
    public void What_touches_the_muzzle_is_hurt_once_though_the_ray_starts_inside_it()
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var gun = Gun(Vector2.Zero);
        // Centred on the muzzle and 0.3 wide, it reaches from 0.15 to 0.45, so the ray at 0.3
        // starts inside it.
        var touching = WeaponRig.Target(new Vector2(0.3f, 0), size: 0.3f, pinned: true);
        var behind = WeaponRig.Target(new Vector2(4, 0), pinned: true);
        world.Step(1, Time.FixedDeltaTime);

        gun.Shoot();

        Assert.Single(touching.Shots);
        // The target further on is hurt as well, so touching something at the muzzle does not use
        // up the shot.
        Assert.Single(behind.Shots);
    }
}
