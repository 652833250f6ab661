namespace Flingman.Game;

public sealed partial class AdsManager
{
    /// <summary>How a rewarded request went. Only <see cref="WATCH_SUCC"/> earns the reward.</summary>
    public enum TYPEADS
    {
        LOAD_FAILED = 0,
        WAIT_LOADING = 1,
        LOAD_SUCC = 2,
        WATCH_SUCC = 3,
        WATCH_CLOSE = 4,
    }
}
