/*
 * Checks the enemy guns twice: as bare templates, and in the hands of a simulated stickman.
 * ArmedStickman builds a small world with a floor, a stickman, its aiming rig and a target; the
 * test then asks the rig for a gun and ticks the physics until it has settled. Grip, aim and shot
 * are measured in that order on the same gun. Clock and runtime are passed around together because
 * Step must advance both.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Weapons;

[Collection("Content runtime")]
public sealed class EnemyGunTemplateTests
{
    /// <summary>
    /// Seconds per tick of the simulated clock: 90 ticks make 1.5 seconds and 120 make two.
    /// </summary>
    public const double Frame = 1 / 60.0;

    public static TheoryData<StickmanEnemyWeaponType> Guns => new() { StickmanEnemyWeaponType.Pistol, StickmanEnemyWeaponType.Shotgun, StickmanEnemyWeaponType.Rifle };

    /// <summary>A floor, a stickman standing on it with the aiming rig, and a point to aim at on its right.</summary>
    private static (SimulatedClock clock, Runtime runtime, StickmanWeaponIK ik, Transform aimPoint) ArmedStickman()
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        // Resources is static and may still hold another test's templates, so it is emptied before
        // the three registrations and not after them.
        Resources.Clear();
        AnimatedStickmanTemplate.Register();
        StickmanContent.Register(runtime);
        WeaponsContent.Register(runtime);
        runtime.Scenes.Register("armed", _ =>
        {
            var ground = new GameObject("ground") { Layer = StickmanLayers.Ground };
            // A centre at -0.5 and a height of 1 put the top of the floor at y = 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 1);
        });
        Assert.True(SceneManager.LoadScene("armed"));
        var template = StickmanTemplate.Build("enemy", StickmanLayers.EnemyLimbs);
        var drive = EngineObject.Instantiate(template).GetComponent<StickmanPhysicsAnimation>()!;
        var ik = WeaponIKRig.Populate(drive)!;
        var aimPoint = new GameObject("aim point").Transform;
        aimPoint.Position = new Vector3(6f, 1.4f, 0);
        // The target is set before the first tick, so the rig has something to aim at from its
        // first update.
        ik.currentIKTarget.target = aimPoint;
        Step(clock, runtime);
        // The physics body is set up during a tick, not by Instantiate; callers read
        // physicsController and rely on this having happened.
        Assert.True(drive.IsInitialized);
        return (clock, runtime, ik, aimPoint);
    }

    private static void Step(SimulatedClock clock, Runtime runtime, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(Frame);
            runtime.Tick();
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_gun_is_a_template_with_a_muzzle_tracers_and_a_grip_for_each_hand(StickmanEnemyWeaponType type)
    {
        Resources.Clear();
        // Registering without a runtime must be enough to load a gun template; this test needs no
        // world.
        WeaponsContent.Register(null!);
        var gun = Resources.Load<GameObject>(EnemyGunTemplates.PathOf(type))!.GetComponent<EnemyWeapon>()!;

        Assert.Equal(type == StickmanEnemyWeaponType.Shotgun, gun is EnemyShotgun);
        Assert.NotNull(gun.shootPoint);
        Assert.NotNull(gun.rb);
        Assert.NotNull(gun.muzzleFlash);
        // The tracer starts switched off, so the firing test can take an enabled line as the sign
        // of a shot.
        Assert.False(gun.bulletLine!.Enabled);
        Assert.Equal(new[] { "rarm2", "larm2" }, gun.spawnSettings.jointConnections.Select(c => c.limbName));
        // Both joints must sit on the gun itself, so that its body is what the hands hold.
        Assert.All(gun.spawnSettings.jointConnections, c => Assert.Same(gun.GameObject, c.joint!.GameObject));
        Assert.True(gun.shootLayerMask.Contains(StickmanLayers.PlayerLimbs) && gun.shootLayerMask.Contains(StickmanLayers.Ground));
        // One line per pellet is the minimum; with fewer, some pellets would have no tracer to
        // draw.
        if (gun is EnemyShotgun shotgun) Assert.True(shotgun.lineRenderes.Length >= shotgun.bulletsCount);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_handed_out_gun_stays_in_the_hands_swings_onto_the_target_and_fires(StickmanEnemyWeaponType type)
    {
        var (clock, runtime, ik, aimPoint) = ArmedStickman();
        var gun = ik.InitializeWeapon(type, null);
        Assert.NotNull(gun);
        var body = ik.physicsAnimation!.physicsController!;

        Step(clock, runtime, 90);

        Assert.NotEqual(WeaponState.broken, gun!.weaponState);
        foreach (var c in gun.spawnSettings.jointConnections)
        {
            // The joint's own anchor is in gun space and the connected anchor in limb space. Both
            // are turned into world points, and their distance shows how far the joint has been
            // pulled apart.
            var grip = gun.Transform.TransformPoint(c.joint!.Anchor);
            var hand = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, c.limbName)!.Transform.TransformPoint(c.joint.ConnectedAnchor);
            Assert.True(Vector3.Distance(grip, hand) < 0.06f, $"{c.limbName}: grip {grip}, hand {hand}");
        }
        var toTarget = aimPoint.Position - gun.shootPoint!.Position;
        // Only x and y count, since the game's action lies in that plane; a difference in depth
        // must not spoil the angle.
        var off = Vec.Angle(new Vector2(gun.shootPoint.Right.X, gun.shootPoint.Right.Y), new Vector2(toTarget.X, toTarget.Y));
        Assert.True(off < gun.minShotAngleThreshold, $"the muzzle points {off} degrees off the target");

        var fired = false;
        for (var frame = 0; frame < 120 && !fired; frame++)
        {
            // The tracer is read right after ShootInput and before the next tick, which might
            // switch it off again. ShootInput may refuse for many frames, hence the loop.
            fired = gun.ShootInput() && gun.bulletLine!.Enabled;
            Step(clock, runtime);
        }
        Assert.True(fired, "no shot with a tracer in two seconds");
    }
}
