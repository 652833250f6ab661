namespace Flingman.Game;

/// <summary>How many random plans of a level won (the solver's stats mode).</summary>
public sealed record SolutionStatsResult
{
    public int Tries { get; init; }
    public int Wins { get; init; }

    /// <summary>The earliest run press that started the run, or null when none did (then nothing was tried).</summary>
    public double? EarliestPress { get; init; }

    public double Share => Tries == 0 ? 0 : (double)Wins / Tries;

    /// <summary>Why nothing was tried; empty when the tries ran.</summary>
    public string Message { get; init; } = "";
}
