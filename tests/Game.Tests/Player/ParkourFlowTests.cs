/*
 * Follows a running level from start to win, restart or loss. Most tests build a PlayerRig, bring
 * the level into play with StartGameplay or Launch, call the controller or let something touch a
 * Finish, and then read the game result and state. A win counts only during play, and once the
 * level has ended neither the finish nor a restart changes the result. AddFinish and Ball supply
 * the physical objects for the tests that need a finish in the scene.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Player;

[Collection("Game runtime")]
public sealed class ParkourFlowTests
{
    /// <summary>
    /// Counts how often the level tells its restartable components to reset.
    /// </summary>
    private sealed class Restartable : Component, ILevelRestartable
    {
        public int restarts;
        public void OnLevelRestart() => restarts++;
    }

    /// <summary>
    /// The trigger box is 2 wide, so a finish at x = 20 reaches from 19 to 21. The mask is a bit
    /// set of layers: the default has only bit 9, the layer of the player's limbs.
    /// </summary>
    private static Finish AddFinish(Vector2 at, int mask = 1 << PlayerRig.LimbLayer)
    {
        var go = new GameObject("finish");
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 1);
        var finish = go.AddComponent<Finish>();
        finish.playerMask = mask;
        new GameObject("effect point", go.Transform).Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        return finish;
    }

    /// <summary>
    /// Moves left at 4 units per second. The rig turns gravity off, so the ball stays at its height
    /// and flies straight into a finish on its path.
    /// </summary>
    private static GameObject Ball(Vector2 at, int layer)
    {
        var go = new GameObject("ball") { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody>().Velocity = new Vector3(-4, 0, 0);
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        return go;
    }

    [Fact]
    public void Reaching_the_finish_in_play_wins_once_and_pays_the_first_reward()
    {
        var rig = new PlayerRig();
        rig.StartGameplay();

        rig.Controller.ReachFinishWithEffect(new Vector2(3, 4));
        rig.Controller.ReachFinish();

        Assert.Equal(GameResult.win, rig.Controller.GetGameResult());
        Assert.Equal(GameState.after_gameplay, rig.Controller.GetGameState());
        Assert.Equal(130, rig.Controller.levelReward);
        // The second call comes after the win, so the reward is paid once: 130, not 260.
        Assert.Equal(130, GameData.instance!.money);
        Assert.Equal(2, rig.World.Store.GetInt("parkour_level_3", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_finish_is_ignored_before_gameplay_and_after_a_death(bool died)
    {
        var rig = new PlayerRig();
        if (died)
        {
            rig.Launch();
            // Dropping health below zero in flight is what makes the level count as lost; the
            // finish must not turn that into a win or pay for it.
            rig.Player.health = -1f;
        }

        rig.Controller.ReachFinish();

        Assert.Equal(died ? GameResult.lose : GameResult.none, rig.Controller.GetGameResult());
        Assert.Equal(0, rig.Controller.levelReward);
    }

    /// <summary>
    /// The ball is not part of the player, so its layer alone decides. Its front edge starts at
    /// 21.9 and meets the box at 21, well within the steps given.
    /// </summary>
    [Theory]
    [InlineData(PlayerRig.LimbLayer, GameResult.win)]
    [InlineData(5, GameResult.none)]
    public void Only_something_on_the_player_mask_sets_the_finish_off(int layer, GameResult result)
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        AddFinish(new Vector2(20, 0));
        Ball(new Vector2(22, 0), layer);

        rig.World.Step(60);

        Assert.Equal(result, rig.Controller.GetGameResult());
    }

    [Theory]
    [InlineData(true, true)]   // the winning touch lights the arch
    [InlineData(false, false)] // a touch before the run has begun wins nothing and lights nothing
    public void The_arch_lights_up_only_on_the_touch_that_wins(bool inPlay, bool lit)
    {
        var rig = new PlayerRig();
        if (inPlay) rig.StartGameplay();
        var finish = AddFinish(new Vector2(20, 0));
        var bulbs = new SpriteRenderer[3];
        for (var i = 0; i < bulbs.Length; i++) bulbs[i] = new GameObject("bulb", finish.Transform).AddComponent<SpriteRenderer>();
        finish.lights = new GameObject("lights", finish.Transform).AddComponent<FinishLights>();
        finish.lights.bulbs = bulbs;
        // One step lets the lights settle in their unlit colour before the touch.
        rig.World.Step(1);
        Assert.All(bulbs, b => Assert.Equal(finish.lights.offColor, b.Color));

        finish.ReachFinish();
        rig.World.Step(20);

        Assert.Equal(lit, finish.lights.IsLit);
        // Lit does not mean that the three bulbs share the lit colour: two of them are expected to
        // have it at this moment.
        Assert.Equal(lit ? 2 : 0, bulbs.Count(b => b.Color == finish.lights.onColor));
        finish.ReachFinish(); // a second touch after the win changes nothing
        Assert.Equal(lit, finish.lights.IsLit);
    }

    /// <summary>
    /// Both cases use the scene name "Killer_2", so the finish has to go by the controller's game
    /// type and not by the name. TestController allows that type to be set freely, which the rig's
    /// controllers are not used for here.
    /// </summary>
    [Theory]
    [InlineData(GameType.killer_Destroy, false)]
    [InlineData(GameType.parkour_Running, true)]
    public void The_finish_switches_itself_off_in_a_destroy_level(GameType type, bool active)
    {
        var world = new GameWorld();
        TestLevels.Register();
        Finish? finish = null;
        world.AddScene("Killer_2", _ =>
        {
            new GameObject("controller").AddComponent<TestController>().gameType = type;
            finish = AddFinish(Vector2.Zero);
        });
        world.Load("Killer_2");
        world.Step();

        Assert.Equal(active, finish!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The level starts with three lives. Two soft restarts leave 1 and return the same controller
    /// to before_start; the third loses the level and loads the scene anew.
    /// </summary>
    [Fact]
    public void Soft_restarts_take_a_life_each_reset_the_level_and_the_last_life_reloads_it()
    {
        var rig = new PlayerRig();
        var restartable = new GameObject("zipline").AddComponent<Restartable>();
        var restartEvents = 0;
        GameEvents.RegisterEvent(GameEvent.on_restart, () => restartEvents++);

        for (var i = 0; i < 2; i++)
        {
            rig.Launch();
            rig.Controller.RestartLevel();
            rig.World.Step();
            Assert.Equal(GameState.before_start, rig.Controller.GetGameState());
        }
        Assert.Equal(1, rig.Controller.playerLifesCount);
        Assert.Equal(2, restartable.restarts);
        Assert.Equal(2, restartEvents);
        // Back before the start, the physics body is switched off.
        Assert.False(rig.Body.GameObject.ActiveSelf);

        rig.Controller.RestartLevel();
        Assert.Equal(GameResult.lose, rig.Controller.GetGameResult());
        rig.World.Step();

        // The rig keeps the controller it found at first, so the new one has to be read from the
        // static instance.
        var reloaded = (ParkourGC)GameControllerBase.instance!;
        Assert.NotSame(rig.Controller, reloaded);
        Assert.Equal(3, reloaded.playerLifesCount);
        // Still 2: the reload on the last life does not count as a soft restart.
        Assert.Equal(2, restartEvents);
    }

    [Fact]
    public void A_restart_after_the_level_ended_does_nothing()
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        rig.Controller.ReachFinish();

        rig.Controller.RestartLevel();

        Assert.Equal(3, rig.Controller.playerLifesCount);
        Assert.Equal(GameResult.win, rig.Controller.GetGameResult());
    }

    /// <summary>
    /// Level numbers in scene names start at 0, so Parkour_49 is the fiftieth.
    /// </summary>
    [Theory]
    [InlineData("Parkour_48", false)]
    [InlineData("Parkour_49", true)]
    public void The_fiftieth_running_level_is_the_last(string scene, bool last)
    {
        var rig = new PlayerRig(scene);

        Assert.Equal(last, rig.Controller.CurrentLevelIsLast());
        Assert.Equal(GameType.parkour_Running, rig.Controller.GetGameType());
    }

    [Fact]
    public void Losing_the_last_life_of_an_early_level_reloads_even_when_losses_pile_up()
    {
        var rig = new PlayerRig("Parkour_2");
        var config = new GameObject("config").AddComponent<GameConfig>();
        config.levelHardConfig = new LevelHardConfig { modeId = 0, levelId = 2, currentReset = 10 };

        // Three calls without a step in between use up the three lives at once. The level must
        // then reload, and the count of 10 resets must stay as it was.
        for (var i = 0; i < 3; i++) rig.Controller.RestartLevel();
        rig.World.Step();

        Assert.NotSame(rig.Controller, GameControllerBase.instance);
        Assert.Equal(10, config.levelHardConfig.currentReset);
    }
}
