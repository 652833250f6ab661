/*
 * Checks when an animator's state machine leaves one state for another: on triggers, typed
 * conditions, exit times, from any state and during a cross-fade. Tests take a fresh two-state
 * controller from Machine, add the transitions under test, and only then hand it to Start, which
 * attaches it to a rig and ticks once. From there a test changes parameters, moves time on with
 * Tick or Run, and reads the playing state of layer 0 through Current. Most transitions last zero
 * seconds, so the name switches without a blend to wait for.
 */
namespace Flingman.Engine.Tests.Animation;

[Collection(AnimationTestCollection.Name)]
public sealed class AnimatorTransitionTests
{
    /// <summary>idle (x = 0, 1 s loop) and jump (x = 10), with every kind of parameter.</summary>
    private static (AnimatorController controller, AnimatorLayer layer, AnimatorState idle) Machine()
    {
        // "grounded" starts true, so a transition that waits for it to be false stays shut until a
        // test clears it. "lives" starts at 3, and the condition rows that set it to 3 rely on no
        // change.
        var c = new AnimatorController().AddTrigger("go").AddBool("grounded", true).AddInt("lives", 3).AddFloat("speed");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle", AnimationRig.HoldX("idle", 0));
        layer.AddState("jump", AnimationRig.HoldX("jump", 10));
        return (c, layer, idle);
    }

    /// <summary>
    /// The tick here enters the default state, "idle", the first one added to the layer, before a
    /// test touches parameters.
    /// </summary>
    private static AnimationRig Start(AnimatorController c)
    {
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Tick();
        return rig;
    }

    private static string Current(AnimationRig rig) => rig.Animator.GetCurrentStateInfo(0).Name;

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var (c, _, idle) = Machine();
        idle.AddTransition("jump").WhenTriggered("go").OverSeconds(0);
        // The way back listens to the same trigger. If "go" were still set after the first switch,
        // this transition would return the machine to idle within the next three ticks.
        c.Layers[0].FindState("jump")!.AddTransition("idle").WhenTriggered("go").OverSeconds(0);
        var rig = Start(c);
        rig.Tick(3);
        Assert.Equal("idle", Current(rig));

        rig.Animator.SetTrigger("go");
        rig.Tick();
        Assert.Equal("jump", Current(rig));
        Assert.False(rig.Animator.GetBool("go"));
        rig.Tick(3);
        Assert.Equal("jump", Current(rig)); // consumed: it does not bounce back
        Assert.Equal(10f, rig.ArmX, 4);
    }

    /// <summary>
    /// Idle lasts 1 s, so seconds and normalised time match. At about 0.4 the exit time of 0.5 is
    /// still ahead; at 0.6 the 0.2 s blend has begun; at 0.85 it has ended, since it needs only
    /// until about 0.7.
    /// </summary>
    [Fact]
    public void Exit_time_transition_waits_for_the_normalised_time()
    {
        var (c, _, idle) = Machine();
        idle.AddTransition("jump").AtExitTime(0.5f).OverSeconds(0.2f);
        var rig = Start(c);
        rig.Run(0.4f);
        Assert.False(rig.Animator.IsInTransition(0));
        rig.Run(0.2f);
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Run(0.25f);
        Assert.Equal("jump", Current(rig));
        Assert.Equal(10f, rig.ArmX, 4);
    }

    /// <summary>
    /// An exit time under 1 is tested once per loop, at 0.5, 1.5 and so on. The first run passes
    /// 0.5 while grounded is true, the second stops near 1.4, and the last 0.15 s crosses 1.5 with
    /// the condition met.
    /// </summary>
    [Fact]
    public void Exit_time_below_one_comes_round_each_loop_until_the_conditions_hold()
    {
        var (c, _, idle) = Machine();
        idle.AddTransition("jump").AtExitTime(0.5f).When("grounded", AnimatorConditionMode.IsFalse).OverSeconds(0);
        var rig = Start(c);
        rig.Run(0.7f);
        rig.Animator.SetBool("grounded", false);
        rig.Run(0.7f);
        Assert.Equal("idle", Current(rig)); // 0.5 came while grounded; 1.5 not yet
        rig.Run(0.15f);
        Assert.Equal("jump", Current(rig));
    }

    [Theory]
    [InlineData("speed", AnimatorConditionMode.Greater, 0.5f, "speed=1", true)]
    [InlineData("speed", AnimatorConditionMode.Greater, 0.5f, "speed=0.2", false)]
    [InlineData("speed", AnimatorConditionMode.Less, 0.5f, "speed=0.2", true)]
    [InlineData("lives", AnimatorConditionMode.Equals, 0f, "lives=0", true)]
    [InlineData("lives", AnimatorConditionMode.Equals, 0f, "lives=2", false)]
    [InlineData("lives", AnimatorConditionMode.NotEqual, 3f, "lives=2", true)]
    [InlineData("lives", AnimatorConditionMode.Greater, 2f, "lives=3", true)]
    [InlineData("lives", AnimatorConditionMode.Less, 2f, "lives=3", false)]
    [InlineData("grounded", AnimatorConditionMode.IsTrue, 0f, "grounded=true", true)]
    [InlineData("grounded", AnimatorConditionMode.IsFalse, 0f, "grounded=true", false)]
    [InlineData("grounded", AnimatorConditionMode.Greater, 0f, "grounded=true", false)] // no such test on a bool
    [InlineData("nothing", AnimatorConditionMode.IsTrue, 0f, "grounded=true", false)]   // missing parameter
    public void Conditions_test_their_parameter(string parameter, AnimatorConditionMode mode, float threshold, string set, bool fires)
    {
        var (c, _, idle) = Machine();
        idle.AddTransition("jump").When(parameter, mode, threshold).OverSeconds(0);
        var rig = Start(c);
        // The row's text names both the parameter and its value, so "lives=2" becomes
        // SetInteger("lives", 2). The parameter set can differ from the one tested, as in the
        // "nothing" row.
        var (name, value) = (set.Split('=')[0], set.Split('=')[1]);
        switch (name)
        {
            case "speed": rig.Animator.SetFloat(name, float.Parse(value)); break;
            case "lives": rig.Animator.SetInteger(name, int.Parse(value)); break;
            default: rig.Animator.SetBool(name, bool.Parse(value)); break;
        }
        rig.Tick();
        Assert.Equal(fires ? "jump" : "idle", Current(rig));
    }

    /// <summary>
    /// Grounded stays false after the switch, so the any-state condition still holds on later
    /// frames. Were shock allowed to enter itself, its time would stay near zero; instead half a
    /// second of its 1 s clip leaves it above 0.4.
    /// </summary>
    [Fact]
    public void Any_state_transition_leaves_whatever_plays_but_not_into_itself_unless_allowed()
    {
        var (c, layer, _) = Machine();
        layer.AddState("shock", AnimationRig.HoldX("shock", -5));
        layer.AddAnyStateTransition("shock").When("grounded", AnimatorConditionMode.IsFalse).OverSeconds(0);
        var rig = Start(c);
        rig.Animator.Play("jump");
        rig.Animator.SetBool("grounded", false);
        rig.Tick();
        Assert.Equal("shock", Current(rig));
        rig.Run(0.5f);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > 0.4f, "not restarted every frame");
    }

    /// <summary>
    /// Idle's condition is true from the start of the 0.5 s fade into it. At 0.25 s the fade is
    /// still running, and by 0.6 s it has finished and the zero-length transition to jump has
    /// fired.
    /// </summary>
    [Fact]
    public void No_automatic_transition_interrupts_a_cross_fade()
    {
        var (c, _, idle) = Machine();
        idle.AddTransition("jump").When("grounded", AnimatorConditionMode.IsFalse).OverSeconds(0);
        var rig = Start(c);
        rig.Animator.Play("jump");
        rig.Tick();
        rig.Animator.CrossFade("idle", 0.5f);
        rig.Animator.SetBool("grounded", false);
        rig.Run(0.25f);
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Run(0.35f);
        Assert.Equal("jump", Current(rig)); // fired once idle had faded in
    }

    /// <summary>
    /// Half of idle's 1 s gives a 0.5 s blend. Ramp starts at 0.5 of its own 2 s length and gains
    /// 0.5 / 2 = 0.25 during the blend, hence 0.75 at the end.
    /// </summary>
    [Fact]
    public void Normalised_transition_duration_and_offset_are_honoured()
    {
        var (c, layer, idle) = Machine();
        layer.AddState("ramp", AnimationRig.RampX("ramp", 0, 10, length: 2));
        var t = idle.AddTransition("ramp").WhenTriggered("go").OverNormalized(0.5f); // half of idle's 1 s
        t.Offset = 0.5f;
        var rig = Start(c);
        rig.Animator.SetTrigger("go");
        rig.Tick();
        Assert.True(rig.Animator.GetNextStateInfo(0).IsName("ramp"));
        rig.Run(0.5f);
        Assert.Equal("ramp", Current(rig));
        Assert.Equal(0.75f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 2);
    }
}
