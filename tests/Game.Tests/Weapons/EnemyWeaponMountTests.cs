/*
 * Checks how an enemy's gun is mounted on its holder, how long the grips stay unbreakable and what
 * follows when one breaks. Setup builds the body, rig and gun, and each test then calls
 * EmployWeaponSpawnSettings, which places the gun and connects its hinges to the named limbs.
 * After a successful mount the gun settles for a while with infinite break forces, and then the
 * stored finite ones return. A refused mount returns false, logs a line and leaves the gun
 * unmounted.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class EnemyWeaponMountTests
{
    /// <summary>
    /// A finite force, so the tests can tell a grip made unbreakable for settling from one that has
    /// its own limit back.
    /// </summary>
    private const float GripBreakForce = 40f;

    /// <summary>A weightless body, an aiming rig in front of its chest and a gun with a hinge for each hand.</summary>
    private static (StickmanWorld world, StickmanPhysicsController body, Transform rig, EnemyWeapon gun) Setup(string leftHand = "larm2", bool shotgun = false)
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var body = TestPhysicsBody.Build(gravity: false);
        body.Initialize(new TestAnimationModel());
        var rig = new GameObject("arms rig").Transform;
        rig.Position = new Vector3(0, 1.5f, 0);
        var gun = shotgun ? WeaponRig.Gun<EnemyShotgun>(new Vector2(-5, -5), lines: 4) : WeaponRig.Gun<EnemyWeapon>(new Vector2(-5, -5));
        gun.spawnSettings.localPosition = new Vector3(0.3f, -0.2f, 0);
        gun.spawnSettings.localRotation = Rotation.EulerZ(-20f);
        foreach (var hand in new[] { "rarm2", leftHand })
        {
            var hinge = gun.GameObject.AddComponent<HingeJoint>();
            hinge.AutoConfigureConnectedAnchor = false;
            hinge.BreakForce = GripBreakForce;
            gun.spawnSettings.jointConnections.Add(new WeaponJointConnection { joint = hinge, limbName = hand });
        }
        return (world, body, rig, gun);
    }

    [Fact]
    public void A_mounted_gun_sits_in_the_rig_held_by_the_hands_and_unbreakable_for_its_first_second()
    {
        var (world, body, rig, gun) = Setup();
        Assert.True(gun.EmployWeaponSpawnSettings(rig, body));

        // The rig stands at (0, 1.5) and the gun's local offset is (0.3, -0.2), which gives (0.3,
        // 1.3).
        StickmanWorld.AssertNear(new Vector3(0.3f, 1.3f, 0), gun.Transform.Position);
        // The setting holds EulerZ(-20), yet the mounted gun is expected at +20 degrees, so the
        // angle's sign is turned round on the way.
        StickmanWorld.AssertAngle(20f, gun.Transform.AngleZ);
        var joints = gun.spawnSettings.jointConnections.Select(c => c.joint!).ToArray();
        Assert.Equal(new[] { body.Limb("rarm2").rb, body.Limb("larm2").rb }, joints.Select(j => j.ConnectedBody));
        // The original limits are kept here while the joints themselves are set to infinity; they
        // are what the joints get back after settling.
        Assert.Equal(new[] { GripBreakForce, GripBreakForce }, gun.startJointsBreakForce);

        var breaks = 0;
        gun.OnWeaponJointBreak += () => breaks++;
        // Pushes hard on every one of 45 fixed steps, all inside the settling time; the six steps
        // further down make 51 and end it.
        for (var frame = 0; frame < 45; frame++)
        {
            gun.rb!.AddForce(new Vector3(5000, 3000, 0));
            world.Step(1, Time.FixedDeltaTime);
        }
        Assert.True(gun.IsSettling);
        Assert.All(joints, j => Assert.True(float.IsPositiveInfinity(j.BreakForce)));
        Assert.NotEqual(WeaponState.broken, gun.weaponState);
        Assert.Equal(0, breaks);

        world.Step(6, Time.FixedDeltaTime);
        Assert.False(gun.IsSettling);
        Assert.All(joints, j => Assert.Equal(GripBreakForce, j.BreakForce));
    }

    [Fact]
    public void A_grip_that_gives_way_breaks_the_gun_and_tells_the_holder_once_a_frame_later()
    {
        var (world, body, rig, gun) = Setup();
        Assert.True(gun.EmployWeaponSpawnSettings(rig, body));
        // 55 steps are more than the settling time lasts, so the grips have their finite limit
        // before the pull starts.
        world.Step(55, Time.FixedDeltaTime);
        var reports = new List<long>();
        gun.OnWeaponJointBreak += () => reports.Add(Time.FrameCount);

        long brokeAt = -1;
        // Stops at the first break, so brokeAt holds the frame in which the state changed; the
        // limit of 30 keeps a grip that never breaks from looping forever.
        for (var frame = 0; frame < 30 && brokeAt < 0; frame++)
        {
            gun.rb!.AddForce(new Vector3(0, 20000, 0));
            world.Step(1, Time.FixedDeltaTime);
            if (gun.weaponState == WeaponState.broken) brokeAt = Time.FrameCount;
        }
        Assert.True(brokeAt > 0, "no grip broke");
        // The state changes at once but the event waits for the next frame, so nothing has been
        // reported yet.
        Assert.Empty(reports);
        world.Step(10, Time.FixedDeltaTime);
        // Ten more frames have run, so a repeated report would show up here as a second entry.
        Assert.Equal(new[] { brokeAt + 1 }, reports);
        Assert.False(gun.ShootInput());
    }

    [Fact]
    public void A_holder_without_the_named_hand_is_one_log_line_and_no_mount()
    {
        var (world, body, rig, gun) = Setup(leftHand: "claw");
        using var log = new LogCapture();
        var before = gun.Transform.Position;

        Assert.False(gun.EmployWeaponSpawnSettings(rig, body));
        // A null rig is refused in the same way, which accounts for the second log line.
        Assert.False(gun.EmployWeaponSpawnSettings(null, body));

        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("'claw'", log.Lines[0]);
        Assert.Equal(before, gun.Transform.Position);
        // The right hand does exist on this body, yet its hinge must stay unconnected too: a
        // refused mount leaves nothing half joined.
        Assert.All(gun.spawnSettings.jointConnections, c => Assert.Null(c.joint!.ConnectedBody));
        Assert.False(gun.IsSettling);
        world.Step(3);
    }

    [Theory]
    [InlineData(1, true)]   // its one pellet flies straight
    [InlineData(0, false)]  // a gun that only kicks is left out
    [InlineData(-3, false)]
    public void A_shotgun_of_fewer_than_two_pellets_is_one_log_line_when_it_is_handed_out(int pellets, bool mounted)
    {
        var (world, body, rig, gun) = Setup(shotgun: true);
        ((EnemyShotgun)gun).bulletsCount = pellets;
        using var log = new LogCapture();

        Assert.Equal(mounted, gun.EmployWeaponSpawnSettings(rig, body));

        // The log line is expected in all three rows, including the single pellet that is still
        // mounted.
        Assert.Contains("pellet", Assert.Single(log.Lines));
        Assert.Equal(mounted, gun.IsSettling);
        world.Step(3);
    }
}
