namespace Flingman.Engine;

/// <summary>The source of real time. Desktop runs use a stopwatch; headless runs and tests a simulated clock.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}
