/*
 * Replays scripts that hold no actions headlessly through LaunchCommand.Run, inside the test
 * process, and checks that the run ends by itself with exit code 1. Each test first saves a script
 * to a fresh folder and passes its path with --input. One test also reads the JSON report and the
 * logged warnings; the other asks for no report, so the exit code is its only evidence.
 */
using System.Text.Json;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop.Tests;

public class BotRunTimeoutTests
{
    private static readonly string dataDir = Directory.CreateTempSubdirectory("flingman-timeout-").FullName;

    [Theory]
    [InlineData("Parkour_0")] // the run button is never pressed: the level waits for ever
    [InlineData("physics-lab")] // no level controller, so no result at all
    public void A_replay_that_can_never_be_decided_stops_at_the_limit_as_a_failed_run(string scene)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-idle-").FullName, "idle.json");
        new InputScript(scene, 1, Array.Empty<InputScriptAction>()).Save(path);
        var stdout = new StringWriter();
        var warnings = new List<string>();
        void Capture(LogLevel level, string message)
        {
            // The lock keeps the list whole should messages arrive from more than one thread.
            if (level == LogLevel.Warning) lock (warnings) warnings.Add(message);
        }

        // The event belongs to Log itself, not to one run, so the finally takes the handler off
        // even when the run throws; otherwise later runs in this process would keep adding to this
        // list.
        Log.Captured += Capture;
        int exit;
        try { exit = LaunchCommand.Run(["--headless", "--input", path, "--report", "--data-dir", dataDir], stdout, TextWriter.Null); }
        finally { Log.Captured -= Capture; }

        Assert.Equal(1, exit);
        var report = JsonDocument.Parse(stdout.ToString()).RootElement;
        Assert.Equal("timeout", report.GetProperty("result").GetString());
        Assert.Equal(ResultStop.MaxGameSecondsPerScene, report.GetProperty("gameTime").GetDouble(), 2);
        Assert.Contains(warnings, w => w.Contains($"no result in '{scene}' after 120 s of game time", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_report_the_limit_still_ends_the_run()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-idle-").FullName, "idle.json");
        new InputScript("physics-lab", 1, Array.Empty<InputScriptAction>()).Save(path);

        var exit = LaunchCommand.Run(["--headless", "--input", path, "--data-dir", dataDir], TextWriter.Null, TextWriter.Null);

        Assert.Equal(1, exit);
    }
}
