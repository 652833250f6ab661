namespace Flingman.Tools.LevelSolver;

/// <summary>What one solver run does with its level.</summary>
internal enum SolverMode
{
    /// <summary>Search a winning script and record it.</summary>
    Solve,

    /// <summary>Play the naive scripts (nothing, one plain run press) and say whether any wins.</summary>
    Naive,

    /// <summary>Play random plans and print the share that wins.</summary>
    Stats,
}
