/*
 * Runs small game worlds frame by frame with a scripted key source plugged into the runtime, and
 * checks on which frame each key changes. Frames are 1/60 s, so an expected frame is the action's
 * time in game seconds times 60, divided by the time scale. A source counts from the moment it is
 * constructed, so the order of constructing it, stepping and loading scenes matters here.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Bot;

/// <summary>
/// New GameObjects are made without naming a world, so they rely on shared engine state; one xUnit
/// collection keeps these classes from running side by side.
/// </summary>
[Collection("Game runtime")]
public sealed class InputScriptSourceTests
{
    [Theory]
    [InlineData(0f, 0.5f, 1f, 1, 30)] // t = 0 is the first frame; 0.5 s is frame 30 at 60 Hz
    [InlineData(1.5f, 1.76f, 1f, 90, 106)] // the first frame at or past 1.76 s is 106 (1.7667 s)
    [InlineData(1f, 1f, 1f, 60, 61)] // a release due with its press waits a frame, so the press is seen
    [InlineData(0.2f, 0.3f, 0.5f, 24, 36)] // at half speed game time runs at 30 per second of frames
    public void Keys_go_down_and_up_on_the_first_frame_whose_game_time_has_reached_the_action(
        float down, float up, float timeScale, long downFrame, long upFrame)
    {
        var world = new GameWorld();
        KeyEdgeRecorder? recorder = null;
        world.AddScene("keys", _ => recorder = new GameObject("recorder").AddComponent<KeyEdgeRecorder>());
        world.Runtime.Time.TimeScale = timeScale;
        var script = new InputScript("keys", 0, new[] { new InputScriptAction(down, Key.Space, true), new InputScriptAction(up, Key.Space, false) });
        var source = new InputScriptSource(null, script, world.Runtime);
        world.Runtime.InputSource = source;
        world.Load("keys");

        // 150 frames are 2.5 s, well past the latest expected edge at frame 106.
        world.Step(150);

        Assert.Equal(new[] { downFrame }, recorder!.downFrames);
        Assert.Equal(new[] { upFrame }, recorder.upFrames);
        Assert.True(source.Finished);
    }

    [Fact]
    public void Script_keys_add_to_the_host_keys_and_count_from_the_start_time()
    {
        var world = new GameWorld();
        // Half a second passes before the source exists, so a source that read the bare game clock
        // would press D at once instead of 6 frames (0.1 s) on.
        world.Step(30);
        var host = new HeldKeySource(Key.A);
        var script = new InputScript("keys", 0, new[] { new InputScriptAction(0.1f, Key.D, true) });
        world.Runtime.InputSource = new InputScriptSource(host, script, world.Runtime);

        world.Step(5);
        Assert.True(world.Runtime.Input.IsKeyHeld(Key.A));
        Assert.False(world.Runtime.Input.IsKeyHeld(Key.D));
        world.Step(1);
        Assert.True(world.Runtime.Input.IsKeyPressed(Key.D));
        Assert.True(world.Runtime.Input.IsKeyHeld(Key.A));
    }

    [Fact]
    public void A_scene_load_mid_script_restarts_the_game_clock_but_not_the_script()
    {
        var world = new GameWorld();
        world.AddScene("first");
        world.AddScene("second");
        world.Load("first");
        world.Step(12);
        var script = new InputScript("first", 0, new[] { new InputScriptAction(0.75f, Key.D, true) });
        var source = new InputScriptSource(null, script, world.Runtime);
        world.Runtime.InputSource = source;
        world.Step(30);

        // 30 script frames ran before this load, so 14 more make 44 (0.733 s) and the next reaches
        // 0.75 s; the restarted clock alone would show just 0.25 s there.
        world.Load("second");
        world.Step(14);
        Assert.False(world.Runtime.Input.IsKeyHeld(Key.D));
        world.Step(1);

        // Frame 45 of the script is 0.75 s into it, load or no load.
        Assert.True(world.Runtime.Input.IsKeyPressed(Key.D));
        Assert.InRange(source.ScriptTime, 0.75 - 1e-6, 0.75 + 1e-6);
    }

    private sealed class HeldKeySource(Key key) : IInputSource
    {
        public void Poll(RawInput state) => state.Keys[(int)key] = true;
    }
}
