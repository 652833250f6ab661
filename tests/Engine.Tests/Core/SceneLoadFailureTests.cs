/*
 * Checks what a scene load does when the builder throws or the name is unknown. Scenes are
 * registered with builders that fail on purpose, and RecordFailures notes each SceneLoadFailed
 * event together with the scene active at that moment, so one string shows both what failed and
 * where the game ended up. Loads are tried with a working fallback, a broken one and none, from
 * outside a frame and from within Update.
 */
namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class SceneLoadFailureTests
{
    /// <summary>Each failure as the handler saw it: the failed name and the scene active at that moment.</summary>
    private static List<string> RecordFailures(SceneRegistry scenes)
    {
        var seen = new List<string>();
        // The active scene is read inside the handler, not afterwards, so the text proves whether
        // the fallback was in place before the event was raised.
        scenes.SceneLoadFailed += name => seen.Add($"{name} -> {scenes.ActiveSceneName}");
        return seen;
    }

    [Fact]
    public void A_failed_build_is_announced_once_after_the_fallback_has_loaded()
    {
        var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register("home", _ => new GameObject("in-home"));
        scenes.Register("broken", _ => throw new LevelFormatException("broken.json", "objects[0]", "expected an object"));
        scenes.FallbackScene = "home";
        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);
        var failures = RecordFailures(scenes);

        // Load answers true although the build fails, because the name is registered; it answers
        // false for an unknown name.
        Assert.True(scenes.Load("broken"));

        Assert.Equal(new[] { "broken -> home" }, failures);
        // The scene that failed to build raises no SceneLoaded, only the fallback does.
        Assert.Equal(new[] { "home" }, loaded);
        Assert.NotNull(GameObject.Find("in-home"));
    }

    [Fact]
    public void A_broken_fallback_or_none_leaves_an_empty_scene_and_still_says_so()
    {
        var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register("broken", _ =>
        {
            // Exists before the throw, so the empty root list below shows that what a failed
            // builder leaves behind is removed.
            new GameObject("half-built");
            throw new InvalidOperationException("a code fault in a builder");
        });
        scenes.Register("also-broken", _ => throw new InvalidOperationException("so is home"));
        var failures = RecordFailures(scenes);

        Assert.True(scenes.Load("broken"));
        Assert.Equal(new[] { "broken -> broken" }, failures);
        Assert.Empty(scenes.ActiveScene.Roots);

        failures.Clear();
        scenes.FallbackScene = "also-broken";
        Assert.True(scenes.Load("broken"));
        // The fallback's own failure is announced first and the scene asked for second. By then
        // the fallback is the active scene in both entries.
        Assert.Equal(new[] { "also-broken -> also-broken", "broken -> also-broken" }, failures);
        Assert.Empty(scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_fails_at_its_end_like_one_outside()
    {
        var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register("home", _ => new GameObject("in-home"));
        scenes.Register("broken", _ => throw new LevelFormatException("broken.json", "", "not valid JSON"));
        scenes.FallbackScene = "home";
        var failures = RecordFailures(scenes);
        new GameObject("loader").AddComponent<BrokenLoader>();

        world.Step();

        Assert.Equal(new[] { "broken -> home" }, failures);
    }

    private sealed class BrokenLoader : Component
    {
        /// <summary>
        /// Runs in mid-frame, so the failure and the fallback both come at the end of the single
        /// Step.
        /// </summary>
        protected override void Update() => SceneManager.LoadScene("broken");
    }

    [Fact]
    public void An_unknown_name_from_outside_is_logged_escaped()
    {
        var world = new TestWorld();
        var lines = new List<string>();
        void Keep(LogLevel level, string line) => lines.Add(line);
        Log.Captured += Keep;
        try { Assert.False(world.Runtime.Scenes.Load("nope\nERROR forged\u001b[2J")); }
        finally { Log.Captured -= Keep; }

        // Single also fails on two matches, so the name must be reported in exactly one log call.
        var line = Assert.Single(lines, l => l.Contains("not registered"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        // A verbatim string: the backslashes are real characters in the log line, where the name
        // passed in held a newline and an escape character.
        Assert.Contains(@"nope\nERROR forged\u001B[2J", line);
    }
}
