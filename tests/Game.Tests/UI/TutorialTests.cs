/*
 * Checks what the tutorial controller shows and hides as level events are reported to it. Each
 * test builds a HudWorld first and only then asks HudWorld.Tutorial() for the controller under
 * test. Reports arrive by three paths: straight through ActionEvent, through the static
 * HandOffTutorial hook, or from the HUD's weapon button. The results are read back from the shown
 * text, the shown control, the arrow and the canvas.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class TutorialTests
{
    [Fact]
    public void The_run_zone_hint_turns_into_the_jump_hint_and_the_jump_hides_it()
    {
        _ = new HudWorld();
        var t = HudWorld.Tutorial();

        // The last argument opens a step when true and ends it when false; ending Direction leads
        // on to Jump instead of hiding the canvas.
        t.ActionEvent(1, TutorialEvent.Direction, true);
        Assert.Equal(TutorialController.DirectionText, t.ShownText);
        Assert.Same(t.directionButton, t.ShownControl);
        Assert.True(t.arrowObject!.GameObject.ActiveSelf);

        t.ActionEvent(1, TutorialEvent.Direction, false);
        Assert.Equal(TutorialController.JumpText, t.ShownText);
        Assert.Same(t.buttonJump, t.ShownControl);
        Assert.False(t.arrowObject.GameObject.ActiveSelf);

        t.ActionEvent(1, TutorialEvent.Jump, false);
        Assert.Null(t.ShownControl);
        Assert.False(t.canvas!.ActiveSelf);
        Assert.Equal("", t.ShownText);
    }

    [Fact]
    public void A_leap_without_touching_the_direction_buttons_clears_the_direction_hint_too()
    {
        _ = new HudWorld();
        var t = HudWorld.Tutorial();

        t.ActionEvent(1, TutorialEvent.Direction, true);
        // Direction is still open at this point, so the jump report alone has to clear that hint,
        // its arrow and the canvas.
        t.ActionEvent(1, TutorialEvent.Jump, false);

        Assert.False(t.directionButton!.GameObject.ActiveSelf);
        Assert.False(t.arrowObject!.GameObject.ActiveSelf);
        Assert.False(t.canvas!.ActiveSelf);
    }

    [Fact]
    public void The_hand_off_hint_shows_only_the_first_time_in_a_scene()
    {
        _ = new HudWorld("Parkour_2");
        var t = HudWorld.Tutorial();

        StickmanBodyHooks.HandOffTutorial!(true);
        Assert.Equal(TutorialController.HandOffText, t.ShownText);
        StickmanBodyHooks.HandOffTutorial(false);
        Assert.Null(t.ShownControl);

        // The scene has not changed since the first showing, so this second report to show the
        // hint must be ignored.
        StickmanBodyHooks.HandOffTutorial(true);
        Assert.Null(t.ShownControl);
    }

    [Fact]
    public void The_gun_hint_slows_time_after_half_a_second_and_the_gun_button_restores_it()
    {
        var world = new HudWorld("Killer_2", GameType.killer_Destroy);
        var t = HudWorld.Tutorial();
        var hud = new GameObject("hud").AddComponent<InGameCanvasController>();

        t.ActionEvent(9, TutorialEvent.Gun, true);
        // 0.4 s falls short of the half second and the next 0.2 s makes 0.6 s, so neither check
        // depends on the exact frame of the change.
        world.Seconds(0.4);
        Assert.Equal(1f, Time.TimeScale);
        world.Seconds(0.2);
        Assert.Equal(TutorialController.GunSlowTimeScale, Time.TimeScale);

        hud.ActivatePlayerWeapon();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(t.ShownControl);
    }

    [Theory]
    [InlineData(1, TutorialEvent.Pose, true)]
    [InlineData(1, TutorialEvent.Pose, false)]
    [InlineData(2, TutorialEvent.HoldAndRun, true)] // no script for level 2
    [InlineData(3, TutorialEvent.Gun, true)] // the hand-off script only knows its own step
    public void Reports_without_a_step_change_nothing(int level, TutorialEvent e, bool on)
    {
        _ = new HudWorld();
        var t = HudWorld.Tutorial();
        t.ActionEvent(level, e, on);
        Assert.Null(t.ShownControl);
        // The state must stay at 0 as well, because a step advanced without any visible hint would
        // upset later reports.
        Assert.Equal(0, t.state);
        Assert.False(t.canvas!.ActiveSelf);
    }
}
