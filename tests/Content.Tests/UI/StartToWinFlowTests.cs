using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

/// <summary>
/// A first launch walked the way a player walks it, through the real scenes and keys: the start-up
/// flow, the menu, the first Running level won with its recorded solution, the win screen's next-level
/// key, then back to the menu and into Destroy. Every step that dead-ends or logs a warning fails here.
/// </summary>
[Collection("Content runtime")]
public sealed class StartToWinFlowTests
{
    private const int MaxLoadFrames = 300;

    private sealed class Flow : IDisposable
    {
        private readonly List<string> problems = new();

        public Flow()
        {
            Log.Captured += Capture;
            Game.Runtime.MakeCurrent();
        }

        public FreshGame Game { get; } = new();
        public IReadOnlyList<string> Problems => problems;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Game.Clock.Advance(1 / 60.0);
                Game.Runtime.Tick();
            }
        }

        public void Tap(Key key)
        {
            Game.Runtime.Input.Inject.Keys[(int)key] = true;
            Step();
            Game.Runtime.Input.Inject.Keys[(int)key] = false;
            Step();
        }

        /// <summary>Frames until <paramref name="done"/> holds; false when it never did.</summary>
        public bool StepUntil(Func<bool> done, int maxFrames = MaxLoadFrames)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                Step();
            }
            return done();
        }

        public bool ReachScene(string name, int maxFrames = MaxLoadFrames) => StepUntil(() => SceneManager.ActiveSceneName == name, maxFrames);

        public void Dispose()
        {
            Log.Captured -= Capture;
            Game.Dispose();
        }

        private void Capture(LogLevel level, string message)
        {
            // A stunt struck while slow motion still runs is refused with a warning; that is play, not a fault
            // (an interstitial reel of a later level, picked at random, may show one).
            if (message == SlowmotionManager.RefusedMessage) return;
            if (level >= LogLevel.Warning) problems.Add($"{level}: {message}");
        }
    }

    [Fact]
    public void A_fresh_save_goes_from_the_splash_through_a_won_first_level_to_the_next_and_into_destroy()
    {
        using var flow = new Flow();
        var runtime = flow.Game.Runtime;
        Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_0", out var solution, out var why), why);
        // The solution plays from the level's first frame, on the seed it was recorded with, as --autoplay does.
        InputScriptSource? playing = null;
        var hostInput = runtime.InputSource;
        void OnLoaded(Scene scene)
        {
            if (scene.Name != solution!.Scene) return;
            Rng.Reseed(solution.Seed);
            playing = new InputScriptSource(hostInput, solution, runtime);
            runtime.InputSource = playing;
        }
        runtime.Scenes.SceneLoaded += OnLoaded;
        try
        {
            runtime.Scenes.Load(StartupScene.Name);
            Assert.True(flow.ReachScene(MenuScene.Name), "the start-up flow never reached the menu");
            flow.Step(3);
            var menu = MenuCanvas.instance!;

            flow.Tap(Key.Enter);
            Assert.True(menu.LevelsOpen);
            Assert.Same(menu.runningButtonsGroup, menu.ActiveList);
            Assert.Equal(0, menu.ActiveList!.HighlightedId);
            flow.Tap(Key.Enter);
            Assert.Equal("Parkour_0", menu.LoadingScene);
            Assert.True(flow.ReachScene("Parkour_0"));

            Assert.True(flow.StepUntil(() => GameControllerBase.instance?.gameResult == GameResult.win, 60 * 60),
                $"the recorded solution did not win in the flow (result {GameControllerBase.instance?.gameResult})");
            runtime.InputSource = hostInput;
            var result = Assert.Single(GameObject.FindObjectsOfType<GameResultCanvas>());
            Assert.True(flow.StepUntil(() => result.parkourWinGroup is { ActiveInHierarchy: true }), "no win screen");
            flow.Step(60);
            Assert.Equal(MenuLevelButtonState.completed, (MenuLevelButtonState)GameStore.Current.GetInt(SerializedGameData.GetRunningFormat(0), 0));

            flow.Tap(Key.Enter);
            Assert.True(flow.ReachScene("Parkour_1"), "the next-level key did not lead to Running level 1");
            Assert.Equal(1, GameControllerBase.instance!.levelID);
            flow.Step(60);

            // Destroy opens once Running level 5 is open; a save that reached it holds it as "unlocked".
            GameStore.Current.SetInt(SerializedGameData.GetRunningFormat(MenuCanvas.DestroyUnlockRunningLevel), (int)MenuLevelButtonState.unlocked);
            flow.Tap(Key.Escape);
            var pause = PauseScreen.instance;
            Assert.True(PauseScreen.IsOpen, "Escape did not pause the level");
            pause!.GotoMainMenu();
            // Leaving a level may show an interstitial reel first (10 s); the player waits it out.
            Assert.True(flow.ReachScene(MenuScene.Name, 60 * 15), "the pause screen's menu button did not reach the menu");
            flow.Step(3);
            menu = MenuCanvas.instance!;
            // Back from a level, the daily calendar opens by itself with the first day's gift; the player closes it.
            Assert.True(DailyRewardPopup.instance is { IsShowing: true }, "the daily calendar did not open by itself");
            flow.Tap(Key.Escape);
            Assert.False(DailyRewardPopup.instance!.IsShowing);

            flow.Tap(Key.Enter);
            Assert.True(menu.LevelsOpen);
            flow.Tap(Key.Tab);
            Assert.Same(menu.destroyButtonsGroup, menu.ActiveList);
            Assert.Equal(0, menu.ActiveList!.HighlightedId);
            flow.Tap(Key.Enter);
            Assert.Equal("Killer_0", menu.LoadingScene);
            Assert.True(flow.ReachScene("Killer_0"));
            flow.Step(60);
            Assert.Equal(GameType.killer_Destroy, GameControllerBase.instance!.GetGameType());
        }
        finally
        {
            runtime.Scenes.SceneLoaded -= OnLoaded;
            runtime.InputSource = hostInput;
        }
        Assert.Empty(flow.Problems);
    }
}
