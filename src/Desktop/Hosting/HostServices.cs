using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>Process-wide services every host sets up before the first scene: folders, logging, the random source, the save.</summary>
internal static class HostServices
{
    private static SettingsStore? store;
    private static DataFolderLock? folderLock;

    /// <summary>False (with one line on <paramref name="stderr"/>) when another running game uses the data folder.</summary>
    public static bool Start(LaunchOptions options, TextWriter stderr)
    {
        AppPaths.Configure(options.DataDirectory);
        var dataDirectory = AppPaths.DataDirectory;
        // Before the log opens: the other game owns the folder's log too.
        var outcome = DataFolderLock.TryAcquire(dataDirectory, out folderLock, out var lockProblem);
        if (outcome == DataFolderLockOutcome.HeldElsewhere)
        {
            stderr.WriteLine($"flingman: another running game is using the data folder '{dataDirectory}'; close it first or pass another --data-dir");
            return false;
        }
        Log.Configure(AppPaths.StateDirectory, LogLevel.Info, console: true);
        if (outcome == DataFolderLockOutcome.Unavailable)
            Log.Warning($"cannot lock the data folder '{dataDirectory}' ({lockProblem}); a second copy of the game could not be told apart");
        Rng.Reseed(options.Seed);
        store = new SettingsStore(AppPaths.SettingsFile);
        GameStore.Current = store;
        Log.Info($"Data in {dataDirectory}, seed {options.Seed}");
        return true;
    }

    /// <summary>Saves and closes the store, flushes the log and frees the data folder; safe to call twice.</summary>
    public static void Stop()
    {
        if (store is not null)
        {
            GameStore.Current = null;
            store.Dispose();
            store = null;
        }
        Log.Shutdown();
        folderLock?.Dispose();
        folderLock = null;
    }
}
