/*
 * Checks when animation events fire and which components receive them. Each test puts events on
 * short clips, plays them on an AnimationRig, and reads the calls that the rig's EventProbe
 * recorded in order. Time normally moves in frames of 1/60 s through Run, while one test calls the
 * animator directly to force a single long step. The cases cover looping, cross-fades, blend
 * trees, layer weight, failing receivers and receivers that change the state themselves. The class
 * belongs to the animation collection because the runtime is shared by the whole process.
 */
namespace Flingman.Engine.Tests.Animation;

[Collection(AnimationTestCollection.Name)]
public sealed class AnimationEventTests
{
    /// <summary>A 1 s clip with a "Step" event at <paramref name="time"/>.</summary>
    private static AnimationClip Stepping(string name, float time, bool loop)
    {
        var clip = AnimationRig.HoldX(name, 0, 1, loop);
        clip.AddEvent(time, "Step");
        return clip;
    }

    private static AnimationRig RigWith(params AnimationClip[] clips)
    {
        var rig = new AnimationRig();
        rig.Animator.Controller = AnimationRig.Controller(clips);
        return rig;
    }

    /// <summary>
    /// Counts exact "Step" entries on the root's own probe; calls with a parameter are recorded as
    /// name:value and do not match.
    /// </summary>
    private static int Steps(AnimationRig rig) => rig.Probe.Calls.Count(c => c == "Step");

    [Theory]
    [InlineData(0.5f, false, 3f, 1)]  // a clip that ends fires once however long it holds
    [InlineData(0.5f, true, 3f, 3)]   // a loop fires every pass
    [InlineData(0f, true, 2.5f, 3)]   // an event at the start fires on entry and at each wrap
    [InlineData(1f, false, 2f, 1)]    // an event at the very end still fires
    public void An_event_fires_once_per_pass(float eventTime, bool loop, float seconds, int expected)
    {
        // The clip lasts 1 s, so a loop with its event at 0.5 fires at 0.5, 1.5 and 2.5 within 3
        // s. With the event at 0 it fires at 0, 1 and 2 within 2.5 s.
        var rig = RigWith(Stepping("walk", eventTime, loop));
        rig.Run(seconds);
        Assert.Equal(expected, Steps(rig));
    }

    [Fact]
    public void Events_of_a_long_step_all_fire_in_order()
    {
        var clip = AnimationRig.HoldX("combo", 0, 1, loop: false);
        // The later event is added first, so the expected order can only come from the event
        // times, not from the order of adding.
        clip.AddEvent(0.6f, "WithInt", 2);
        clip.AddEvent(0.3f, "WithInt", 1);
        var rig = RigWith(clip);
        rig.Animator.Update(1f);
        Assert.Equal(new[] { "WithInt:1", "WithInt:2" }, rig.Probe.Calls);
    }

    [Fact]
    public void A_state_cross_faded_into_itself_fires_only_from_the_new_instance()
    {
        var rig = RigWith(Stepping("walk", 0.1f, loop: false));
        rig.Run(0.05f);
        rig.Animator.CrossFade("walk", 0.5f); // the old instance passes 0.1 during the fade, silently
        rig.Run(0.5f);
        Assert.Equal(1, Steps(rig));
    }

    [Fact]
    public void A_clip_with_the_event_twice_fires_twice_even_blended_with_itself()
    {
        var clip = Stepping("walk", 0.1f, loop: false);
        // Two events with the same name and time count as two. Silencing the old instance during a
        // self-fade must therefore not merge equal events within the new one.
        clip.AddEvent(0.1f, "Step");
        var rig = RigWith(clip);
        rig.Run(0.05f);
        rig.Animator.CrossFade("walk", 0.5f);
        rig.Run(0.5f);
        Assert.Equal(2, Steps(rig));
    }

    [Fact]
    public void The_outgoing_state_of_a_fade_keeps_firing_until_it_has_faded_out()
    {
        var rig = RigWith(Stepping("a", 0.3f, loop: false), Stepping("b", 0.1f, loop: false));
        rig.Tick();
        rig.Animator.CrossFade("b", 0.5f);
        rig.Run(0.5f);
        // When the fade starts, "a" has played one frame. It reaches 0.3 about 0.28 s into the 0.5
        // s fade, while it still has weight.
        Assert.Equal(2, Steps(rig)); // a's at 0.3 and b's at 0.1
    }

    [Fact]
    public void A_blend_tree_fires_the_events_of_its_heaviest_clip_only()
    {
        var light = AnimationRig.HoldX("light", 0);
        light.AddEvent(0.5f, "WithString", "light");
        var heavy = AnimationRig.HoldX("heavy", 0);
        heavy.AddEvent(0.5f, "WithString", "heavy");
        // At 0.7 between thresholds 0 and 1, "light" weighs 0.3 and "heavy" 0.7. Both events sit
        // at 0.5, so weight alone decides which one fires.
        var c = new AnimatorController().AddFloat("JumpFromPositionDirection", 0.7f);
        c.AddLayer("Base").AddState("jump_from_position_blend", new BlendTree1D("jump", "JumpFromPositionDirection").Add(light, 0).Add(heavy, 1));
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Run(0.6f);
        Assert.Equal(new[] { "WithString:heavy" }, rig.Probe.Calls);
    }

    [Fact]
    public void Events_reach_every_component_with_the_method_public_or_not()
    {
        var clip = AnimationRig.HoldX("all", 0, 1, loop: false);
        clip.AddEvent(0.1f, "Hidden");
        clip.AddEvent(0.2f, "FromBase");
        clip.AddEvent(0.3f, "WithFloat", 2.5f);
        clip.AddEvent(0.4f, "NobodyListens");
        clip.AddEvent(0.5f, "Throws");
        clip.AddEvent(0.6f, "Step");
        var rig = new AnimationRig();
        // The root now carries two probes. Hidden is private to the base class, so finding it on
        // the derived probe means searching base types too. Throws exists only on the derived
        // probe, and the Step after it shows that delivery goes on.
        var derived = rig.Root.AddComponent<DerivedProbe>();
        rig.Animator.Controller = AnimationRig.Controller(clip);
        rig.Run(1f);
        var expected = new[] { "Hidden", "FromBase", "WithFloat:2.5", "Step" };
        Assert.Equal(expected, rig.Probe.Calls);
        Assert.Equal(expected, derived.Calls); // the throwing receiver did not stop the others
    }

    [Fact]
    public void Events_do_not_fire_from_a_layer_at_weight_zero_or_a_disabled_animator()
    {
        var c = AnimationRig.Controller(AnimationRig.HoldX("idle", 0));
        c.AddLayer("quiet", 0f).AddState("s", Stepping("s", 0.2f, loop: true));
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Run(1f);
        Assert.Equal(0, Steps(rig));
        // The weight is raised before the animator is disabled, so in the second half only the
        // disabling can account for the silence.
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.Enabled = false;
        rig.Run(1f);
        Assert.Equal(0, Steps(rig));
    }

    [Fact]
    public void A_receiver_may_switch_state_from_inside_an_event()
    {
        var clip = AnimationRig.HoldX("windup", 0, 1, loop: false);
        clip.AddEvent(0.5f, "Launch");
        var rig = new AnimationRig();
        rig.Root.AddComponent<Launcher>();
        rig.Animator.Controller = AnimationRig.Controller(clip, AnimationRig.HoldX("stunt_stretch_0", 8));
        rig.Run(0.6f);
        // The event at 0.5 starts a 0.15 s fade, so at 0.6 the target is still the next state. By
        // 0.8 the fade is over and the arm rests at 8.
        Assert.True(rig.Animator.GetNextStateInfo(0).IsName("stunt_stretch_0"));
        rig.Run(0.2f);
        Assert.Equal(8f, rig.ArmX, 4);
    }

    /// <summary>
    /// Sits on the root beside the Animator, since GetComponent looks it up on the same object.
    /// </summary>
    private sealed class Launcher : Component
    {
        private void Launch() => GetComponent<Animator>()!.CrossFade("stunt_stretch_0", 0.15f);
    }
}
