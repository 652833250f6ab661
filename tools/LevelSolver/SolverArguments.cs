/*
 * Turns the raw argument array into one immutable settings record, or into a message saying what
 * is wrong. TryParse walks the arguments once, building the record and its search options side by
 * side, and joins the two after the loop. Skills and Int serve as case guards there, so a value
 * they refuse drops through to the shared error in the default case.
 */
using System.Globalization;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>The solver's command line, checked.</summary>
internal sealed record SolverArguments
{
    public SolverMode Mode { get; init; } = SolverMode.Solve;
    public string Scene { get; init; } = "";
    public int Seed { get; init; } = 1;
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount);
    public double MaxGameSeconds { get; init; } = 40;
    public string? OutputPath { get; init; }
    public SolutionSearchOptions Options { get; init; } = new();

    /// <summary>Random plans the stats mode plays (--tries there).</summary>
    public int StatsTries { get; init; } = DefaultStatsTries;

    /// <summary>
    /// Separate from Options.MaxTries, so a stats run without --tries plays 500 plans whatever the
    /// search's own limit is.
    /// </summary>
    public const int DefaultStatsTries = 500;

    /// <summary>
    /// On false, problem holds the text for the user and parsed may be half filled and without its
    /// Scene, so test the result first.
    /// </summary>
    public static bool TryParse(string[] args, out SolverArguments parsed, out string problem)
    {
        parsed = new SolverArguments();
        problem = "";
        var options = new SolutionSearchOptions();
        string? scene = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (scene is not null) return Fail($"one scene at a time ('{scene}' and '{arg}' given)", out problem);
                scene = arg;
                continue;
            }
            if (i + 1 >= args.Length) return Fail($"{arg} needs a value", out problem);
            var value = args[++i];
            switch (arg)
            {
                // The guard covers both flags: once a mode is chosen, a second --naive or --stats
                // falls to default and fails. The flag's value is the scene, so the one-scene rule
                // applies here too.
                case "--naive" or "--stats" when parsed.Mode == SolverMode.Solve:
                    if (scene is not null) return Fail($"one scene at a time ('{scene}' and '{value}' given)", out problem);
                    scene = value;
                    parsed = parsed with { Mode = arg == "--naive" ? SolverMode.Naive : SolverMode.Stats };
                    break;
                case "--tries" when Int(value, 1, out var n):
                    // Sets both counts because the mode may be named later on the line; solving
                    // reads MaxTries, stats reads StatsTries.
                    options = options with { MaxTries = n };
                    parsed = parsed with { StatsTries = n };
                    break;
                case "--workers" when Int(value, 1, out var n): parsed = parsed with { Workers = n }; break;
                case "--seed" when Int(value, int.MinValue, out var n): parsed = parsed with { Seed = n }; break;
                case "--search-seed" when Int(value, int.MinValue, out var n): options = options with { SearchSeed = n }; break;
                case "--margin" when Int(value, 1, out var n):
                    // Keeps the preferred margin from falling below the required one: if it stands
                    // at 3, --margin 5 raises it to 5 and --margin 2 leaves it.
                    options = options with { RequiredMarginSteps = n, PreferredMarginSteps = Math.Max(n, options.PreferredMarginSteps) };
                    break;
                case "--max-seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d > 0:
                    parsed = parsed with { MaxGameSeconds = d };
                    break;
                case "--out" when value.Length > 0: parsed = parsed with { OutputPath = value }; break;
                case "--without" when Skills(value, out var left):
                    options = options with { Skills = options.Skills & ~left };
                    break;
                default: return Fail($"bad option or value: {arg} {value}", out problem);
            }
        }
        if (scene is null) return Fail("which level? (for example Parkour_2)", out problem);
        if (!LevelSolutionFiles.IsLevelName(scene)) return Fail($"'{scene}' is not a level name (Parkour_N or Killer_N)", out problem);
        // Waits until the loop is done because --workers may come last. A batch holds at least two
        // scripts per worker: 8 workers raise a size of 10 to 16 but leave 20 alone.
        parsed = parsed with { Scene = scene, Options = options with { BatchSize = Math.Max(options.BatchSize, parsed.Workers * 2) } };
        return true;
    }

    /// <summary>A comma list of tilt, jump, poses, turns, letgo.</summary>
    private static bool Skills(string text, out PlanSkills skills)
    {
        skills = PlanSkills.None;
        foreach (var name in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var skill = name.ToLowerInvariant() switch
            {
                "tilt" => PlanSkills.Tilt,
                "jump" => PlanSkills.Jump,
                "poses" => PlanSkills.Poses,
                "turns" => PlanSkills.Turns,
                "letgo" => PlanSkills.LetGo,
                _ => PlanSkills.None,
            };
            // One unknown name refuses the whole list. Split has dropped blank entries, so
            // "tilt,,jump" passes, while a lone comma sets nothing and is refused at the end.
            if (skill == PlanSkills.None) return false;
            skills |= skill;
        }
        return skills != PlanSkills.None;
    }

    private static bool Int(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }
}
