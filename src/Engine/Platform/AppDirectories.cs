namespace Flingman.Engine;

/// <summary>
/// The data and state folders worked out from the environment. Kept free of globals so the
/// rules can be checked with any environment, not just the one the tests happen to run in.
/// </summary>
internal sealed record AppDirectories(string Data, string State)
{
    public static AppDirectories Resolve(
        string? dataDirOverride,
        Func<string, string?> environment,
        bool isWindows,
        string home,
        string localAppData,
        string tempDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            string root = Path.GetFullPath(dataDirOverride);
            return new AppDirectories(root, Path.Combine(root, AppPaths.LogsFolderName));
        }

        if (isWindows)
        {
            // GetFolderPath gives "" when the folder is missing; temp keeps the game running.
            string baseDir = Path.IsPathFullyQualified(localAppData) ? localAppData : tempDirectory;
            string root = Path.Combine(baseDir, AppPaths.AppName);
            return new AppDirectories(root, Path.Combine(root, AppPaths.LogsFolderName));
        }

        string homeDir = Path.IsPathFullyQualified(home) ? home : tempDirectory;
        string data = XdgOrDefault(environment("XDG_DATA_HOME"), homeDir, ".local/share");
        string state = XdgOrDefault(environment("XDG_STATE_HOME"), homeDir, ".local/state");
        return new AppDirectories(Path.Combine(data, AppPaths.AppName), Path.Combine(state, AppPaths.AppName));
    }

    // XDG says relative values are invalid and must be ignored.
    private static string XdgOrDefault(string? value, string home, string fallbackUnderHome)
    {
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)
            ? value
            : Path.Combine(home, fallbackUnderHome);
    }
}
