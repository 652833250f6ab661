/*
 * Checks the player's gun mode from the button press to its end: slow motion, the frozen body,
 * aiming, firing and the hand-back of momentum. Each test builds a GunModeRig, usually launches
 * the body because the gun is refused before take-off, and then calls ActivatePlayerWeapon1. Many
 * wait 0.6 s of real time for the slow motion to reach its full effect before they measure. The
 * rig steps real time while game time follows Time.TimeScale, so it matters which clock a check
 * uses.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class PlayerWeaponSystemTests
{
    /// <summary>
    /// A speed of 5, enough to carry the body well away from its animated model.
    /// </summary>
    private static readonly Vector3 Flight = new(3f, 4f, 0f);

    [Fact]
    public void Gun_mode_slows_time_freezes_the_body_and_hands_back_part_of_its_momentum()
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        // The body flies on while the animated model stays where it took off.
        rig.Seconds(0.4);
        var pelvis = rig.PhysicsLimb("spine0");
        var start = pelvis.Transform.Position;
        // Read before activation, since the velocity handed back at the end is a share of this
        // one.
        var entry = pelvis.rb!.Velocity;
        // The gap makes the later check meaningful: a body snapped back to its animated model
        // instead of frozen in place would have moved more than a unit.
        Assert.True(Vector3.Distance(start, rig.Model.animationLimbs[0].Transform.Position) > 1f);

        Assert.True(rig.Gun.ActivatePlayerWeapon1());
        rig.Seconds(0.6);
        Assert.Equal(PlayerWeaponSystem.SlowTimeScale, Time.TimeScale, 4);
        Assert.False(rig.Player.physicsAnimationController!.usePhysicsAnimation);
        Assert.False(rig.Model.animator!.Enabled);
        Assert.True(rig.Weapon.GameObject.ActiveSelf);
        Assert.True(rig.Gun.armsIKHolder!.GameObject.ActiveInHierarchy);
        rig.Seconds(1);
        Assert.True(Vector3.Distance(start, pelvis.Transform.Position) < 0.02f, $"the frozen body moved to {pelvis.Transform.Position} from {start}");

        // Must be read before deactivation. The share falls in a straight line with the time used:
        // after a quarter of slowmotionTime, three quarters of ExitMomentumShare are left.
        var elapsed = Time.GameTime - rig.Gun.slowmotionStartTime;
        rig.Gun.DeactivatePlayerWeapon();
        var share = PlayerWeaponSystem.ExitMomentumShare * (1f - elapsed / rig.Gun.slowmotionTime);
        // Guards the test itself: were no time counted, or nearly all of it, the comparison below
        // would prove little about the formula.
        Assert.InRange(share, 0.6f, 0.75f);
        Assert.True(Vector3.Distance(entry * share, pelvis.rb.Velocity) < 1e-3f, $"{pelvis.rb.Velocity} instead of {entry * share}");
        Assert.False(rig.Weapon.GameObject.ActiveSelf);

        // Leaving also takes time, so the normal scale, the physics animation and the animator are
        // checked only after the change back.
        rig.Seconds(0.6);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Player.physicsAnimationController.usePhysicsAnimation);
        Assert.True(rig.Model.animator.Enabled);
        Assert.False(rig.Gun.armsIKHolder.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Gun_mode_ends_by_itself_after_the_players_gun_time_in_real_seconds()
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        rig.Player.playerWeaponSlowmotionTime = 2f;
        rig.Gun.ActivatePlayerWeapon1();
        // 1.9 s is just short of the two seconds set above and another 0.2 s goes just past them,
        // although game time runs far slower.
        rig.Seconds(1.9);
        Assert.True(rig.Gun.isActivatedWeapon);
        rig.Seconds(0.2);
        Assert.False(rig.Gun.isActivatedWeapon);
        Assert.Null(rig.Gun.deactivateRoutine);
    }

    [Theory]
    [InlineData("already on")]
    [InlineData("other slow motion")]
    [InlineData("grabbing")]
    [InlineData("before take-off")]
    public void The_gun_button_does_nothing_while(string situation)
    {
        var rig = new GunModeRig();
        if (situation != "before take-off") rig.Launch(Flight);
        switch (situation)
        {
            case "already on":
                rig.Gun.ActivatePlayerWeapon1();
                // Waits until the time scale has settled; otherwise it could still be changing
                // when it is compared below.
                rig.Seconds(0.6);
                break;
            case "other slow motion":
                SlowmotionManager.instance!.CreateSlowmotion(new SlowmotionParams(0.3f, 0.2f, 5f, 0.2f));
                rig.Frames(2);
                break;
            case "grabbing":
                // Replaces the body's grab limbs with a single one already in the grab state, so
                // no real grab has to be acted out.
                rig.Body.grabLimbs = new[] { new GrabLimb { state = GrabLimbState.grab } };
                break;
        }
        // Taken after the situation is set up, so the checks show that the refused press itself
        // changed neither the time scale nor the start time.
        var scale = Time.TimeScale;
        var started = rig.Gun.slowmotionStartTime;

        Assert.False(rig.Gun.ActivatePlayerWeapon1());
        Assert.Equal(situation == "already on", rig.Gun.isActivatedWeapon);
        Assert.Equal(started, rig.Gun.slowmotionStartTime);
        Assert.Equal(scale, Time.TimeScale);
    }

    /// <summary>
    /// Each frame turns the aim by 7 degrees against the sign of the direction: 10 frames give 70,
    /// and 30 give 210, which wraps to 210 - 360 = -150.
    /// </summary>
    [Theory]
    [InlineData(1, 10, -70f)]   // the right button turns the aim clockwise
    [InlineData(-1, 10, 70f)]
    [InlineData(0, 10, 0f)]
    [InlineData(-1, 30, -150f)] // 210 degrees round is the same aim as -150: the angle stays small
    public void The_aim_turns_a_fixed_step_per_frame_and_the_gun_points_where_it_ends(int direction, int frames, float expected)
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        rig.Gun.ActivatePlayerWeapon1();
        for (var i = 0; i < frames; i++)
        {
            rig.Gun.rotationDirection = direction;
            rig.Frames(1);
        }
        Assert.Equal(expected, rig.Gun.targetRotationAngle, 2);

        rig.Gun.rotationDirection = 0;
        // The shown angle trails the target angle, so it gets time to catch up before the barrel
        // is measured.
        rig.Seconds(1.5);
        // Compares through DeltaAngle because the smoothed angle may differ from the expected one
        // by a full turn and still be the same aim.
        Assert.Equal(0f, Mathx.DeltaAngle(rig.Gun.currentRotationAngle, expected), 0);
        var aim = PlayerWeaponSystem.AimDirection(expected);
        var barrel = rig.Weapon.shootPoint!.Right;
        Assert.True(Vec.Angle(aim, barrel) < 2f, $"the barrel points {barrel}, the aim {aim}");
        var holder = rig.Gun.armsIKHolder!.Position;
        // The right hand's target lies on a circle of maxArmsRadius around the holder, in the
        // direction of the aim.
        Assert.True(Vector3.Distance(holder + rig.Gun.maxArmsRadius * aim, rig.Gun.rarmIK!.Position) < 1e-4f);
    }

    /// <summary>
    /// Zero and almost zero are the hard cases: smoothing that divided by the scaled frame time
    /// would give infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-7f)]
    [InlineData(0.05f)]
    public void The_aim_turns_and_smooths_on_real_time_whatever_the_time_scale(float scale)
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        rig.Gun.ActivatePlayerWeapon1();
        rig.Seconds(0.6);
        Time.TimeScale = scale;
        for (var i = 0; i < 10; i++)
        {
            rig.Gun.rotationDirection = -1;
            rig.Frames(1);
        }
        Assert.Equal(70f, rig.Gun.targetRotationAngle, 2);
        Assert.True(float.IsFinite(rig.Gun.currentRotationAngle) && float.IsFinite(rig.Gun.targetRotationAngleSmoothDamp));
        // After ten frames the smoothed angle has to be under way, but it may not have overshot
        // the 70 degrees.
        Assert.InRange(rig.Gun.currentRotationAngle, 10f, 70f);
        rig.Gun.rotationDirection = 0;
        rig.Seconds(1.5);
        Assert.Equal(70f, rig.Gun.currentRotationAngle, 0);
    }

    /// <summary>
    /// Pairs a magazine size, where 0 means that no magazine is fitted, with the frames of the
    /// shots counted from the first. At 60 frames a second 0.105 s is 6.3 frames, rounded up to 7.
    /// With two rounds a cycle takes 7 + 7 + 1 + 1 = 16 frames.
    /// </summary>
    public static TheoryData<int, int[]> Magazines() => new()
    {
        // A shot every seventh frame at 0.105 s between shots.
        { 0, new[] { 0, 7, 14, 21, 28, 35, 42, 49, 56, 63 } },
        // Two rounds: after the second the next ready frame reloads, the one after finds the magazine full, then it fires.
        { 2, new[] { 0, 7, 16, 23, 32, 39, 48, 55, 64 } },
    };

    [Theory]
    [MemberData(nameof(Magazines))]
    public void In_gun_mode_the_gun_fires_at_its_rate_and_reloads_an_empty_magazine(int rounds, int[] expectedFrames)
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        rig.Weapon.fireRate = 0.105f;
        rig.Gun.ActivatePlayerWeapon1();
        rig.Seconds(0.6);
        // Back to normal speed, so that each frame is a full 1/60 s for the fire rate.
        Time.TimeScale = 1f;
        // Once the magazine is in, count from the first shot that leaves it.
        if (rounds > 0) rig.Weapon.SetAmmoSupplyModule(new LimitedAmmoSupplyModule(rounds, rounds));
        var last = rig.Weapon.lastShotTime;
        var shots = new List<int>();
        // Runs until 70 frames after the first shot, or gives up at 200 if none is fired.
        for (var frame = 0; frame < 200 && (shots.Count == 0 || frame - shots[0] < 70); frame++)
        {
            rig.Frames(1);
            // A changed lastShotTime is the sign of a shot, so a frame that leaves it alone is
            // skipped.
            if (rig.Weapon.lastShotTime == last) continue;
            last = rig.Weapon.lastShotTime;
            shots.Add(frame);
        }
        var first = shots[0];
        Assert.Equal(expectedFrames, shots.Select(f => f - first).Where(f => f < 70).ToArray());
    }

    [Fact]
    public void A_soft_restart_and_the_players_death_end_gun_mode()
    {
        var rig = new GunModeRig();
        rig.Launch(Flight);
        rig.Gun.ActivatePlayerWeapon1();
        rig.Frames(3);
        rig.Player.ResetPlayer();
        Assert.False(rig.Gun.isActivatedWeapon);

        // The second launch and activation must work after the wait, which shows that the reset
        // left gun mode usable.
        rig.Seconds(12);
        rig.Launch(Flight);
        Assert.True(rig.Gun.ActivatePlayerWeapon1());
        rig.Frames(3);
        // No frame runs between this and the check, so setting the health to zero has to end gun
        // mode at once.
        rig.Player.health = 0f;
        Assert.False(rig.Gun.isActivatedWeapon);
    }

    [Fact]
    public void Steady_gun_mode_frames_and_shots_allocate_nothing()
    {
        var rig = new GunModeRig();
        // Large enough to keep being hit while the aim swings to and fro.
        var target = WeaponRig.Target(new Vector2(6f, 0f), size: 20f, pinned: true);
        rig.Launch(Flight);
        // Very short, so shots keep coming even though game time crawls in slow motion.
        rig.Weapon.fireRate = 0.001f;
        rig.Gun.ActivatePlayerWeapon1();
        rig.Seconds(0.6);
        // A warm-up with the same movement as the measured loop, so that one-time allocations are
        // over before counting starts. The aim turns ten frames one way and ten back.
        for (var i = 0; i < 60; i++)
        {
            rig.Gun.rotationDirection = i % 20 < 10 ? 1 : -1;
            rig.Frames(1);
        }
        target.Shots.Clear();
        // Room for 256 shots up front, because a growing list would allocate and be counted
        // against the gun.
        target.Shots.Capacity = 256;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            rig.Gun.rotationDirection = i % 20 < 10 ? 1 : -1;
            rig.Frames(1);
        }
        // Taken before the asserts, which may allocate themselves.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Gun.isActivatedWeapon);
        // The lower bound proves that shots really were measured; the upper one is the list's
        // reserved capacity.
        Assert.InRange(target.Shots.Count, 20, 256);
        Assert.Equal(0L, bytes);
    }
}
