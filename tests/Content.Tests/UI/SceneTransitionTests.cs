/*
 * Checks the overlay that covers scene changes, using a small runtime with two scenes that each
 * hold one empty object. World registers the overlay's template, loads the first scene and steps
 * simulated time, after which tests call LoadScene or DisableTransition on the overlay singleton.
 * Timing is the point here: the load waits on scaled game time, and the first dismissal takes a
 * different path from later ones.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class SceneTransitionTests
{
    private sealed class World
    {
        public readonly SimulatedClock Clock = new();
        public readonly Runtime Runtime;

        public World()
        {
            Resources.Clear();
            Runtime = StandardSystems.AddTo(new Runtime(Clock));
            SceneTransitionCanvasTemplate.Register();
            Runtime.Scenes.Register("from", _ => new GameObject("in-from"));
            Runtime.Scenes.Register("to", _ => new GameObject("in-to"));
            Runtime.Scenes.Load("from");
        }

        public void Seconds(double seconds)
        {
            for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                Clock.Advance(1 / 60.0);
                Runtime.Tick();
            }
        }
    }

    [Fact]
    public void A_scene_change_covers_for_a_second_of_game_time_then_loads_and_the_cover_survives()
    {
        var world = new World();
        var overlay = SceneTransitionCanvas.instance!;
        overlay.LoadScene("to");
        Assert.True(overlay.splash2!.GameObject.ActiveSelf);
        // 0.9 s is 54 frames, just short of the one-second cover, so the old scene is still
        // active; the later 0.2 s brings it to 66 frames and past the load.
        world.Seconds(0.9);
        Assert.Equal("from", SceneManager.ActiveSceneName);
        // The text starts once the cover is in (0.25 s) and steps every 0.25 s: ".", "..", "..." by now.
        Assert.Equal("LOADING...", overlay.loadingText2!.Content);
        world.Seconds(0.2);
        Assert.Equal("to", SceneManager.ActiveSceneName);
        Assert.Same(overlay, SceneTransitionCanvas.instance);
        Assert.True(overlay.IsAlive);
        Assert.NotEqual(0f, overlay.rotate!.Transform.LocalAngleZ);
    }

    [Fact]
    public void A_stopped_clock_stalls_the_load()
    {
        var world = new World();
        SceneTransitionCanvas.instance!.LoadScene("to");
        // The frames go on ticking for 3 s, but at time scale 0 no game time passes, so the wait
        // before the load never ends.
        Time.TimeScale = 0f;
        world.Seconds(3);
        Assert.Equal("from", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_first_dismissal_fills_the_bar_before_the_splash_fades_and_later_ones_lift_the_cover()
    {
        var world = new World();
        var overlay = SceneTransitionCanvas.instance!;
        // Nothing was loaded through the overlay yet, so this takes the first-time path with the
        // slider and the first splash.
        overlay.DisableTransition();
        world.Seconds(0.3);
        Assert.Equal(1f, overlay.slider!.FillAmount, 3);
        Assert.True(overlay.splash!.GameObject.ActiveSelf);
        world.Seconds(1);
        Assert.False(overlay.splash.GameObject.ActiveSelf);

        overlay.LoadScene("to");
        // Long enough for the load at one second to happen before the cover is dismissed.
        world.Seconds(1.2);
        overlay.DisableTransition();
        world.Seconds(0.5);
        // The cover is still up half a second after the dismissal and gone by a full second, when
        // the spinner's angle is also back at 0.
        Assert.True(overlay.splash2!.GameObject.ActiveSelf);
        world.Seconds(0.5);
        Assert.False(overlay.splash2.GameObject.ActiveSelf);
        Assert.Equal(0f, overlay.rotate!.Transform.LocalAngleZ);
    }
}
