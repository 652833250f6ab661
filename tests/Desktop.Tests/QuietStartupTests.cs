using System.Text.RegularExpressions;

namespace Flingman.Desktop.Tests;

/// <summary>
/// An ordinary launch logs nothing at warning level or above: a warning on every start teaches
/// players and us to skip warnings, and then the real ones are missed.
/// </summary>
public partial class QuietStartupTests
{
    // Log lines carry their level as [WRN] or [ERR]; the host writes its own complaints as "flingman: warning: ...".
    [GeneratedRegex(@"\[(WRN|ERR)\]|^flingman: (warning|error)\b", RegexOptions.Multiline)]
    private static partial Regex WarningLine();

    public static TheoryData<string, string[]> HeadlessStarts => new()
    {
        { "the start-up flow, headless", new[] { "--headless", "--seconds", "8" } },
        { "a level played by the bot", new[] { "--headless", "--scene", "Parkour_0", "--autoplay", "--report" } },
        { "a level replayed from a script", new[] { "--headless", "--input", SolutionPath("Parkour_1"), "--report" } },
    };

    [Theory]
    [MemberData(nameof(HeadlessStarts))]
    public void A_headless_start_logs_no_warning(string what, string[] args)
    {
        AssertQuietRun(what, args, new Dictionary<string, string>());
    }

    [Fact]
    public void A_start_without_a_display_logs_no_warning()
    {
        // Without a display the game says so on stderr (not as a warning) and runs headless.
        AssertQuietRun("no display", new[] { "--seconds", "3" }, new Dictionary<string, string>(), unset: new[] { "DISPLAY", "WAYLAND_DISPLAY" });
    }

    [FactRequiresDisplay]
    public void A_window_start_with_a_sound_card_logs_no_warning()
    {
        if (!FactRequiresNullSoundCardAttribute.IsAvailable) return;
        var folder = Directory.CreateTempSubdirectory("flingman-quiet-alsa-");
        try
        {
            // A null ALSA device stands in for a sound card: without one, "no sound device" is a fair warning.
            var config = Path.Combine(folder.FullName, "alsa.conf");
            File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
            AssertQuietRun("window", new[] { "--frames", "60" }, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertQuietRun(string what, string[] args, Dictionary<string, string> environment, string[]? unset = null)
    {
        var data = Directory.CreateTempSubdirectory("flingman-quiet-");
        try
        {
            var run = ChildProcess.RunGame(args.Concat(new[] { "--data-dir", data.FullName }), environment, unset: unset);

            Assert.True(run.ExitCode == 0, $"{what}: exit code {run.ExitCode}\n{run.Stderr}");
            var logFiles = Directory.GetFiles(Path.Combine(data.FullName, "logs"));
            Assert.NotEmpty(logFiles);
            foreach (var (source, text) in new[] { ("stderr", run.Stderr) }.Concat(logFiles.Select(f => (Path.GetFileName(f), File.ReadAllText(f)))))
            {
                var warnings = text.Split('\n').Where(line => WarningLine().IsMatch(line)).ToArray();
                Assert.True(warnings.Length == 0, $"{what}: {source} has warnings:\n{string.Join("\n", warnings)}");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // The game's copy of the level files sits beside its assembly.
    private static string SolutionPath(string scene) =>
        Path.Combine(Path.GetDirectoryName(ChildProcess.GameAssembly)!, "Data", "Levels", scene + ".solution.json");
}
