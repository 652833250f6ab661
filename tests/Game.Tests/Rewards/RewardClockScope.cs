namespace Flingman.Game.Tests.Rewards;

/// <summary>A wall clock the test moves by hand; disposing it puts the machine's clock back.</summary>
internal sealed class RewardClockScope : IDisposable
{
    public RewardClockScope(DateTime start)
    {
        Now = start;
        RewardClock.Use(() => Now);
    }

    public DateTime Now { get; set; }

    public void Dispose() => RewardClock.Use(null);
}
