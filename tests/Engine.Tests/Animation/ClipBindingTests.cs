/*
 * Checks how the curves of a clip find their targets by path, component and member name, and what
 * reaches those targets as time moves. Play attaches a one-clip controller without advancing it,
 * so a test can step with an exact Update and work out the sampled value by hand. Tests that need
 * extra objects or layers build the rig themselves. BoundChannelCount shows how many curves found
 * a target.
 */
namespace Flingman.Engine.Tests.Animation;

[Collection(AnimationTestCollection.Name)]
public sealed class ClipBindingTests
{
    private static AnimationRig Play(AnimationClip clip)
    {
        var rig = new AnimationRig();
        rig.Animator.Controller = AnimationRig.Controller(clip);
        return rig;
    }

    [Fact]
    public void A_float_field_curve_drives_the_component_field()
    {
        var clip = new AnimationClip("weak_3_joint", 1, loop: true);
        clip.SetMemberCurve("arm", nameof(TestLimb), "spring", AnimationCurve.Constant(0, 1, 40));
        clip.SetMemberCurve("arm", nameof(TestLimb), "damper", AnimationCurve.Linear(0, 0, 1, 2));
        clip.SetMemberCurve("arm", nameof(TestLimb), "mass", AnimationCurve.Constant(0, 1, 3)); // a property, name case-forgiving
        var rig = Play(clip);
        rig.Animator.Update(0.5f);
        Assert.Equal(40f, rig.Limb.spring);
        // The damper line climbs from 0 to 2 over one second, so halfway through it reads 1.
        Assert.Equal(1f, rig.Limb.damper, 4);
        Assert.Equal(3f, rig.Limb.Mass);
    }

    /// <summary>
    /// The base layer holds only the arm's position while layer 1 drives the spring, so the two
    /// don't compete. Halfway through the 0.5 s fade the spring is (10 + 1000) / 2 = 505, compared
    /// to whole numbers; after 0.55 s only the strong clip counts.
    /// </summary>
    [Fact]
    public void Joint_strength_on_layer_one_cross_fades_the_fields()
    {
        static AnimationClip Strength(string name, float spring)
        {
            var clip = new AnimationClip(name, 1, loop: true);
            clip.SetMemberCurve("arm", nameof(TestLimb), "spring", AnimationCurve.Constant(0, 1, spring));
            return clip;
        }
        var c = AnimationRig.Controller(AnimationRig.HoldX("standing_idle", 0));
        var joints = c.AddLayer("joints");
        joints.AddState("weak_3_joint", Strength("weak_3_joint", 10));
        joints.AddState("strong_2_joint", Strength("strong_2_joint", 1000));
        var rig = new AnimationRig();
        rig.Animator.Controller = c;
        rig.Tick();
        Assert.Equal(10f, rig.Limb.spring);
        rig.Animator.CrossFade("strong_2_joint", 0.5f, 1);
        rig.Run(0.25f);
        Assert.Equal(505f, rig.Limb.spring, 0);
        rig.Run(0.3f);
        Assert.Equal(1000f, rig.Limb.spring);
    }

    [Fact]
    public void Sprite_enabled_steps_and_colour_channels_blend()
    {
        var clip = new AnimationClip("flash", 1);
        // This curve is given as a line, yet a bool takes the value of the last key passed. At 0.9
        // s the line itself would be 0.1, but the key at 0 still holds the sprite on.
        clip.SetCurve("arm", AnimatedProperty.SpriteEnabled, AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetCurve("arm", AnimatedProperty.SpriteColorA, AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetCurve("arm", AnimatedProperty.SpriteColorG, AnimationCurve.Constant(0, 1, 0));
        var rig = Play(clip);
        rig.Animator.Update(0.9f);
        Assert.True(rig.Sprite.Enabled, "a step curve stays on until its next key");
        Assert.Equal(0.1f, rig.Sprite.Color.A, 4);
        Assert.Equal(0f, rig.Sprite.Color.G);
        // Red has no curve, so it keeps the sprite's own value.
        Assert.Equal(1f, rig.Sprite.Color.R);
        // Time is now 1.1 s, past the end of a clip that doesn't loop. Wrapping round to 0.1 s
        // would turn the sprite on again.
        rig.Animator.Update(0.2f);
        Assert.False(rig.Sprite.Enabled);
    }

    [Fact]
    public void Root_and_nested_paths_bind_scale_position_and_rotation()
    {
        var rig = new AnimationRig();
        // The hand has to exist under the arm before the controller binds, or the path "arm/hand"
        // leads nowhere. An empty path means the rig's root.
        var hand = new GameObject("hand", rig.Arm.Transform);
        var clip = new AnimationClip("pose", 1);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0, 1, 2));
        clip.SetCurve("arm/hand", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0, 1, -3));
        clip.SetCurve("arm/hand", AnimatedProperty.LocalAngleZ, AnimationCurve.Constant(0, 1, 90));
        clip.SetCurve("arm/hand", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0, 1, 0.5f));
        rig.Animator.Controller = AnimationRig.Controller(clip);
        rig.Tick();
        Assert.Equal(2f, rig.Root.Transform.LocalScale.X);
        Assert.Equal(-3f, hand.Transform.LocalPosition.Y);
        Assert.Equal(90f, hand.Transform.LocalAngleZ, 3);
        Assert.Equal(0.5f, hand.Transform.LocalScale.Y);
        Assert.Equal(4, rig.Animator.BoundChannelCount);
    }

    [Fact]
    public void Bindings_that_resolve_to_nothing_are_skipped_and_destroyed_targets_left_alone()
    {
        var clip = AnimationRig.HoldX("broken", 5);
        clip.SetCurve("no/such/limb", AnimatedProperty.LocalAngleZ, AnimationCurve.Constant(0, 1, 1));
        clip.SetCurve("", AnimatedProperty.SpriteColorR, AnimationCurve.Constant(0, 1, 1)); // root has no sprite
        clip.SetMemberCurve("arm", nameof(TestLimb), "missing", AnimationCurve.Constant(0, 1, 1));
        clip.SetMemberCurve("arm", "NoSuchComponent", "spring", AnimationCurve.Constant(0, 1, 1));
        var rig = Play(clip);
        rig.Tick();
        Assert.Equal(5f, rig.ArmX);
        // Five curves went in and four of them fail, on path, missing sprite, member name and
        // component name. Only the arm's position is left, and it must still play.
        Assert.Equal(1, rig.Animator.BoundChannelCount);

        EngineObject.DestroyImmediate(rig.Arm);
        // Nothing is asserted after this tick: the test passes if animating a destroyed arm
        // doesn't throw.
        rig.Tick();
    }
}
