/*
 * Opens SettingsStore on a database it cannot write, either through the ReadOnly option or through
 * the immutable attribute set by chattr, and checks that it carries on in memory. SaveCoins fills
 * the file while it is still writable, and AssertRunsFromMemoryWith then checks the visible value,
 * a change held in memory and a failing Save. The immutable flag must be cleared before the files
 * can be changed or deleted again.
 */
using System.Diagnostics;

namespace Flingman.Engine.Tests;

/// <summary>Stores the game may read but not write: they run from memory and say so in one line.</summary>
public sealed class UnusableStoreTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    private string DbPath => _temp.File("settings.db");

    public void Dispose()
    {
        // Clearing comes before deletion, because an immutable file, or one in an immutable
        // folder, cannot be removed. Chattr returns false for a missing path or tool, so this also
        // works after tests that set no flag.
        Chattr("-i", DbPath);
        Chattr("-i", _temp.Path);
        _temp.Dispose();
    }

    [Fact]
    public void AReadOnlyFileShowsItsValuesAndKeepsChangesInMemory()
    {
        SaveCoins(30);
        using var capture = new LogCapture();

        using (var store = new SettingsStore(DbPath, SettingsOpenOptions.Default with { ReadOnly = true }))
        {
            AssertRunsFromMemoryWith(store, 30);
        }

        Assert.Equal(1, capture.Count(LogLevel.Error, DbPath, "read-only"));
        // The 99 set in memory must not have reached the file, even on Dispose.
        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(30, reopened.GetInt("coins"));
    }

    private static readonly string[] ImmutableKinds = ["file", "folder"];

    [FactRequiresChattr]
    public void AnImmutableFileOrFolderRunsFromMemoryWithOneErrorLine()
    {
        foreach (string kind in ImmutableKinds)
        {
            using var capture = new LogCapture();
            SaveCoins(30);
            Assert.True(Chattr("+i", kind == "file" ? DbPath : _temp.Path), kind);
            try
            {
                using var store = new SettingsStore(DbPath);
                AssertRunsFromMemoryWith(store, kind == "file" ? 30 : null);
            }
            finally
            {
                // Both kinds use the same path, so the flag must be gone before the next pass
                // saves again.
                Chattr("-i", kind == "file" ? DbPath : _temp.Path);
            }
            Assert.Equal(1, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(DbPath)));
        }
    }

    private static void AssertRunsFromMemoryWith(SettingsStore store, int? coins)
    {
        Assert.False(store.IsPersistent);
        // Null skips this check, so the folder case makes no claim about the stored value.
        if (coins is { } expected)
        {
            Assert.Equal(expected, store.GetInt("coins"));
        }
        store.SetInt("coins", 99);
        Assert.Equal(99, store.GetInt("coins"));
        Assert.False(store.Save());
    }

    private void SaveCoins(int coins)
    {
        using var store = new SettingsStore(DbPath);
        store.SetInt("coins", coins);
        Assert.True(store.Save());
    }

    internal static bool Chattr(string flag, string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(path);
            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            // WaitForExit may return on its timeout, and ExitCode throws while the process is
            // running, so HasExited is tested first.
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when chattr cannot be started, for instance where it is
            // not installed.
            return false;
        }
    }
}
