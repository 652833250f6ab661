/*
 * Loads the HUD lab scenes into a full runtime on a simulated clock and checks the in-game canvas
 * they bring: its wiring, the start of a run by the Space key, and that the lab states run without
 * logged errors. A test builds a World, loads a scene through its Runtime, steps it with Seconds
 * and then reads the CanvasManager singleton. Resources, game events and the log hook are static,
 * so each World resets them before it registers its content.
 */
using Flingman.Content.UI.InGame;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class InGameCanvasTemplateTests
{
    private sealed class World
    {
        public readonly SimulatedClock Clock = new();
        public readonly Runtime Runtime;
        public readonly List<string> Errors = new();
        /// <summary>
        /// Static so that the next World can detach the handler of the one before; otherwise old
        /// handlers would stay on Log.Captured and go on filling lists that no test reads.
        /// </summary>
        private static Action<LogLevel, string>? capture;

        public World()
        {
            Resources.Clear();
            GameEvents.UnregisterAllEvents();
            Runtime = StandardSystems.AddTo(new Runtime(Clock));
            GameDataContent.Register(Runtime);
            InGameUiContent.Register(Runtime);
            if (capture is not null) Log.Captured -= capture;
            capture = (level, message) =>
            {
                // The lock keeps the list intact if messages are logged from more than one thread.
                if (level >= LogLevel.Error) lock (Errors) Errors.Add(message);
            };
            Log.Captured += capture;
        }

        public void Seconds(double seconds)
        {
            // Time passes in whole frames of 1/60 s, so 0.25 s gives 15 ticks and 0.1 s gives 6.
            // The clock moves before the tick, so each tick sees the new time.
            for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                Clock.Advance(1 / 60.0);
                Runtime.Tick();
            }
        }
    }

    [Fact]
    public void A_copy_of_the_template_is_wired_and_the_start_controls_come_in_without_an_intro()
    {
        var world = new World();
        world.Runtime.Scenes.Load(HudLabScene.SceneName);
        world.Seconds(0.5);

        var manager = CanvasManager.instance!;
        var hud = manager.inGameCanvasController!;
        Assert.NotNull(manager.gameResultCanvas?.tooHardPopup);
        Assert.NotNull(manager.gameResultCanvas?.nextModePopup);
        Assert.NotNull(TutorialController.instance);
        Assert.Equal(2, hud.inGameStuntButtons.Length);
        Assert.True(hud.beforeStartGroup!.ActiveInHierarchy);
        Assert.True(hud.runStartButton!.GameObject.ActiveInHierarchy);
        Assert.False(hud.afterStartGroup!.ActiveSelf);
        Assert.NotNull(hud.runStartButton.forceBarImageTutorial);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Space_held_and_released_starts_the_run_through_the_template_and_hints_appear()
    {
        var world = new World();
        world.Runtime.Scenes.Load(HudLabScene.NameOf("before"));
        world.Seconds(0.5);
        var hud = CanvasManager.instance!.inGameCanvasController!;
        var forces = new List<float>();
        InputManager.instance!.OnRunStartInputEvent += p => forces.Add(p.runForce);
        var keys = world.Runtime.Input.Inject.Keys;

        // The lab is a first level: only a release high on the swing starts the run.
        keys[(int)Key.Space] = true;
        world.Seconds(0.25);
        keys[(int)Key.Space] = false;
        world.Seconds(0.1);

        // Assert.Single also proves that one hold and release raises the start event only once.
        Assert.InRange(Assert.Single(forces), 0.6f, 1f);
        Assert.Contains(CanvasManager.instance!.GetComponent<HudKeyboardControls>()!.keyHints, h => h.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_lab_state_loads_and_runs_without_errors(string state)
    {
        var world = new World();
        world.Runtime.Scenes.Load(HudLabScene.NameOf(state));
        world.Seconds(1);
        Assert.Empty(world.Errors);
    }

    public static TheoryData<string> States() => new(HudLabScene.States);
}
