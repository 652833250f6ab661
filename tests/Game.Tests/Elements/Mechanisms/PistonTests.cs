/*
 * Checks when a piston extends, retracts and ignores requests, by reading the target position of
 * its joint rather than waiting for the head to arrive. Build wires a kinematic base, a free head
 * and the joint between them, wakes the piston and lets one second pass, so the first punch of a
 * test is already allowed. The tests then call the piston's methods at chosen times around its use
 * delay and its automatic return.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Mechanisms;

[Collection("Game runtime")]
public sealed class PistonTests
{
    private static (MechanismWorld world, Piston piston, ConfigurableJoint joint) Build(Action<Piston>? setup = null)
    {
        var world = new MechanismWorld();
        var root = new GameObject("piston");
        root.SetActive(false);
        var piston = root.AddComponent<Piston>();
        var baseBody = MechanismWorld.Body("base", Vector2.Zero, kinematic: true, root.Transform);
        var head = MechanismWorld.Body("head", new Vector2(0, 0.5f), kinematic: false, root.Transform);
        var joint = head.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = baseBody;
        // With X and the rotation locked, Y is the one free direction, so the head can only slide
        // in and out along its stroke.
        joint.XMotion = ConfigurableJointMotion.Locked;
        joint.YMotion = ConfigurableJointMotion.Free;
        joint.AngularZMotion = ConfigurableJointMotion.Locked;
        piston.pistonHead = head;
        piston.pistonBase = baseBody;
        piston.pistonJoint = joint;
        setup?.Invoke(piston);
        root.SetActive(true);
        // Punches count from the last one, which a fresh piston puts at time 0.
        world.Seconds(1);
        return (world, piston, joint);
    }

    [Fact]
    public void A_second_punch_inside_the_use_delay_is_ignored_and_the_head_goes_out_and_back()
    {
        var (world, piston, joint) = Build();
        using var _ = world;
        Assert.Equal(0f, joint.TargetPosition.Y);
        Assert.Equal(750f, joint.YDrive.PositionSpring);

        piston.OnPistonHeadCollision();
        Assert.Equal(3f, joint.TargetPosition.Y);
        Assert.True(piston.IsAutoReturning);
        world.Seconds(1);
        Assert.True(joint.Translation > 2.5f, $"head out {joint.Translation}");

        // This makes 3.1 s since the punch. The StopUse test shows the head still out at 2.5 s, so
        // the return falls between the two times.
        world.Seconds(2.1);
        Assert.False(piston.IsAutoReturning);
        Assert.Equal(0f, joint.TargetPosition.Y);

        // Retracted, it may punch again, but not twice within the use delay.
        piston.activateOnHeadContact = true;
        // With no automatic return pending, StopUse below is free to retract the head straight
        // after the punch.
        piston.autoReturnAfterExtension = false;
        piston.OnPistonHeadCollision();
        Assert.Equal(3f, joint.TargetPosition.Y);
        piston.StopUse();
        world.Seconds(0.3);
        // Only 0.3 s after the last accepted punch, this contact is inside the use delay: the
        // target must stay at 0 instead of going back to 3.
        piston.OnPistonHeadCollision();
        Assert.Equal(0f, joint.TargetPosition.Y);
    }

    [Fact]
    public void StopUse_while_the_return_is_pending_is_ignored_until_the_delay_ends()
    {
        var (world, piston, joint) = Build();
        using var _ = world;
        piston.StartUse();
        Assert.True(piston.IsUsed());
        world.Seconds(1);
        piston.StopUse();
        // Two states part here: the piston stops counting as used at once, while the joint target
        // stays extended until the pending return fires.
        Assert.False(piston.IsUsed());
        Assert.Equal(3f, joint.TargetPosition.Y);
        world.Seconds(1.5);
        Assert.Equal(3f, joint.TargetPosition.Y);
        world.Seconds(0.6);
        Assert.Equal(0f, joint.TargetPosition.Y);
    }

    [Fact]
    public void Head_contact_does_nothing_when_switched_off_and_a_non_finite_stroke_leaves_the_piston_out()
    {
        var (world, piston, joint) = Build(p => p.activateOnHeadContact = false);
        using (world)
        {
            piston.OnPistonHeadCollision();
            Assert.Equal(0f, joint.TargetPosition.Y);
        }
        // NaN is set before the piston wakes, so waking is what refuses it. Build then still runs
        // a full second, and the single error line shows that the refusal is not repeated each
        // frame.
        var (bad, broken, _) = Build(p => p.targetExtensionLength = float.NaN);
        using (bad)
        {
            Assert.False(broken.GameObject.ActiveSelf);
            var line = Assert.Single(bad.Errors);
            Assert.Contains("piston.Piston.targetExtensionLength", line);
            Assert.DoesNotContain('\n', line);
        }
    }
}
