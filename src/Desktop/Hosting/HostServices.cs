using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>Process-wide services every host sets up before the first scene: folders, logging, the random source, the save.</summary>
internal static class HostServices
{
    private static SettingsStore? store;

    public static void Start(LaunchOptions options)
    {
        AppPaths.Configure(options.DataDirectory);
        Log.Configure(AppPaths.StateDirectory, LogLevel.Info, console: true);
        Rng.Reseed(options.Seed);
        store = new SettingsStore(AppPaths.SettingsFile);
        GameStore.Current = store;
        Log.Info($"Data in {AppPaths.DataDirectory}, seed {options.Seed}");
    }

    /// <summary>Saves and closes the store and flushes the log; safe to call twice.</summary>
    public static void Stop()
    {
        if (store is not null)
        {
            GameStore.Current = null;
            store.Dispose();
            store = null;
        }
        Log.Shutdown();
    }
}
