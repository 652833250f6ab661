namespace Flingman.Desktop;

/// <summary>Process-wide services every host sets up before the first scene: folders, logging, the random source.</summary>
internal static class HostServices
{
    public static void Start(LaunchOptions options)
    {
        _ = options;
        // wired when storage/logging land:
        // AppPaths.Configure(options.DataDirectory);
        // Log.Configure(AppPaths.StateDirectory, ...);
        // Rng.Reseed(options.Seed);
    }
}
