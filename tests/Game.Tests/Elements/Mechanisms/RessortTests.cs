/*
 * Follows one launch of a hinged spring board from request to rest by sampling the hinge motor at
 * chosen times. The spring waits, drives the motor one way at full strength, winds back the other
 * way more weakly, and then switches the motor off.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Mechanisms;

[Collection("Game runtime")]
public sealed class RessortTests
{
    [Fact]
    public void The_spring_arms_launches_winds_back_and_ignores_requests_meanwhile()
    {
        using var world = new MechanismWorld();
        var root = new GameObject("spring");
        var ressort = root.AddComponent<Ressort>();
        var board = MechanismWorld.Body("board", new Vector2(0, 1), kinematic: false, root.Transform);
        var hinge = board.GameObject.AddComponent<HingeJoint>();
        ressort.platformJoint = hinge;
        world.Step();

        ressort.ActivateSpring();
        Assert.True(ressort.activated);
        // The two samples, at 0.7 s and 0.8 s, bracket the moment the launch begins.
        world.Seconds(0.7);
        Assert.False(hinge.UseMotor);
        world.Seconds(0.1);
        Assert.True(hinge.UseMotor);
        Assert.Equal(-450f, hinge.Motor.TargetVelocity);
        Assert.Equal(1750f, hinge.Motor.Force);

        ressort.ActivateSpring(); // busy: must not start a second launch
        world.Seconds(1.5);
        // Winding back uses a quarter of the launch values with the direction reversed: 450 / 4 =
        // 112.5 and 1750 / 4 = 437.5.
        Assert.Equal(112.5f, hinge.Motor.TargetVelocity);
        Assert.Equal(437.5f, hinge.Motor.Force);
        world.Seconds(1);
        Assert.False(hinge.UseMotor);
        Assert.False(ressort.activated);
        // A further second shows that the request made while busy was dropped, not queued for
        // later.
        world.Seconds(1);
        Assert.False(hinge.UseMotor);
    }
}
