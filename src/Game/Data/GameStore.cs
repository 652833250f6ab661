using System.Diagnostics.CodeAnalysis;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The settings store of the process, where all progress lives. The host sets <see cref="Current"/> at
/// start-up; until it does (tests, tools), a store in a fresh temporary folder stands in, with a warning
/// so that a host that forgot is noticed before players lose progress. Every store set here gets the
/// game's key rules (<see cref="GameKeyRules"/>).
/// </summary>
public static class GameStore
{
    private static readonly object gate = new();
    private static SettingsStore? current;
    private static string? temporaryFolder;
    private static bool cleanupAtExit;

    /// <summary>The store every game key goes through. Setting null drops it; the next read makes a temporary one.</summary>
    [AllowNull]
    public static SettingsStore Current
    {
        get
        {
            lock (gate)
            {
                return current ??= CreateTemporary();
            }
        }
        set
        {
            lock (gate)
            {
                if (ReferenceEquals(current, value)) return;
                DropTemporary();
                if (value is not null) value.Rules = GameKeyRules.For;
                current = value;
            }
        }
    }

    /// <summary>The store if one is set (or was made), without making a temporary one.</summary>
    public static SettingsStore? CurrentIfSet
    {
        get
        {
            lock (gate)
            {
                return current;
            }
        }
    }

    private static SettingsStore CreateTemporary()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flingman-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (!cleanupAtExit)
        {
            cleanupAtExit = true;
            AppDomain.CurrentDomain.ProcessExit += static (_, _) => { lock (gate) DropTemporary(); };
        }
        temporaryFolder = folder;
        var path = Path.Combine(folder, "settings.db");
        Log.Warning($"No settings store was set; progress goes to the temporary '{path}'");
        return new SettingsStore(path) { Rules = GameKeyRules.For };
    }

    // A temporary store made here is ours to close and remove; a store the host handed in stays the host's.
    private static void DropTemporary()
    {
        if (temporaryFolder is null) return;
        current?.Dispose();
        current = null;
        try { Directory.Delete(temporaryFolder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"Temporary store folder kept: {ex.Message}"); }
        temporaryFolder = null;
    }
}
