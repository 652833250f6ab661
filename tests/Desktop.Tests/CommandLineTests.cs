/*
 * Drives the game's command line inside the test process and checks exit codes, the text on stdout
 * and stderr, and the JSON report. Most tests go through Run, which gives the game a data folder
 * and string writers for its output, and hand stdout to SingleReportLine to get the report. Two
 * tests step outside that path: one compares a replay's state hash with the same script played by
 * ScriptedLevelRun, and one starts a run without limits on another thread and stops it with
 * Application.Quit.
 */
using System.Text.Json;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop.Tests;

public class CommandLineTests
{
    // Every run keeps its save and logs in a folder of its own, never in the player's.
    private static readonly string dataDir = Directory.CreateTempSubdirectory("flingman-cli-").FullName;

    /// <summary>
    /// Adds the shared test folder as --data-dir unless the caller names one, so Run("--help")
    /// really passes "--help", "--data-dir" and the folder. The call blocks until the run is over,
    /// so the writers hold the complete output when they are read.
    /// </summary>
    private static (int exit, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var withData = args.Contains("--data-dir") ? args : args.Append("--data-dir").Append(dataDir).ToArray();
        var exit = LaunchCommand.Run(withData, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Two_runs_of_the_physics_lab_with_one_seed_end_in_the_same_state()
    {
        string Hash(string seconds) => SingleReportLine(
            Run("--headless", "--scene", "physics-lab", "--seed", "7", "--seconds", seconds, "--report").stdout)
            .GetProperty("stateHash").GetString()!;

        // Two runs of equal length must agree. The 9 second run must differ, which shows that the
        // hash follows the simulation: a constant would pass the first check alone.
        var first = Hash("10");
        Assert.Equal(first, Hash("10"));
        Assert.NotEqual(first, Hash("9"));
    }

    /// <summary>
    /// Assert.Single fails on no line and on two or more, so reading a report also proves that
    /// nothing else was printed to stdout. Trimming removes a carriage return left by splitting on
    /// the newline.
    /// </summary>
    private static JsonElement SingleReportLine(string stdout)
    {
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return JsonDocument.Parse(Assert.Single(lines)).RootElement;
    }

    [Fact]
    public void Headless_demo_for_600_frames_reports_600_frames_and_ten_game_seconds()
    {
        var (exit, stdout, _) = Run("--headless", "--scene", "demo", "--frames", "600", "--report", "--seed", "5");

        Assert.Equal(0, exit);
        var report = SingleReportLine(stdout);
        Assert.Equal("demo", report.GetProperty("scene").GetString());
        Assert.Equal(600, report.GetProperty("frames").GetInt32());
        // 600 frames at 60 a second are 10 s, compared to three decimals.
        Assert.Equal(10.0, report.GetProperty("gameTime").GetDouble(), 3);
        Assert.Equal(5, report.GetProperty("seed").GetInt32());
        // 500 steps in 10 s of game time make 50 a second, or 0.02 s each, so physics steps less
        // often than frames are drawn.
        Assert.Equal(500, report.GetProperty("physicsSteps").GetInt64());
        foreach (var field in new[] { "realSeconds", "allocBytesPerFrame", "gc0", "gc1", "gc2" })
            Assert.True(report.GetProperty(field).GetDouble() >= 0, field);
        // Frame times depend on the machine, so only their order is checked: p50 <= p99 <= max.
        var frameMs = report.GetProperty("frameMs");
        Assert.True(frameMs.GetProperty("p50").GetDouble() <= frameMs.GetProperty("p99").GetDouble());
        Assert.True(frameMs.GetProperty("p99").GetDouble() <= frameMs.GetProperty("max").GetDouble());
    }

    [Fact]
    public void Seconds_count_game_time_at_sixty_frames_a_second()
    {
        var (exit, stdout, _) = Run("--headless", "--scene", "demo", "--seconds", "2", "--report");

        Assert.Equal(0, exit);
        Assert.Equal(120, SingleReportLine(stdout).GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Without_report_nothing_is_printed_on_stdout()
    {
        var (exit, stdout, _) = Run("--headless", "--scene", "demo", "--frames", "3");

        Assert.Equal(0, exit);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// The first value of each row is the expected message and the rest become the arguments. The
    /// unknown scene is tried with and without --headless, because a window run must refuse it as
    /// well. In the last option check " " stands for a name that is present but blank.
    /// </summary>
    [Theory]
    [InlineData("unknown scene 'nowhere'", "--headless", "--scene", "nowhere")]
    [InlineData("unknown scene 'nowhere'", "--scene", "nowhere")]
    [InlineData("--frames must be at least 1", "--headless", "--frames", "0")]
    [InlineData("--frames", "--headless", "--frames", "lots")]
    [InlineData("--seconds must be a positive number", "--headless", "--seconds", "-1")]
    [InlineData("--scene needs a scene name", "--headless", "--scene", " ")]
    [InlineData("Unrecognized command or argument '--fly'", "--headless", "--fly")]
    public void Bad_command_lines_exit_with_2_and_say_why(string message, params string[] args)
    {
        var (exit, stdout, stderr) = Run(args);

        Assert.Equal(2, exit);
        Assert.Contains(message, stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Unknown_scene_lists_the_known_ones()
    {
        var (_, _, stderr) = Run("--headless", "--scene", "nowhere");

        Assert.Contains("Known scenes: demo", stderr);
    }

    [Fact]
    public void Autoplay_in_a_scene_without_a_solution_says_so_and_the_run_goes_on()
    {
        // Autoplay that cannot work is a notice on stderr and not an error: the run still plays
        // its 2 frames, exits with 0 and reports "none" as its result.
        var (exit, stdout, stderr) = Run("--headless", "--scene", "demo", "--frames", "2", "--autoplay", "--report");

        Assert.Equal(0, exit);
        Assert.Contains("autoplay: scene 'demo' is not a level", stderr);
        Assert.Contains("runs without the bot", stderr);
        var report = SingleReportLine(stdout);
        Assert.Equal(2, report.GetProperty("frames").GetInt32());
        Assert.Equal("none", report.GetProperty("result").GetString());
    }

    [Theory]
    [InlineData("Parkour_0")]
    [InlineData("Parkour_1")]
    [InlineData("Parkour_2")]
    [InlineData("Parkour_3")]
    [InlineData("Parkour_4")]
    public void Autoplay_wins_each_running_level_and_stops_soon_after(string level)
    {
        // Neither --frames nor --seconds is given, so the run has to end because the level was
        // decided.
        var (exit, stdout, stderr) = Run("--headless", "--scene", level, "--autoplay", "--report");

        // Assert.True is used instead of Assert.Equal so that a failure shows what the game wrote
        // to stderr.
        Assert.True(exit == 0, stderr);
        var report = SingleReportLine(stdout);
        Assert.Equal("win", report.GetProperty("result").GetString());
        Assert.Equal(level, report.GetProperty("scene").GetString());
        Assert.InRange(report.GetProperty("gameTime").GetDouble(), 1, 30);
        Assert.True(report.TryGetProperty("frameMs", out _));
        Assert.True(report.TryGetProperty("allocBytesPerFrame", out _));
    }

    [Theory]
    [InlineData(null, "file not found")]
    [InlineData("{\"scene\":\"demo\",\"actions\":[{\"t\":1,\"key\":\"Jump\",\"down\":true}]}", "actions[0].key \"Jump\" is not a key name")]
    [InlineData("{\"scene\":\"demo\",\"actions\":", "not valid JSON")]
    public void A_missing_or_bad_input_script_exits_with_2_naming_the_file_and_the_problem(string? content, string problem)
    {
        // With null content the file is never written, which gives the "file not found" case; the
        // other rows write their text as it stands.
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-input-").FullName, "moves.json");
        if (content is not null) File.WriteAllText(path, content);

        var (exit, stdout, stderr) = Run("--headless", "--frames", "2", "--input", path);

        Assert.Equal(2, exit);
        Assert.Contains($"flingman: --input: {path}: ", stderr);
        Assert.Contains(problem, stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Input_and_autoplay_together_are_refused()
    {
        // No moves.json is created here, so the expected message must come from the clash of the
        // two options and not from reading the file.
        var (exit, _, stderr) = Run("--headless", "--frames", "2", "--autoplay", "--input", "moves.json");

        Assert.Equal(2, exit);
        Assert.Contains("--input and --autoplay", stderr);
    }

    [Fact]
    public void A_replayed_script_starts_in_its_scene_with_its_seed_and_ends_like_the_in_process_runner()
    {
        // 150 frames are 2.5 s of game time, so all three actions fall inside the run and D is
        // still held at its end.
        var script = new InputScript("physics-lab", 11, new[]
        {
            new InputScriptAction(0.3f, Key.Space, true),
            new InputScriptAction(0.8f, Key.Space, false),
            new InputScriptAction(1.0f, Key.D, true),
        });
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-input-").FullName, "lab.json");
        script.Save(path);

        // Neither --scene nor --seed is passed, so the "physics-lab" and 11 in the report can only
        // come from the script.
        var (exit, stdout, stderr) = Run("--headless", "--frames", "150", "--input", path, "--report");

        Assert.Equal(0, exit);
        Assert.DoesNotContain("warning", stderr);
        var report = SingleReportLine(stdout);
        Assert.Equal(("physics-lab", 11), (report.GetProperty("scene").GetString(), report.GetProperty("seed").GetInt32()));
        Assert.Equal(InProcessHash(script, frames: 150), report.GetProperty("stateHash").GetString());
    }

    /// <summary>The same script through <see cref="ScriptedLevelRun"/> in a fresh runtime, as the solver plays it.</summary>
    private static string InProcessHash(InputScript script, int frames)
    {
        // A new store in its own folder keeps settings saved by other runs from changing the
        // outcome. As a using variable it is disposed after the finally block, once
        // GameStore.Current no longer points to it.
        using var store = new SettingsStore(Path.Combine(Directory.CreateTempSubdirectory("flingman-runner-").FullName, "settings.db"));
        GameStore.Current = store;
        Application.BeginRun(isHeadless: true);
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        try
        {
            ContentCatalog.RegisterAll(runtime);
            var outcome = ScriptedLevelRun.Run(runtime, clock, script, new ScriptRunLimits { MaxFrames = frames });
            // Hashes are comparable only at the same frame, so a run that stopped early fails here
            // and not as a puzzling hash mismatch.
            Assert.Equal(frames, outcome.Frames);
            // Sixteen lower-case hex digits with leading zeros, the form in which the report
            // writes its hash; the two are compared as strings.
            return outcome.StateHash.ToString("x16");
        }
        finally
        {
            ScriptedLevelRun.Clear(runtime);
            GameStore.Current = null;
        }
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (exit, stdout, _) = Run("--help");

        Assert.Equal(0, exit);
        foreach (var option in new[] { "--scene", "--headless", "--frames", "--seconds", "--seed", "--data-dir", "--screenshot", "--report", "--autoplay", "--input", "--ask-consent" })
            Assert.Contains(option, stdout);
    }

    [Fact]
    public async Task A_headless_run_without_limits_ends_when_the_game_quits()
    {
        var stdout = new StringWriter();
        // An earlier test may have left a runtime behind. Remembering it lets the loop below tell
        // that one from the runtime this run creates.
        var previous = Runtime.CurrentOrNull;
        // Run returns only when the game ends, so it needs a thread of its own while the test
        // waits and then quits.
        var run = Task.Run(() => LaunchCommand.Run(new[] { "--headless", "--scene", "demo", "--report", "--data-dir", dataDir }, stdout, TextWriter.Null));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            // Polls every 5 ms until a new runtime has counted 30 frames. It also stops when the
            // run has ended early or 30 s have passed, so a broken start fails in the checks below
            // and does not hang the test.
            while (!run.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(30) &&
                   (Runtime.CurrentOrNull is not { } current || current == previous || current.Time.FrameCount < 30))
                await Task.Delay(5);
            Application.Quit();

            var exit = await run.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, exit);
        }
        finally
        {
            // Never leave a runaway run spinning in the test process.
            Application.Quit();
        }
        Assert.True(SingleReportLine(stdout.ToString()).GetProperty("frames").GetInt32() >= 30);
    }
}
