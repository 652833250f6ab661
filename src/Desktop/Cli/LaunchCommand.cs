using System.CommandLine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// The command line: parses and validates options, then hands them to the headless or window host.
/// Exit codes: 0 ran and ended normally, 1 the run failed, 2 the command line or scene name was wrong.
/// </summary>
public static class LaunchCommand
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private static long launchedAt;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        launchedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        var symbols = new LaunchSymbols();
        var root = symbols.CreateRoot();
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Say(stderr, string.Join("; ", parsed.Errors.Select(e => e.Message.TrimEnd('.'))) + " (try 'flingman --help')");
            return ExitUsage;
        }
        var exit = ExitOk;
        root.SetAction(result =>
        {
            var options = Read(symbols, result, stderr);
            exit = options is null ? ExitUsage : Launch(options, stdout, stderr);
            return exit;
        });
        var invoked = parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        return invoked != ExitOk ? invoked : exit;
    }

    private static LaunchOptions? Read(LaunchSymbols s, ParseResult result, TextWriter stderr)
    {
        int? frames = result.GetResult(s.Frames) is null ? null : result.GetValue(s.Frames);
        double? seconds = result.GetResult(s.Seconds) is null ? null : result.GetValue(s.Seconds);
        var scene = result.GetValue(s.Scene);
        var screenshot = result.GetValue(s.Screenshot);
        var dataDirectory = result.GetValue(s.DataDir);
        var problems = new List<string>();
        if (frames is < 1) problems.Add("--frames must be at least 1");
        if (seconds is { } limit && !(double.IsFinite(limit) && limit > 0)) problems.Add("--seconds must be a positive number");
        if (scene is not null && string.IsNullOrWhiteSpace(scene)) problems.Add("--scene needs a scene name");
        if (screenshot is not null && string.IsNullOrWhiteSpace(screenshot)) problems.Add("--screenshot needs a file name");
        // An empty folder name would quietly mean the default one: the player's own save.
        if (dataDirectory is not null && string.IsNullOrWhiteSpace(dataDirectory)) problems.Add("--data-dir needs a folder name");
        if (problems.Count > 0)
        {
            Say(stderr, string.Join("; ", problems));
            return null;
        }
        var autoplay = result.GetValue(s.Autoplay);
        var input = result.GetValue(s.Input);
        int? seed = result.GetResult(s.Seed) is null ? null : result.GetValue(s.Seed);
        var script = ReadScript(input, autoplay, stderr);
        if (input is not null && script is null) return null;
        if (script is not null)
        {
            if (scene is not null && scene != script.Scene)
                Say(stderr, $"warning: {input} was recorded in '{script.Scene}'; playing it in '{scene}'.");
            if (seed is { } given && given != script.Seed)
                Say(stderr, $"warning: {input} was recorded with seed {script.Seed}; playing it with seed {given}, so it may not replay the same.");
            scene ??= script.Scene;
        }
        // A solution only replays faithfully with the seed it was recorded with.
        var recordedSeed = script?.Seed ?? (autoplay ? SolutionSeed(scene ?? GameSession.StartupScene) : null);
        if (autoplay && seed is { } chosen && recordedSeed is { } recorded && chosen != recorded)
            Say(stderr, $"warning: the solution was recorded with seed {recorded}; playing it with seed {chosen}, so it may not win.");
        return new LaunchOptions
        {
            Scene = scene,
            Headless = result.GetValue(s.Headless),
            Frames = frames,
            Seconds = seconds,
            Seed = seed ?? recordedSeed ?? Random.Shared.Next(),
            SeedGiven = seed is not null,
            DataDirectory = dataDirectory,
            ScreenshotPath = screenshot,
            Report = result.GetValue(s.Report),
            Autoplay = autoplay,
            InputScript = input,
            Script = script,
            UntilMenu = result.GetValue(s.UntilMenu),
            AskConsent = result.GetValue(s.AskConsent),
            LaunchedAt = launchedAt,
        };
    }

    /// <summary>The --input script, or null with the reason written (a missing or damaged file, or a clash with --autoplay).</summary>
    private static InputScript? ReadScript(string? input, bool autoplay, TextWriter stderr)
    {
        if (input is null) return null;
        if (autoplay)
        {
            Say(stderr, "--input and --autoplay both choose the keys; use one of them");
            return null;
        }
        if (string.IsNullOrWhiteSpace(input))
        {
            Say(stderr, "--input needs a file name");
            return null;
        }
        if (InputScript.TryLoad(input, out var script, out var error)) return script;
        Say(stderr, $"--input: {error}");
        return null;
    }

    /// <summary>
    /// Every message of the command line is one line on stderr: names and paths from the command line or a file are echoed in
    /// it, and a line break among them would split it (or forge a second line).
    /// </summary>
    internal static void Say(TextWriter stderr, string message) => stderr.WriteLine("flingman: " + OneLine(message));

    internal static string OneLine(string text)
    {
        if (!text.Any(IsBreaking)) return text;
        return string.Concat(text.Select(c => IsBreaking(c) ? '?' : c));
    }

    private static bool IsBreaking(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static int? SolutionSeed(string scene) =>
        LevelSolutionFiles.TryLoadShipped(scene, out var solution, out _) ? solution.Seed : null;

    private static int Launch(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (options.Headless) return HeadlessHost.Run(options, stdout, stderr);
        if (!DisplayProbe.HasDisplay())
        {
            var until = options.Frames is null && options.Seconds is null ? " until the game quits (Ctrl+C to stop)" : "";
            stderr.WriteLine($"flingman: no display (DISPLAY and WAYLAND_DISPLAY are unset); running headless instead{until}.");
            return HeadlessHost.Run(options, stdout, stderr);
        }
        return WindowHost.Run(options, stdout, stderr);
    }
}
