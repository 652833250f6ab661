namespace Flingman.Game;

public sealed partial class DailyReward
{
    /// <summary>What a slot gives.</summary>
    public enum Species
    {
        money = 0,
        outfit = 1,
        pose = 2,
    }

    /// <summary>How a slot looks: not yet open, ready today, taken.</summary>
    public enum State
    {
        locked = 0,
        unlock = 1,
        collected = 2,
    }
}
