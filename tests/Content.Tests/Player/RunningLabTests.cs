/*
 * Plays the running lab from the run start to the win on a simulated clock, and checks the
 * references inside the player, zone and finish templates. The run test moves through StepUntil,
 * where each wait begins at the frame the last one ended on, so its phases must come in order:
 * zone entry, slow motion, take-off, push, win. After the run start it sends no further input. The
 * waits are measured in clock time, not in slowed game time.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Player;

[Collection("Content runtime")]
public sealed class RunningLabTests
{
    [Fact]
    public void A_run_start_runs_slows_in_the_zone_leaps_at_thirty_degrees_and_wins_at_the_finish()
    {
        var world = new RunningLabWorld();
        // Read from the animated figure, as Pelvis does while the physics body is inactive.
        var startX = world.Pelvis().X;

        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(0.9f));
        Assert.True(world.StepUntil(() => world.Zone.state == RunZoneState.zone_entered, 4f));
        Assert.True(world.Player.isRunning);
        Assert.InRange(world.Pelvis().X - startX, 10f, 14f);

        // The scale must already sit at its final value, to four decimals, on the first frame
        // below 0.06; a gradual slide past that threshold would fail the next check.
        Assert.True(world.StepUntil(() => Time.TimeScale < 0.06f, 0.5f));
        Assert.Equal(RunZoneTrigger.FirstLevelTimeScale, Time.TimeScale, 4);
        Assert.True(world.Player.runJumpDirectionArrow!.arrowObject!.GameObject.ActiveSelf);

        // The budget looks generous because time is slowed: at a scale below 0.06, 15 s on the
        // clock is under 0.9 s of game time.
        Assert.True(world.StepUntil(() => world.Player.physicsController!.GameObject.ActiveSelf, 15f));
        // Time is still slow here: the push lands with the next physics step.
        Assert.True(world.StepUntil(() => world.BodyVelocity().Length() > 1f, 1f));
        var v = world.BodyVelocity();
        // A velocity of (10, 5), for example, gives 26.6 degrees and a speed of 11.2, inside both
        // ranges.
        Assert.InRange(MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg, 25f, 32f);
        Assert.InRange(v.Length(), 8f, 14f);
        Assert.False(world.Player.runJumpDirectionArrow.arrowObject.GameObject.ActiveSelf);

        Assert.True(world.StepUntil(() => world.Controller.gameResult != GameResult.none, 5f));
        Assert.Equal(GameResult.win, world.Controller.gameResult);
        Assert.Equal(StickmanPlayerState.alive, world.Player.playerState);
        Assert.Equal(world.Controller.levelData.firstReward, world.Controller.levelReward);
        Assert.True(world.Controller.levelReward > 0);
        // Plain equality works because the fresh save starts without money.
        Assert.Equal(world.Controller.levelReward, Flingman.Game.GameData.instance!.money);
        world.Step(60);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_templates_carry_the_parts_levels_and_the_interface_reach_for()
    {
        // Built for its side effect: creating the world registers the content that the
        // Resources.Load calls below look up.
        _ = new RunningLabWorld();

        var player = Resources.Load<GameObject>(PlayerTemplate.ResourcePath)!.GetComponent<StickmanPlayer>()!;
        Assert.Equal(StickmanMotionStartType.run, player.motionStartType);
        Assert.Equal(100f, player.maxHealth);
        Assert.NotNull(player.jumpDirectionArrow);
        Assert.NotNull(player.runJumpDirectionArrow!.arrowObject);
        Assert.Same(player, player.GetComponentInChildren<StickmanAnimationCallbacks>(true)!.stickmanPlayer);

        var zone = Resources.Load<GameObject>(RunZoneTemplate.ResourcePath)!.GetComponent<RunZoneTrigger>()!;
        Assert.True(zone.zoneStart!.Position.X < zone.zoneEnd!.Position.X);

        var finish = Resources.Load<GameObject>(FinishTemplate.ResourcePath)!;
        // The effect point is expected as the last child, so a child appended after it breaks
        // this.
        Assert.Equal(FinishTemplate.EffectPointName, finish.Transform.Children[^1].GameObject.Name);
        Assert.True(finish.GetComponent<Finish>()!.playerMask.Contains(StickmanLayers.PlayerLimbs));
    }
}
