/*
 * Damages a settings file in various ways, opens a SettingsStore on it and checks what was kept,
 * moved aside and logged. With no last good copy the store must start empty; with one it must
 * bring the saved values back. Tests of the second kind call SaveCoinsAndOpenOnce before doing the
 * damage, because that leaves the copy behind. LogCapture is created before the store opens, since
 * recovery and its log entry happen during opening.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Flingman.Engine.Tests;

public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no files carry over from one
    /// case to the next.
    /// </summary>
    private readonly TempDirectory _temp = new();

    private string DbPath => _temp.File("settings.db");

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> DamageKinds => ["garbage", "bad header", "corrupt pages", "foreign table"];

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void DamagedFileIsMovedAsideIntactAndTheStoreStartsEmpty(string damage)
    {
        MakeDamagedFile(damage);
        // Read before the store opens, because opening moves the file away; the moved file must
        // match these bytes exactly.
        byte[] original = File.ReadAllBytes(DbPath);
        using var capture = new LogCapture();

        using (var store = new SettingsStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("key0"));
            Assert.Equal(7, store.GetInt("key0", 7));
            store.SetInt("fresh", 1);
            Assert.True(store.Save());
        }

        string moved = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.damaged-*"));
        Assert.Matches(@"settings\.db\.damaged-\d{8}T\d{6}Z$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Equal(1, capture.Count(LogLevel.Error, DbPath, moved));
        // Opening again shows that the replacement file is a working store and not just values
        // held in memory.
        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    /// <summary>
    /// Each name must match a case in LoseTheSettings; an unmatched one would leave the file whole
    /// and the test would pass without testing anything.
    /// </summary>
    public static TheoryData<string> LostDataKinds => ["stray -wal", "missing table", "garbage bytes", "zero-length"];

    [Theory]
    [MemberData(nameof(LostDataKinds))]
    public void AFileThatLostItsSettingsIsMovedAsideAndTheLastGoodCopyRestored(string damage)
    {
        SaveCoinsAndOpenOnce(250);
        LoseTheSettings(damage);
        using var capture = new LogCapture();

        using (var store = new SettingsStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(250, store.GetInt("coins"));
        }

        // Journal files moved aside share the same prefix, so they are filtered out to leave just
        // the main file.
        string moved = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(1, capture.Count(LogLevel.Error, DbPath, moved, "restored the last good copy"));
        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(250, reopened.GetInt("coins"));
    }

    [Fact]
    public void AMissingFileComesBackFromTheLastGoodCopyWithAWarning()
    {
        SaveCoinsAndOpenOnce(40);
        File.Delete(DbPath);
        using var capture = new LogCapture();

        using var store = new SettingsStore(DbPath);

        Assert.Equal(40, store.GetInt("coins"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, DbPath, "restored the last good copy"));
    }

    [Fact]
    public void AStoreEmptiedOnPurposeStaysEmpty()
    {
        SaveCoinsAndOpenOnce(40);
        using (var store = new SettingsStore(DbPath))
        {
            // A last good copy holding 40 coins exists at this point, so the store has to tell a
            // deliberately empty table from a lost one.
            store.DeleteAll();
            Assert.True(store.Save());
        }

        using var reopened = new SettingsStore(DbPath);

        Assert.False(reopened.HasKey("coins"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "settings.db.damaged-*"));
    }

    [Fact]
    public void ADamagedFileWithADamagedCopyStartsEmpty()
    {
        SaveCoinsAndOpenOnce(40);
        // The copy is overwritten with 3000 zero bytes, which is no SQLite database, so neither
        // file can supply the coins.
        File.WriteAllBytes(DbPath + ".last-good", new byte[3000]);
        LoseTheSettings("garbage bytes");
        using var capture = new LogCapture();

        using var store = new SettingsStore(DbPath);

        Assert.True(store.IsPersistent);
        Assert.False(store.HasKey("coins"));
        Assert.Equal(1, capture.Count(LogLevel.Error, DbPath, "started with default settings"));
    }

    // A clean open with something in it is what leaves the last good copy behind.
    private void SaveCoinsAndOpenOnce(int coins)
    {
        using (var store = new SettingsStore(DbPath))
        {
            store.SetInt("coins", coins);
            Assert.True(store.Save());
        }
        using (new SettingsStore(DbPath)) { }
        // Checks the precondition here, so that a missing copy fails at its cause and not in a
        // later restore.
        Assert.True(File.Exists(DbPath + ".last-good"));
    }

    private void LoseTheSettings(string damage)
    {
        switch (damage)
        {
            case "stray -wal":
                // The journal of a brand-new store elsewhere, copied while that store was open.
                string other = _temp.File("other.db");
                using (var fresh = new SettingsStore(other))
                {
                    // Copied inside the using block because SQLite normally removes the -wal file
                    // when the last connection closes.
                    File.Copy(other + "-wal", DbPath + "-wal", overwrite: true);
                }
                break;
            case "missing table":
                // The file stays a valid database, so only the absence of the table can give the
                // loss away.
                RawSql.Execute(DbPath, "DROP TABLE settings");
                break;
            case "garbage bytes":
                var bytes = new byte[5000];
                new Random(2).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "zero-length":
                // SQLite accepts a zero-length file as a new, empty database, so opening it raises
                // no error by itself.
                File.WriteAllBytes(DbPath, []);
                break;
        }
    }

    [Fact]
    public async Task ValueSavedJustBeforeTheProcessIsKilledSurvives()
    {
        // This file holds the path of the helper program; Trim drops a trailing line break that
        // would spoil the argument.
        string probe = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "storekillprobe.path")).Trim();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { probe, DbPath, "last-level", "12" })
        {
            start.ArgumentList.Add(arg);
        }

        using (Process child = Process.Start(start)!)
        {
            try
            {
                // Generous guard against a hung child, not a speed check.
                using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
                // The kill must wait for this line, or the child might die before it has saved
                // anything.
                string? line = await child.StandardOutput.ReadLineAsync(guard.Token);
                Assert.Equal("saved", line);
            }
            finally
            {
                // In the finally block, so the child is also ended when the read times out. A kill
                // gives it no chance to close the store, and the wait makes sure it is gone before
                // the file is opened below.
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        using var store = new SettingsStore(DbPath);
        Assert.Equal(12, store.GetInt("last-level"));
    }

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[5000];
                new Random(1).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "bad header":
                // The 16-byte signature and 84 zeros make up the 100 bytes of an SQLite header, so
                // the file looks right at first glance but has no valid content.
                File.WriteAllBytes(DbPath, [.. "SQLite format 3\0"u8, .. new byte[84], .. "not really"u8]);
                break;
            case "corrupt pages":
                using (var store = new SettingsStore(DbPath))
                {
                    // 300 values of 100 characters are at least 30,000 bytes, enough to reach past
                    // the range overwritten below.
                    for (int i = 0; i < 300; i++)
                    {
                        store.SetString("key" + i, new string('x', 100));
                    }
                }
                using (var file = new FileStream(DbPath, FileMode.Open))
                {
                    // Bytes 4096 to 12287 are overwritten while the header at the start stays
                    // intact, so the damage lies deeper than a signature check would reach.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 8192).ToArray());
                }
                break;
            case "foreign table":
                using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    connection.Open();
                    using var create = connection.CreateCommand();
                    // A sound database with a table of the same name but a layout of its own,
                    // which the store must not take for its settings.
                    create.CommandText = "CREATE TABLE settings (name TEXT, value BLOB)";
                    create.ExecuteNonQuery();
                }
                break;
        }
    }
}
