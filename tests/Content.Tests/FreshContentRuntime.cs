using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests;

/// <summary>A runtime with all of the game's content on a simulated clock, after every static left over from an earlier test is cleared.</summary>
internal static class FreshContentRuntime
{
    public static Runtime Create(SimulatedClock clock)
    {
        GameStore.Current = null;
        Resources.Clear();
        GameEvents.UnregisterAllEvents();
        StickmanBodyHooks.Reset();
        GameFlowHooks.RatingPrompt = null;
        GameFlowHooks.Achievements = null;
        Time.TimeScale = 1f;
        Rng.Reseed(1234);
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        ContentCatalog.RegisterAll(runtime);
        return runtime;
    }
}
