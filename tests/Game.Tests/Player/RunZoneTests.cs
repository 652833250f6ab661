/*
 * Checks the zone in which a running player aims the leap: how feet are detected, how time slows
 * down, how the angle is tilted and when the leap goes off. The zone waits for on_start_motion,
 * then follows the feet from entered to all detected to left, and asks for the leap through the
 * input manager, where the tests record it. Positions are set directly or reached by a real run.
 * Time scale, events and managers are static, so the tests share one xUnit collection and do not
 * run in parallel.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Player;

[Collection("Game runtime")]
public sealed class RunZoneTests
{
    /// <summary>The player's feet stand at x = 0; the zone is placed around or beside them.</summary>
    private static PlayerRig Rig(string scene, float start, float end) => new(scene, zone: (start, end));

    /// <summary>
    /// Subscribes to the input manager that exists at the time of the call, so it must be called
    /// after the rig is built. The returned list keeps filling as the test goes on.
    /// </summary>
    private static List<JumpEventParams> RecordLeaps()
    {
        var leaps = new List<JumpEventParams>();
        InputManager.instance!.OnRunJumpInputEvent += p => leaps.Add(p);
        return leaps;
    }

    /// <summary>
    /// On Parkour_3 setting 0 gives a scale of 0.1 and setting 4 gives 0.3. Parkour_0 gives 0.05
    /// although its setting is also 4.
    /// </summary>
    [Theory]
    [InlineData("Parkour_3", 0, 0.1f)]
    [InlineData("Parkour_3", 4, 0.3f)]
    [InlineData("Parkour_0", 4, 0.05f)]
    public void Entering_the_zone_slows_time_by_the_setting_and_the_first_level_always_to_a_twentieth(string scene, int setting, float scale)
    {
        var rig = Rig(scene, 1f, 3f);
        GameData.instance!.slowMotionSpeed = setting;
        // The motion event comes before the model is moved, because it is what takes the zone into
        // motion_started.
        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        rig.World.Step();
        Assert.Equal(RunZoneState.motion_started, rig.Zone!.state);

        // x = 2 is midway between the markers at 1 and 3, so both feet are inside. The 20 steps
        // then outlast the ease-in, after which the scale holds steady.
        rig.Model.Transform.Position = new Vector3(2f, 0, 0);
        rig.World.Step(20);

        Assert.Equal(RunZoneState.zone_all_detected, rig.Zone.state);
        Assert.Equal(scale, Time.TimeScale, 4);
        Assert.Equal(SlowmotionState.duration, SlowmotionManager.instance!.state);
    }

    [Theory]
    [InlineData(1, -30f)]
    [InlineData(-1, 80f)]
    public void The_direction_buttons_tilt_the_target_at_the_set_speed_within_the_limits(int direction, float limit)
    {
        var rig = Rig("Parkour_3", 1f, 3f);
        var zone = rig.Zone!;
        zone.targetDirectionAngle = 30f;

        // Direction 1 lowers the angle and −1 raises it, hence the minus sign in the expected
        // value.
        zone.GetJumpDirectionRotation(direction);
        Assert.Equal(30f - direction * zone.angleChangeSpeed * Time.DeltaTime, zone.targetDirectionAngle, 4);

        // Far more calls than the 60 degrees down or 50 degrees up require, so the exact limit
        // proves clamping. No world step runs in between.
        for (var i = 0; i < 10000; i++) zone.GetJumpDirectionRotation(direction);
        Assert.Equal(limit, zone.targetDirectionAngle);
    }

    /// <summary>
    /// Both feet stand at x = 0. A marker exactly there does not count them, whether it is the
    /// start or the end, while −0.01 to 0.01 counts both.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0)]
    [InlineData(-2f, 0f, 0)]
    [InlineData(-0.01f, 0.01f, 2)]
    [InlineData(0.5f, 2f, 0)]
    public void A_foot_counts_only_strictly_between_the_markers(float start, float end, int inside)
    {
        var rig = Rig("Parkour_3", start, end);

        Assert.Equal(inside, rig.Zone!.GetDetectedTargets());
    }

    [Fact]
    public void The_jump_button_with_one_foot_in_leaps_at_once_at_the_current_angle()
    {
        var rig = Rig("Parkour_3", 0.2f, 3f);
        var leaps = RecordLeaps();
        // Only this foot is moved, past the start marker at 0.2, while the other stays at 0. The
        // state is then zone_entered and not zone_all_detected.
        rig.AnimationLimb("rleg3").LocalPosition += new Vector3(0.4f, 0, 0);
        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        rig.World.Step(3);
        Assert.Equal(RunZoneState.zone_entered, rig.Zone!.state);

        rig.Zone.GetJumpInput();
        // The slow motion asks once its 0.2 s ease-in is over.
        rig.World.Step(15);

        Assert.Equal(RunZoneState.zone_left, rig.Zone.state);
        var leap = Assert.Single(leaps);
        // The angle is recovered from the leap's direction vector. No direction button was
        // pressed, so it is the starting 30 degrees.
        Assert.Equal(30f, MathF.Atan2(leap.jumpDirection.Y, leap.jumpDirection.X) * Mathx.Rad2Deg, 3);
        Assert.Equal(1f, leap.jumpForce);
    }

    [Fact]
    public void Without_input_the_leap_goes_off_at_thirty_degrees_once_both_feet_have_left_and_time_speeds_up_again()
    {
        var rig = Rig("Parkour_3", 1f, 3f);
        var leaps = RecordLeaps();
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(1f));

        // The frame limit is generous because slowed time makes the run cross the zone in many
        // more frames. It also turns a leap that never comes into a failure instead of an endless
        // loop.
        Assert.True(StepUntil(rig, () => leaps.Count > 0, 3000));
        // The extra steps let time return to full speed and would expose a second leap, which the
        // single-item check below rejects.
        rig.World.Step(60);

        var leap = Assert.Single(leaps);
        Assert.Equal(30f, MathF.Atan2(leap.jumpDirection.Y, leap.jumpDirection.X) * Mathx.Rad2Deg, 3);
        Assert.True(rig.Model.Transform.Position.X > 3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Body.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slow_motion_already_running_does_not_keep_the_leap_from_going_off()
    {
        var rig = Rig("Parkour_3", 1f, 3f);
        var leaps = RecordLeaps();
        // Started before the run, so the zone finds a slow motion already active when the feet
        // arrive and cannot rely on its own one being accepted.
        SlowmotionManager.instance!.CreateSlowmotion(new SlowmotionParams(0.5f, 0f, 100f, 0f));
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(1f));

        Assert.True(StepUntil(rig, () => leaps.Count > 0, 3000));
    }

    [Fact]
    public void A_soft_restart_inside_the_zone_ends_its_slow_motion_and_the_next_run_starts_afresh()
    {
        var rig = Rig("Parkour_3", 1f, 3f);
        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        rig.Model.Transform.Position = new Vector3(2f, 0, 0);
        rig.World.Step(20);
        // Confirms that time really is slowed before the restart. Without this the later check for
        // a scale of 1 could pass with nothing undone.
        Assert.True(Time.TimeScale < 1f);

        rig.Controller.RestartLevel();
        rig.World.Step();
        Assert.Equal(1f, Time.TimeScale);

        GameEvents.TriggerEvent(GameEvent.on_start_motion);
        Assert.Equal(RunZoneState.motion_started, rig.Zone!.state);
        // Feet found before the restart must be forgotten, or the next run would begin with
        // targets already counted as inside.
        Assert.All(rig.Zone.detectedTargets, Assert.False);
    }

    /// <summary>
    /// Tests the condition before each step and once more at the end, so a condition met by the
    /// last permitted step still counts, and one that already holds costs no step.
    /// </summary>
    private static bool StepUntil(PlayerRig rig, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++) rig.World.Step();
        return condition();
    }
}
