/*
 * Checks a single enemy gun's shot: whom it hurts, how it pushes, where its tracer ends and when
 * it is held back. Each test makes a world without gravity, places a gun and usually a target from
 * WeaponRig, and runs one physics step before the first shot so that the bodies can be hit.
 * ShootInput then decides and fires, and the tests read the target's recorded shots, the gun's
 * state and its line. The tracer runs on in a routine of its own, which can outlast the cooldown.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class EnemyWeaponShotTests
{
    private static StickmanWorld NewWorld()
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        return world;
    }

    /// <summary>One frame holding exactly one physics step, so new bodies are in the world and pushes act.</summary>
    private static void PhysicsStep(StickmanWorld world) => world.Step(1, Time.FixedDeltaTime);

    [Fact]
    public void A_shot_that_hits_a_limb_hurts_it_and_pushes_it_while_the_gun_kicks_back()
    {
        var world = NewWorld();
        var body = TestPhysicsBody.Build(new Vector2(3, 0), gravity: false);
        body.Initialize(new TestAnimationModel());
        var spine1 = body.Limb("spine1");
        // The gun stands at the height of spine1, so its level shot meets that limb and no other.
        var gun = WeaponRig.Gun<EnemyWeapon>(new Vector2(0, spine1.Transform.Position.Y));
        var hits = new List<(float damage, Vector3 direction, string limb)>();
        body.OnLimbBulletDamage += (args, limb) => hits.Add((args.damage, args.bulletDirection, limb.GetLimbName()));
        PhysicsStep(world);

        Assert.True(gun.ShootInput());
        // Hits are recorded during the shot, but the push and the recoil only show as velocity
        // after another physics step.
        PhysicsStep(world);

        var hit = Assert.Single(hits);
        Assert.Equal(("spine1", 200f), (hit.limb, hit.damage));
        StickmanWorld.AssertNear(Vector3.UnitX, hit.direction);
        Assert.True(spine1.rb!.Velocity.X > 0.1f, $"limb velocity {spine1.rb.Velocity}");
        Assert.True(gun.rb!.Velocity.X < -0.1f, $"gun velocity {gun.rb.Velocity}");
    }

    /// <summary>
    /// The wall is 0.5 thick and centred at 3, so its near face is at 3 - 0.25 = 2.75; the target's
    /// face lies half a unit before its centre at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 4.5f)]  // the bullet stops on the target's near face
    [InlineData(true, 2.75f)]  // ...or on the ground piece in front of it, and the target is not hurt
    public void Ground_in_the_way_stops_the_bullet_and_the_tracer_ends_where_it_stopped(bool wall, float stopX)
    {
        var world = NewWorld();
        var gun = WeaponRig.Gun<EnemyWeapon>(Vector2.Zero);
        var target = WeaponRig.Target(new Vector2(5, 0));
        if (wall) WeaponRig.Wall(new Vector2(3, 0), new Vector2(0.5f, 3));
        PhysicsStep(world);

        Assert.True(gun.ShootInput());

        Assert.Equal(wall ? 0 : 1, target.Shots.Count);
        Assert.True(gun.bulletLine!.Enabled);
        Assert.Equal(stopX, gun.bulletLine.GetPosition(1).X, 3);
        // Point 0 is the tail, which starts at the muzzle 0.3 in front of the gun; point 1 is
        // where the bullet stopped.
        Assert.Equal(0.3f, gun.bulletLine.GetPosition(0).X, 3);
    }

    [Theory]
    [InlineData(5f, 0f, true)]      // straight ahead
    [InlineData(5f, 0.7f, true)]    // about 8 degrees off: inside the 15 allowed
    [InlineData(5f, 2f, false)]     // about 22 degrees off: held back, although the ray would hit
    [InlineData(11f, 0f, false)]    // beyond the 10 of range
    public void Only_an_aimed_shot_in_range_fires_but_every_attempt_spends_the_cooldown(float aimX, float aimY, bool fires)
    {
        var world = NewWorld();
        var gun = WeaponRig.Gun<EnemyWeapon>(Vector2.Zero);
        // The pinned target lies straight along the barrel in every row, so only the position of
        // the aim point decides whether a shot is fired.
        var target = WeaponRig.Target(new Vector2(5, 0), size: 2f, pinned: true);
        var ik = new GameObject("aim").AddComponent<StickmanWeaponIK>();
        ik.directionStartPoint = gun.shootPoint;
        ik.currentIKTarget.target = new GameObject("aim point").Transform;
        ik.currentIKTarget.target.Position = new Vector3(aimX, aimY, 0);
        gun.weaponIK = ik;
        gun.holdAim = false; // the muzzle stays where it is: only the shot's own test is looked at
        PhysicsStep(world);

        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = Time.GameTime;
            // True means the attempt was accepted, not that a bullet left: it is also returned in
            // the rows where the target is never hit.
            Assert.True(gun.ShootInput());
            Assert.Equal(WeaponState.cooldown, gun.weaponState);
            Assert.Equal(before, gun.lastShotTime);
            Assert.Equal(fires ? attempt + 1 : 0, target.Shots.Count);
            Assert.Equal(fires, gun.bulletLineRoutine is not null);
            // Long enough for the half-second cooldown to pass, so the next attempt is accepted
            // again.
            world.Step(31);
            // A tracer lasts longer than the cooldown, and a running one keeps the next shot from
            // drawing; clearing it lets each attempt be judged by its own routine.
            gun.bulletLineRoutine?.Stop();
            gun.bulletLineRoutine = null;
        }
    }

    [Fact]
    public void A_second_shot_while_the_tracer_runs_hurts_but_draws_nothing_new_and_the_tail_runs_out()
    {
        var world = NewWorld();
        var gun = WeaponRig.Gun<EnemyWeapon>(Vector2.Zero);
        var target = WeaponRig.Target(new Vector2(5, 0), size: 1f);
        PhysicsStep(world);
        Assert.True(gun.ShootInput());
        var line = gun.bulletLine!;
        var firstEnd = line.GetPosition(1);

        // The tracer lasts fire rate × trail time × length = 0.5 × 0.5 × 4.2 = 1.05 s.
        world.Step(31);
        // Moves the near face from 4.5 to 3.5, so a redrawn tracer would show a different end
        // point.
        target.Transform.Position = new Vector3(4, 0, 0);
        PhysicsStep(world);
        Assert.True(gun.ShootInput());
        Assert.Equal(2, target.Shots.Count);
        Assert.Equal(firstEnd, line.GetPosition(1));
        Assert.True(line.Enabled);
        // The tail has left the muzzle at 0.3 but has not reached the end, so the first tracer is
        // still running.
        Assert.InRange(line.GetPosition(0).X, 0.31f, firstEnd.X - 0.01f); // the tail is on its way

        // Together with the frames before, this goes past the 1.05 s, so the line must be switched
        // off and the routine cleared.
        world.Step(40);
        Assert.False(line.Enabled);
        Assert.Null(gun.bulletLineRoutine);
    }

    [Fact]
    public void A_gun_with_no_fire_rate_still_shoots_but_draws_no_tracer()
    {
        var world = NewWorld();
        var gun = WeaponRig.Gun<EnemyWeapon>(Vector2.Zero);
        // The tracer's duration is a multiple of the fire rate, so zero leaves it no time to run:
        // 0 × 0.5 × 4.2 = 0.
        gun.fireRate = 0f;
        var target = WeaponRig.Target(new Vector2(5, 0));
        PhysicsStep(world);
        Assert.True(gun.ShootInput());
        world.Step();
        Assert.Single(target.Shots);
        Assert.False(gun.bulletLine!.Enabled);
    }
}
