namespace Flingman.Engine;

/// <summary>A clock that only moves when told to: exact, repeatable frames for tests and headless runs.</summary>
public sealed class SimulatedClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds > 0) Now += seconds;
    }
}
