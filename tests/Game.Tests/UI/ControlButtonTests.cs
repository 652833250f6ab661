/*
 * Tests the on-screen control buttons: plain event buttons, the run and jump hold buttons, and the
 * pair that rotates the player. Most tests call OnPointerDown and OnPointerUp directly with the
 * shared pointer data P and watch the InputManager events or the button's state. The hold buttons'
 * progress is set by hand between press and release, so the force is exact and doesn't depend on
 * frame timing. The rotation test instead injects a mouse and steps the world, so that the presses
 * come through the pointer input.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class ControlButtonTests
{
    private static readonly PointerEventData P = HudWorld.Pointer;

    [Fact]
    public void The_same_action_added_twice_is_reported_and_runs_twice_and_one_removal_removes_one()
    {
        var hud = new HudWorld();
        var log = hud.World.CaptureLog();
        var button = HudWorld.Button<CustomButton>("button");
        var calls = 0;
        // One delegate kept in a variable, so both adds and both removals refer to the same
        // action.
        PointerEventAction action = _ => calls++;

        button.AddEvent(CustomButtonEventType.pointer_down, action);
        button.AddEvent(CustomButtonEventType.pointer_down, action);
        button.OnPointerDown(P);
        Assert.Contains(CustomButton.SameActionAddedMessage, log);
        Assert.Equal(2, calls);

        button.RemoveEvent(action);
        button.OnPointerDown(P);
        Assert.Equal(3, calls);
        button.RemoveEvent(action); // no longer recorded: ignored
        button.OnPointerDown(P);
        // The second removal changed nothing, so the remaining subscription still runs: the count
        // goes 2, 3, 4.
        Assert.Equal(4, calls);
    }

    [Theory]
    [InlineData("Parkour_0", 0.5f, false)] // the first level refuses a weak start and asks to hold again
    [InlineData("Parkour_0", 0.7f, true)]
    [InlineData("Parkour_3", 0.5f, true)]
    public void The_run_button_starts_with_the_force_shown_at_release(string scene, float shown, bool starts)
    {
        var hud = new HudWorld(scene);
        var tutorial = HudWorld.Tutorial();
        var run = HudWorld.Button<RunStartButton>("run");
        run.forceBarImage = HudWorld.Bar("bar");
        var forces = new List<float>();
        InputManager.instance!.OnRunStartInputEvent += p => forces.Add(p.runForce);

        run.OnPointerDown(P);
        // The force shown is (sin(progress) + 1) / 2, and this is its inverse: 0.5 needs progress
        // 0, and 0.7 needs asin(0.4), about 0.41. No frame runs before the release, so the value
        // stays as set.
        run.runProgress = MathF.Asin(2f * shown - 1f);
        run.OnPointerUp(P);

        if (starts)
        {
            Assert.Equal(shown, Assert.Single(forces), 3);
            Assert.Equal(RunStartButtonState.released, run.runStartButtonState);
        }
        else
        {
            // A refused start raises no event and leaves the button as if never pressed, with an
            // empty bar, so the player can hold again.
            Assert.Empty(forces);
            Assert.Equal(RunStartButtonState.none, run.runStartButtonState);
            Assert.Equal(0f, run.forceBarImage.FillAmount);
            Assert.Equal(TutorialController.HoldAndRunText, tutorial.ShownText);
        }
    }

    [Fact]
    public void A_refused_weak_start_says_so_beside_the_button_until_the_next_press_or_a_few_seconds_pass()
    {
        var hud = new HudWorld("Parkour_0");
        HudWorld.Tutorial();
        var run = HudWorld.Button<RunStartButton>("run");
        run.forceBarImage = HudWorld.Bar("bar");
        var card = RectTransform.Create("notice card");
        run.weakStartNoticeRoot = card.GameObject;
        run.weakStartNotice = RectTransform.Create("notice", card).GameObject.AddComponent<Text>();
        card.GameObject.SetActive(false);

        // Presses and releases at a force of 0.3, less than the 0.5 that the first level refuses.
        void WeakRelease()
        {
            run.OnPointerDown(P);
            run.runProgress = MathF.Asin(2f * 0.3f - 1f);
            run.OnPointerUp(P);
        }

        WeakRelease();
        Assert.True(run.WeakStartNoticeShown);
        Assert.Equal(RunStartButton.WeakStartText, run.weakStartNotice.Content);
        // Checks both sides of the time limit: half a second before it the notice still shows, and
        // one second later, half a second past it, the notice is gone.
        hud.Seconds(RunStartButton.WeakStartNoticeSeconds - 0.5);
        Assert.True(run.WeakStartNoticeShown);
        hud.Seconds(1);
        Assert.False(run.WeakStartNoticeShown);

        WeakRelease();
        Assert.True(run.WeakStartNoticeShown);
        run.OnPointerDown(P); // trying again clears it at once
        Assert.False(run.WeakStartNoticeShown);
        // A force of 0.9 is accepted, so this release must not bring the notice back.
        run.runProgress = MathF.Asin(2f * 0.9f - 1f);
        run.OnPointerUp(P);
        Assert.False(run.WeakStartNoticeShown);
        Assert.Equal(RunStartButtonState.released, run.runStartButtonState);
    }

    [Fact]
    public void A_release_without_a_press_does_nothing_for_either_hold_button()
    {
        var hud = new HudWorld("Parkour_3");
        var run = HudWorld.Button<RunStartButton>("run");
        var jump = HudWorld.Button<JumpStartButton>("jump");
        // Both buttons' events feed one counter, so a single zero covers run and jump.
        var fired = 0;
        InputManager.instance!.OnRunStartInputEvent += _ => fired++;
        InputManager.instance.OnJumpInputEvent += _ => fired++;

        run.OnPointerUp(P);
        jump.OnPointerUp(P);

        Assert.Equal(0, fired);
        Assert.Equal(RunStartButtonState.none, run.runStartButtonState);
        Assert.Equal(JumpStartButtonState.none, jump.jumpStartButtonState);
    }

    [Fact]
    public void Releasing_the_jump_at_the_top_of_the_swing_jumps_with_full_force_along_the_highest_angle()
    {
        var hud = new HudWorld("Parkour_3");
        var arrow = new GameObject("arrow").AddComponent<JumpDirectionArrow>();
        arrow.maxAngle = 70f;
        var jump = HudWorld.Button<JumpStartButton>("jump");
        jump.jumpDirectionArrow = arrow;
        // With no raise speed, the step below can't move the progress away from the value set by
        // hand.
        jump.progressRaiseSpeed = 0f;
        var jumps = new List<JumpEventParams>();
        InputManager.instance!.OnJumpInputEvent += jumps.Add;

        jump.OnPointerDown(P);
        // The sine of a quarter turn is 1, the top of the swing, which should give force 1 and the
        // arrow's maxAngle.
        jump.jumpProgress = MathF.PI / 2f;
        // One frame lets the button and arrow take up the new progress before the release reads
        // them.
        hud.World.Step();
        jump.OnPointerUp(P);

        var j = Assert.Single(jumps);
        Assert.Equal(1f, j.jumpForce, 4);
        // Turns the direction vector back into degrees above the horizontal, to compare with
        // maxAngle.
        Assert.Equal(70f, MathF.Atan2(j.jumpDirection.Y, j.jumpDirection.X) * 180f / MathF.PI, 2);
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sliding_from_one_rotation_button_onto_the_other_turns_the_other_way_without_lifting()
    {
        var hud = new HudWorld("Parkour_3");
        // The canvas centre is at (960, 540) on this screen, so buttons at -300 and 300 lie under
        // pointer x 660 and 1260.
        Screen.HeadlessWidth = 1920;
        Screen.HeadlessHeight = 1080;
        var canvas = Canvas.Create("canvas");
        var left = HudWorld.Button<InGameRotationButton>("left", new Vector2(-300, 0), canvas.Transform);
        left.direction = 1;
        var right = HudWorld.Button<InGameRotationButton>("right", new Vector2(300, 0), canvas.Transform);
        right.direction = -1;
        var input = hud.World.Runtime.Input.Inject;
        input.PointerPosition = new Vector2(660, 540);
        hud.World.Step();
        input.PointerButtons[0] = true;
        hud.World.Step();
        Assert.True(left.isPressed);

        // The mouse button stays down during the move, so the right button has to take the press
        // from entering alone, and the left has to let go.
        input.PointerPosition = new Vector2(1260, 540);
        hud.World.Step();
        Assert.False(left.isPressed);
        Assert.True(right.isPressed);

        input.PointerButtons[0] = false;
        hud.World.Step();
        Assert.False(right.isPressed);
        input.PointerPosition = new Vector2(660, 540);
        hud.World.Step();
        Assert.False(left.isPressed); // a hovering mouse presses nothing
    }
}
