/*
 * Checks which data and state folders AppDirectories.Resolve picks. The override, environment
 * lookup, platform flag, home, local app data and temp folder are all passed in, so the Linux and
 * Windows rules run on either system without touching its real environment.
 */
namespace Flingman.Engine.Tests;

// AppPaths lives in Platform; its rules are tested here next to the store that depends on them.
public sealed class AppPathsTests
{
    private const string Home = "/home/player";
    private const string Temp = "/tmp/";

    /// <summary>
    /// A relative or empty variable counts as unset, so the third case gives the same folders as
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/player/.local/share/flingman", "/home/player/.local/state/flingman")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/data/flingman", "/xdg/state/flingman")]
    [InlineData("relative/data", "", "/home/player/.local/share/flingman", "/home/player/.local/state/flingman")]
    public void LinuxFollowsXdg(string? dataHome, string? stateHome, string data, string state)
    {
        AppDirectories dirs = AppDirectories.Resolve(
            null,
            name => name switch { "XDG_DATA_HOME" => dataHome, "XDG_STATE_HOME" => stateHome, _ => null },
            isWindows: false,
            Home,
            localAppData: "",
            Temp);

        Assert.Equal(new AppDirectories(data, state), dirs);
    }

    [Theory]
    [InlineData("/games/portable", false, "/games/portable")]
    [InlineData("/games/portable", true, "/games/portable")]
    public void OverridePutsEverythingInOneFolder(string dataDir, bool isWindows, string expected)
    {
        // The lookup answers every name and a local folder is given too, so the override has to
        // win over both.
        AppDirectories dirs = AppDirectories.Resolve(dataDir, _ => "/xdg", isWindows, Home, "/local", Temp);

        Assert.Equal(new AppDirectories(expected, Path.Combine(expected, "logs")), dirs);
    }

    [Theory]
    [InlineData("/users/p/AppData/Local", "/users/p/AppData/Local/flingman")]
    [InlineData("", "/tmp/flingman")]
    public void WindowsUsesLocalAppDataOrTemp(string localAppData, string expected)
    {
        AppDirectories dirs = AppDirectories.Resolve(null, _ => null, isWindows: true, Home, localAppData, Temp);

        Assert.Equal(new AppDirectories(expected, Path.Combine(expected, "logs")), dirs);
    }

    [Fact]
    public void MissingHomeFallsBackToTemp()
    {
        // With no home the temp folder takes its place, and the rest of the Linux path stays the
        // same.
        AppDirectories dirs = AppDirectories.Resolve(null, _ => null, isWindows: false, "", "", Temp);

        Assert.Equal("/tmp/.local/share/flingman", dirs.Data);
    }
}
