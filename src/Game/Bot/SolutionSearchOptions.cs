namespace Flingman.Game;

/// <summary>How hard and how carefully the solver looks for a winning script.</summary>
public sealed record SolutionSearchOptions
{
    /// <summary>All runs together (probes, candidates, shifted checks); the search stops when they are used.</summary>
    public int MaxTries { get; init; } = 3000;

    /// <summary>Candidates per batch; a batch runs side by side when the evaluator can.</summary>
    public int BatchSize { get; init; } = 30;

    /// <summary>The search's own random seed, so a search can be repeated.</summary>
    public int SearchSeed { get; init; } = 1;

    /// <summary>One physics step of game time: the unit scripts must tolerate being early or late by.</summary>
    public float ShiftStep { get; init; } = 0.02f;

    /// <summary>A script is only recorded when it also wins with every action this many steps earlier and later.</summary>
    public int RequiredMarginSteps { get; init; } = 1;

    /// <summary>The search stops early once a script wins this many steps either way.</summary>
    public int PreferredMarginSteps { get; init; } = 3;

    /// <summary>The latest run press the opening probe tries, in game seconds.</summary>
    public float MaxPressSeconds { get; init; } = 10f;

    /// <summary>Spacing of the opening probe's press times before it narrows down to single steps.</summary>
    public float PressProbeSpacing { get; init; } = 0.25f;

    /// <summary>What Running plans may do after the run press; a designer leaves skills out to see that a level needs them.</summary>
    public PlanSkills Skills { get; init; } = PlanSkills.All;
}
