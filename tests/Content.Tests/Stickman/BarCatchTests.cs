using System.Numerics;
using Flingman.Content.Tests.Player;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Tests.Stickman;

/// <summary>
/// A run-zone leap at flight speed through a grab bar on the hands' path: the hands catch it, the body
/// hangs and swings from it, and E lets go with the swing carried on.
/// </summary>
[Collection("Content runtime")]
public sealed class BarCatchTests
{
    private const float RunForce = 0.9f;
    private const float AfterLeap = 0.3f;

    [Fact]
    public void A_leap_through_a_bar_on_the_hands_path_hangs_from_it_swings_and_E_lets_go()
    {
        // Where the right hand flies a moment after the leap, with no bar in the way.
        var probe = new RunningLabWorld();
        Leap(probe);
        probe.StepUntil(() => false, AfterLeap);
        var hand = Hand(probe.Player);
        Assert.InRange(probe.BodyVelocity().Length(), 8f, 15f);

        var bar = new Vector2(hand.X + 0.5f, hand.Y);
        var world = new RunningLabWorld(_ =>
        {
            EngineObject.Instantiate(Resources.Load<GameObject>("UI/InGameCanvas")!);
            EngineObject.Instantiate(Resources.Load<GameObject>(TerrainTemplates.GrabBar)!, new Vector3(bar, 0), Quaternion.Identity);
        });
        Leap(world);
        var body = world.Player.physicsController!;
        Assert.True(world.StepUntil(() => body.isGrabbing, 1f), $"no catch: hand at {Hand(world.Player)}, bar at {bar}");
        var grip = Array.Find(body.grabLimbs, g => g.state == GrabLimbState.grab)!;
        var joint = grip.connectionHJ!;
        var at = joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor);
        Assert.InRange(at.X, bar.X - 0.8f, bar.X + 0.8f);
        Assert.InRange(MathF.Abs(at.Y - bar.Y), 0.05f, 0.07f); // on the bar's face, not in the air beside it

        // Held by the hands it swings round the grip instead of stopping dead.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 45; i++)
        {
            world.Step();
            Assert.True(body.isGrabbing);
            foreach (var g in body.grabLimbs)
                if (g.connectionHJ is { } other) Assert.Equal(joint.ConnectedAnchor, other.ConnectedAnchor); // both hands on one point
            var d = world.Pelvis() - at;
            Assert.InRange(d.Length(), 0.8f, 1.6f);
            var angle = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
            lowest = MathF.Min(lowest, angle);
            highest = MathF.Max(highest, angle);
        }
        Assert.True(highest - lowest > 90f, $"swung only from {lowest:F0}° to {highest:F0}°");
        Assert.True(CanvasManager.instance!.inGameCanvasController!.ungrabButton!.ActiveSelf);

        // Let go on the way through, as a player would, not at the top of a swing where the body hangs still.
        Assert.True(world.StepUntil(() => world.BodyVelocity().Length() > 2f, 1.5f), "the body hangs still on the bar");
        var keys = world.Runtime.Input.Inject.Keys;
        keys[(int)Key.E] = true;
        world.Step();
        keys[(int)Key.E] = false;
        world.Step(2);
        Assert.False(body.isGrabbing);
        Assert.DoesNotContain(body.grabLimbs, g => g.state == GrabLimbState.grab);
        Assert.False(CanvasManager.instance.inGameCanvasController.ungrabButton.ActiveSelf);
        Assert.True(world.BodyVelocity().Length() > 1f, "the swing is not carried on");
        world.Step(20);
        Assert.False(body.isGrabbing); // not snatched straight back
    }

    private static void Leap(RunningLabWorld world)
    {
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(RunForce));
        Assert.True(world.StepUntil(() => world.Player.physicsController!.GameObject.ActiveSelf, 20f));
        Assert.True(world.StepUntil(() => world.BodyVelocity().Length() > 1f, 1f));
    }

    private static Vector2 Hand(StickmanPlayer player)
    {
        var g = player.physicsController!.grabLimbs[0];
        var p = g.grabPoint!.Position;
        return new Vector2(p.X, p.Y);
    }
}
