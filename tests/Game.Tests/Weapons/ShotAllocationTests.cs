/*
 * Checks that firing guns and resolving their hits and misses puts nothing on the managed heap
 * after a warm-up. One test builds a gun and a four-line shotgun with a pinned target in front of
 * each, fires fifty rounds from both with frames in between, then reads the thread's allocation
 * counter around fifty more hits and fifty misses. The measured loops only shoot; world steps stay
 * outside them.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class ShotAllocationTests
{
    [Fact]
    public void Shots_hits_misses_and_running_tracers_allocate_nothing_once_warm()
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var gun = WeaponRig.Gun<EnemyWeapon>(Vector2.Zero);
        var shotgun = WeaponRig.Gun<EnemyShotgun>(new Vector2(0, 3), lines: 4);
        // Held in place, or fifty kicks would carry the guns out of range.
        gun.rb!.IsKinematic = shotgun.rb!.IsKinematic = true;
        var target = WeaponRig.Target(new Vector2(5, 0), pinned: true);
        var wide = WeaponRig.Target(new Vector2(5, 3), size: 2f, pinned: true);
        var aim = new GameObject("aim").AddComponent<StickmanWeaponIK>();
        aim.directionStartPoint = gun.shootPoint;
        aim.currentIKTarget.target = target.Transform;
        gun.weaponIK = aim;
        world.Step(1, Time.FixedDeltaTime);

        void Volley()
        {
            for (var i = 0; i < 50; i++)
            {
                gun.Shoot();
                shotgun.Shoot();
                world.Step();
            }
        }
        Volley();
        foreach (var probe in new[] { target, wide })
        {
            // The probes' own lists must not grow while allocations are measured: 256 slots hold
            // the 200 pellet hits counted below.
            probe.Shots.Clear();
            probe.Shots.Capacity = 256;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            gun.Shoot();
            shotgun.Shoot();
        }
        var shots = GC.GetAllocatedBytesForCurrentThread() - before;
        target.Transform.Position = new Vector3(50, 0, 0);  // now every bullet misses
        world.Step(1, Time.FixedDeltaTime);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) gun.Shoot();
        var misses = GC.GetAllocatedBytesForCurrentThread() - before;

        // Fifty single bullets and 50 * 4 pellets landed, so the zero bytes below come from real
        // hits; the fifty later misses added nothing to the first count.
        Assert.Equal((50, 200), (target.Shots.Count, wide.Shots.Count));
        Assert.Equal((0L, 0L), (shots, misses));
    }
}
