/*
 * Pins down the firing states of WeaponBase and the ammo modules behind it. ShootInput is the
 * gated way to fire: it answers whether a shot went off and moves the gun between ready, cooldown
 * and reloading, while Shoot is the shot itself, which CountingWeapon overrides to count. The
 * tests pass time by stepping the world, so waits are given in frames.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class WeaponBaseTests
{
    /// <summary>A gun whose shot only counts itself.</summary>
    private sealed class CountingWeapon : WeaponBase
    {
        public int Shots;

        public override void Shoot()
        {
            base.Shoot();
            Shots++;
        }
    }

    private static (StickmanWorld world, CountingWeapon gun) Setup(IAmmoSupplyModule? magazine = null)
    {
        var world = new StickmanWorld();
        var gun = new GameObject("gun").AddComponent<CountingWeapon>();
        if (magazine is not null) gun.SetAmmoSupplyModule(magazine);
        return (world, gun);
    }

    // Each step: frames to wait first, (31 frames are past the 0.5 s fire rate, 29 short of it), then what ShootInput says and the state after it.
    public static TheoryData<string, (int wait, bool fired, WeaponState after)[]> Sequences => new()
    {
        {
            "one-round magazine: fire, reload, ready, fire",
            new[]
            {
                (0, true, WeaponState.cooldown), (31, false, WeaponState.reloading),
                (0, false, WeaponState.ready_to_shot), (0, true, WeaponState.cooldown),
            }
        },
        {
            "two calls inside the fire rate fire once",
            new[] { (0, true, WeaponState.cooldown), (29, false, WeaponState.cooldown), (2, true, WeaponState.cooldown) }
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Shot_attempts_follow_the_cooldown_and_the_magazine(string name, (int wait, bool fired, WeaponState after)[] steps)
    {
        // The row's name picks the setup: one that starts with "one-round" gets a single-round
        // magazine, another gets the default module, so renaming a row can change what it tests.
        var (world, gun) = Setup(name.StartsWith("one-round") ? new LimitedAmmoSupplyModule(1, 1) : null);
        var shots = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            var (wait, fired, after) = steps[i];
            world.Step(wait);
            // Waits add up between calls: in the second row 29 frames and then 2 more make 31
            // since the first shot, so the refused call in between must not restart the cooldown.
            Assert.True(fired == gun.ShootInput(), $"{name}: step {i}");
            if (fired) shots++;
            Assert.Equal(after, gun.weaponState);
        }
        Assert.Equal(shots, gun.Shots);
    }

    [Fact]
    public void An_endless_magazine_never_reloads_and_the_bare_module_never_fires()
    {
        var (world, gun) = Setup();
        for (var i = 0; i < 20; i++)
        {
            Assert.True(gun.ShootInput());
            Assert.NotEqual(WeaponState.reloading, gun.weaponState);
            world.Step(31);
        }
        Assert.Equal(int.MaxValue, gun.ammoSupplyModule.GetCurrentAmmoCount());

        var (_, empty) = Setup(new IAmmoSupplyModule());
        for (var i = 0; i < 5; i++) Assert.False(empty.ShootInput());
        Assert.Equal(0, empty.Shots);
        Assert.Equal(WeaponState.reloading, empty.weaponState);
    }

    [Fact]
    public void A_broken_gun_never_fires_again_and_stays_broken()
    {
        var (world, gun) = Setup();
        gun.weaponState = WeaponState.broken;
        // Assigning ready must have no effect once the gun is broken; the last assertion fails if
        // the state lets it through.
        gun.weaponState = WeaponState.ready_to_shot;
        gun.Shoot();
        world.Step(120);
        Assert.False(gun.ShootInput());
        Assert.Equal(WeaponState.broken, gun.weaponState);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_fire_rate_that_is_not_a_wait_does_not_lock_the_gun(float fireRate)
    {
        var (world, gun) = Setup();
        gun.fireRate = fireRate;
        Assert.True(gun.ShootInput());
        // One frame must be enough, since neither value is a real wait. NaN needs care because an
        // ordering comparison with it is false, so a plain check that the time has passed would
        // never come true.
        world.Step();
        Assert.True(gun.ShootInput());
    }

    [Fact]
    public void An_empty_limited_magazine_does_not_go_below_zero()
    {
        var magazine = new LimitedAmmoSupplyModule(3, 0);
        // The magazine has room for 3 and starts with 0, so this shot has nothing to take, and
        // Reload then fills it to 3.
        magazine.OnShoot();
        Assert.Equal(0, magazine.GetCurrentAmmoCount());
        magazine.Reload();
        Assert.Equal(3, magazine.GetCurrentAmmoCount());
    }
}
