namespace Flingman.Game;

/// <summary>What a solver search found: the recorded script (null when none was robust enough) and its figures.</summary>
public sealed record SolutionSearchResult
{
    public InputScript? Script { get; init; }

    /// <summary>Steps either way the script was checked to still win (0 when there is no script).</summary>
    public int MarginSteps { get; init; }

    public int Tries { get; init; }

    /// <summary>Candidates that won unshifted, robust or not.</summary>
    public int Wins { get; init; }

    /// <summary>The earliest run press that started the run, or null when none did.</summary>
    public double? EarliestPress { get; init; }

    /// <summary>Game time at which the recorded script wins.</summary>
    public double? WonAt { get; init; }

    public string Message { get; init; } = "";
}
