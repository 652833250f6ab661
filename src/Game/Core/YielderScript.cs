using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Shared wait objects, one per length, so routines don't allocate a new wait every time they sleep.
/// </summary>
public static class YielderScript
{
    // Beyond this many distinct lengths (random delays, say) waits are handed out uncached so memory stays bounded.
    private const int MaxCachedLengths = 4096;

    private static readonly object gate = new();
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new(500);
    private static readonly Dictionary<float, WaitForSecondsRealtime> _timeReal = new(500);
    private static readonly WaitForEndOfFrame _endframe = WaitForEndOfFrame.Instance;
    private static readonly WaitForSeconds _05s = GetTime(0.5f);
    private static readonly WaitForSeconds _1s = GetTime(1f);

    public static WaitForEndOfFrame EndFrame => _endframe;

    public static WaitForSeconds Wait05 => _05s;

    public static WaitForSeconds Wait1 => _1s;

    /// <summary>A scaled-time wait of that many seconds, shared by every caller asking for the same length.</summary>
    public static WaitForSeconds GetTime(float seconds)
    {
        seconds = Sanitize(seconds);
        lock (gate)
        {
            if (_timeInterval.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitForSeconds(seconds);
            if (_timeInterval.Count < MaxCachedLengths) _timeInterval[seconds] = wait;
            return wait;
        }
    }

    /// <summary>A real-time wait of that many seconds, shared like <see cref="GetTime"/>.</summary>
    public static WaitForSecondsRealtime GetRealtime(float seconds)
    {
        seconds = Sanitize(seconds);
        lock (gate)
        {
            if (_timeReal.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitForSecondsRealtime(seconds);
            if (_timeReal.Count < MaxCachedLengths) _timeReal[seconds] = wait;
            return wait;
        }
    }

    // A NaN wait would never end; a negative one means "now".
    private static float Sanitize(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            Log.Warning("Wait of NaN seconds treated as 0");
            return 0f;
        }
        return seconds < 0f ? 0f : seconds;
    }
}
