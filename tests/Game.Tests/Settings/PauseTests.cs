/*
 * Checks that the pause screen stops physics, game time, gameplay keys and waiting routines, and
 * that play then goes on as before. The constructor installs a bare pause screen, builds a HUD
 * with keyboard controls and drops a crate, whose fall shows whether physics runs. Tests open the
 * pause with an injected Escape and step the world by hand.
 */
using System.Collections;
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.UI;

namespace Flingman.Game.Tests.Settings;

[Collection("Game runtime")]
public sealed class PauseTests : IDisposable
{
    private readonly HudWorld world = new("Parkour_3");
    private readonly InGameCanvasController hud;
    private readonly Rigidbody body;

    public PauseTests()
    {
        SettingsStatics.UseBarePauseScreen();
        var root = new GameObject("canvas");
        root.AddComponent<RectTransform>();
        hud = root.AddComponent<InGameCanvasController>();
        root.AddComponent<HudKeyboardControls>().hud = hud;
        hud.runStartButton = HudWorld.Button<RunStartButton>("run", default, root.Transform);
        hud.runStartButton.forceBarImage = HudWorld.Bar("bar");

        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 10, 0);
        body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        world.World.Step(2);
    }

    public void Dispose() => SettingsStatics.Reset();

    /// <summary>
    /// One step down and one step up, so that a second tap counts as a new press and not as a held
    /// key.
    /// </summary>
    private void Tap(Key key)
    {
        world.World.Runtime.Input.Inject.Keys[(int)key] = true;
        world.World.Step();
        world.World.Runtime.Input.Inject.Keys[(int)key] = false;
        world.World.Step();
    }

    [Fact]
    public void Escape_stops_the_falling_body_and_the_old_time_scale_comes_back_on_the_second_escape()
    {
        // A scale other than 1 shows that the resume brings back the remembered value and not a
        // fixed default.
        Time.TimeScale = 0.3f;
        world.World.Step(10);
        Assert.True(body.Velocity.Y < 0f);

        Tap(Key.Escape);
        Assert.True(PauseScreen.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // Read after the tap, so the steps of the tap itself lie outside the compared span.
        var at = body.Position;
        var gameTime = Time.GameTime;
        world.Seconds(2);
        Assert.Equal(at, body.Position);
        Assert.Equal(gameTime, Time.GameTime);

        Tap(Key.Escape);
        Assert.False(PauseScreen.IsOpen);
        Assert.Equal(0.3f, Time.TimeScale);
        world.World.Step(10);
        Assert.True(body.Position.Y < at.Y);
    }

    [Fact]
    public void While_paused_no_game_key_acts_and_a_real_time_wait_of_gameplay_stands_still()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitReal(1f));
        Tap(Key.Escape);
        world.World.Runtime.Input.Inject.Keys[(int)Key.Space] = true;
        world.Seconds(3);
        Assert.NotEqual(RunStartButtonState.pressed, hud.runStartButton!.runStartButtonState);
        Assert.False(waiter.Done);
        // Space goes up before the resume, so it is not still held when gameplay reads keys again.
        world.World.Runtime.Input.Inject.Keys[(int)Key.Space] = false;

        PauseScreen.instance!.Resume();
        // The 3 paused seconds do not count towards the wait of 1 second: it still runs 0.5
        // seconds after the resume and is over at 1.1.
        world.Seconds(0.5);
        Assert.False(waiter.Done);
        world.Seconds(0.6);
        Assert.True(waiter.Done);
    }

    /// <summary>
    /// Waits on real time, which a time scale of 0 does not stop, so the pause has to hold the
    /// routine itself.
    /// </summary>
    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Done = true;
        }
    }
}
