using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// Puts the host's measurements first, then whatever the game added to <see cref="Application.Report"/>.
/// Measured fields win over game fields of the same name, so a report never misstates what was measured.
/// </summary>
internal static class ReportBuilder
{
    public static RunReport Build(string host, GameSession session, FrameLoop loop, LaunchOptions options, string audio)
    {
        var runtime = session.Runtime;
        var stats = loop.Stats;
        var report = new RunReport();
        var scene = runtime.Scenes.ActiveSceneName;
        report.Set("scene", scene.Length > 0 ? scene : session.FirstScene);
        report.Set("frames", stats.Frames);
        report.Set("gameTime", Math.Round(runtime.Time.GameTimeSinceStart, 6));
        report.Set("realSeconds", Math.Round(loop.RealSeconds, 3));
        report.Set("frameMs", new Dictionary<string, double>
        {
            ["p50"] = Math.Round(stats.Percentile(50), 4),
            ["p99"] = Math.Round(stats.Percentile(99), 4),
            ["max"] = Math.Round(stats.Max, 4),
        });
        report.Set("loadMs", Math.Round(session.LoadMs, 4));
        report.Set("firstFrameMs", Math.Round(stats.FirstTickMs, 4));
        report.Set("physicsSteps", stats.PhysicsSteps);
        report.Set("allocBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        report.Set("gc0", loop.CollectionsSinceStart(0));
        report.Set("gc1", loop.CollectionsSinceStart(1));
        report.Set("gc2", loop.CollectionsSinceStart(2));
        report.Set("seed", options.Seed);
        report.Set("host", host);
        report.Set("audio", audio);
        // Two runs of the same scene, seed and frames must agree on this; it is how replays are compared.
        report.Set("stateHash", Physics.ComputeStateHash().ToString("x16"));
        report.Set("result", loop.TimedOut ? "timeout" : ResultName(GameControllerBase.instance));
        foreach (var (key, value) in Application.Report.Fields)
        {
            if (report.Contains(key))
            {
                Log.WarnOnce("report.clash." + key, $"Run report: the game's '{key}' field was dropped; the host measures it");
                continue;
            }
            report.Set(key, value);
        }
        return report;
    }

    /// <summary>The level controller's verdict; "none" while undecided or in a scene without a controller.</summary>
    private static string ResultName(GameControllerBase? controller) => controller?.gameResult switch
    {
        GameResult.win => "win",
        GameResult.lose => "lose",
        _ => "none",
    };
}
