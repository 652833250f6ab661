/*
 * Builds a controller with a blend tree, a step curve, an event, a trigger transition and a speed
 * parameter, sends it through System.Text.Json and plays only the copy that comes back. Anything
 * lost on the way shows up as a wrong position, a missing event call or a transition that doesn't
 * fire.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flingman.Engine.Tests.Animation;

/// <summary>Content ships clips and controllers as JSON; the data types must survive a round trip.</summary>
[Collection(AnimationTestCollection.Name)]
public sealed class ControllerJsonTests
{
    /// <summary>
    /// Used for both writing and reading: by default the serializer throws on infinity.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        // Step keys have infinite tangents.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    [Fact]
    public void A_controller_read_back_from_json_plays_the_same()
    {
        var walk = AnimationRig.RampX("walk", 0, 10, 1, loop: true);
        walk.SetCurve("arm", AnimatedProperty.SpriteEnabled, AnimationCurve.Steps((0, 1), (0.5f, 0)));
        walk.AddEvent(0.25f, "WithString", "footstep");
        var c = new AnimatorController("stickman").AddFloat("RunSpeed", 1f).AddTrigger("jump");
        var layer = c.AddLayer("Base");
        layer.AddState("run", new BlendTree1D("run", "RunSpeed").Add(walk, 0).Add(AnimationRig.HoldX("still", 20), 2));
        layer.AddState("jump", AnimationRig.HoldX("jump", -4)).SpeedParameter = "RunSpeed";
        layer.FindState("run")!.AddTransition("jump").WhenTriggered("jump").OverSeconds(0);

        var json = JsonSerializer.Serialize(c, options);
        var back = JsonSerializer.Deserialize<AnimatorController>(json, options)!;

        var rig = new AnimationRig();
        rig.Animator.Controller = back;
        // One step of 0.3 s passes the event at 0.25 but not the step at 0.5 that turns the sprite
        // off.
        rig.Animator.Update(0.3f);
        Assert.Equal(new[] { "WithString:footstep" }, rig.Probe.Calls);
        // A RunSpeed of 1 lies midway between the thresholds 0 and 2, so both clips weigh half:
        // walk gives 3, still gives 20, and the arm stands at 11.5.
        Assert.Equal((0.3f * 10f + 20f) / 2f, rig.ArmX, 3);
        Assert.True(rig.Sprite.Enabled);
        rig.Animator.SetTrigger("jump");
        rig.Animator.Update(0.3f);
        rig.Animator.Update(0f);
        Assert.Equal(-4f, rig.ArmX, 4);
    }
}
