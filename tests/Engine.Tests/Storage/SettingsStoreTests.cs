/*
 * Exercises SettingsStore against a real database file in a temporary directory: defaults, typed
 * round trips, deletion, save timing, type conversion, refused input and two ways in which saving
 * can fail. Most tests write through one store, dispose it and open a second on the same DbPath,
 * so the second can know only what reached the disk. Tests that care about logging open a
 * LogCapture before the store and count lines by level and text fragments. xUnit builds a new
 * instance of the class for each test case, so each case starts with its own TempDirectory.
 */
namespace Flingman.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    /// <summary>
    /// Worked out on each access, and the tests rely on getting the same path every time, since
    /// reopening by DbPath is how they reach what was written before.
    /// </summary>
    private string DbPath => _temp.File("settings.db");

    /// <summary>
    /// xUnit calls this after each test case, when the using statements inside the test have
    /// already closed its stores.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    [Fact]
    public void FreshStoreReturnsDefaults()
    {
        using var store = new SettingsStore(DbPath);

        // Shows that the store is backed by the file; a store running from memory would return the
        // same defaults.
        Assert.True(store.IsPersistent);
        Assert.False(store.HasKey("volume"));
        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("anon", store.GetString("name", "anon"));
    }

    [Fact]
    public void SavedValuesOfEachTypeSurviveReopening()
    {
        // The braces close this store before the next one opens, so the later reads have to come
        // from the file.
        using (var store = new SettingsStore(DbPath))
        {
            store.SetInt("level", -42);
            store.SetInt("max", int.MaxValue);
            // 0.1 has no exact binary form and is compared without a tolerance after reopening, so
            // the store must bring back the very same float.
            store.SetFloat("volume", 0.1f);
            store.SetFloat("far", float.PositiveInfinity);
            store.SetString("name", "Flingman ✓");
            store.SetString("empty", "");
            Assert.Equal(-42, store.GetInt("level"));
            Assert.True(store.Save());
        }

        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(-42, reopened.GetInt("level"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("far"));
        Assert.Equal("Flingman ✓", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        // The fallback differs from the stored text, so getting the empty string back shows that
        // it counts as present, not missing.
        Assert.Equal("", reopened.GetString("empty", "default"));
    }

    /// <summary>
    /// Quotes, a SQL fragment, a parameter-like name, a newline and an empty key would break or
    /// alter a statement that had the key pasted into its text. The key is also used as the value,
    /// so both go through the same trial.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("say \"hi\"")]
    [InlineData("'); DROP TABLE settings; --")]
    [InlineData("$key")]
    [InlineData("line\nbreak")]
    [InlineData("")]
    public void AwkwardKeysRoundTrip(string key)
    {
        using (var store = new SettingsStore(DbPath))
        {
            store.SetString(key, key);
            // An ordinary second key shows that the table and its other rows survive the awkward
            // one.
            store.SetInt("other", 1);
            Assert.True(store.Save());
        }

        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(key, reopened.GetString(key));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheDisk()
    {
        using (var store = new SettingsStore(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            Assert.True(store.Save());

            // The key is on disk since the first save, so this must remove a stored row and not
            // merely drop a pending write.
            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            Assert.True(store.Save());
        }
        using (var store = new SettingsStore(DbPath))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));

            // Order matters here: b must go, while c, stored as 3, is written after the clearing
            // and must end as 30.
            store.DeleteAll();
            store.SetInt("c", 30);
            Assert.False(store.HasKey("b"));
            Assert.True(store.Save());
        }

        using var reopened = new SettingsStore(DbPath);
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(30, reopened.GetInt("c"));
    }

    [Fact]
    public void ChangesReachTheFileOnlyOnSave()
    {
        using var writer = new SettingsStore(DbPath);
        writer.SetInt("score", 10);
        Assert.True(writer.HasUnsavedChanges);

        // The writer is still open with its change pending, so the missing key shows that SetInt
        // alone puts nothing in the file.
        using (var before = new SettingsStore(DbPath))
        {
            Assert.False(before.HasKey("score"));
        }

        Assert.True(writer.Save());
        Assert.False(writer.HasUnsavedChanges);
        using var after = new SettingsStore(DbPath);
        Assert.Equal(10, after.GetInt("score"));
    }

    [Fact]
    public void DisposeSavesPendingChanges()
    {
        using (var store = new SettingsStore(DbPath))
        {
            // Save is not called, so the value can reach the file only through Dispose at the
            // closing brace.
            store.SetInt("score", 5);
        }

        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(5, reopened.GetInt("score"));
    }

    /// <summary>
    /// Each row holds a label, a write of one type, a read as another and the expected result. The
    /// fallbacks (-1, 9 and "none") differ from the expected values, so a read that fell back would
    /// fail. "-7.0" converts because its fraction is zero.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore, string>, Func<SettingsStore, string, object>, object> Conversions => new()
    {
        { "text 12 as int", (s, k) => s.SetString(k, "12"), (s, k) => s.GetInt(k, -1), 12 },
        { "text -7.0 as int", (s, k) => s.SetString(k, "-7.0"), (s, k) => s.GetInt(k, -1), -7 },
        { "float 3 as int", (s, k) => s.SetFloat(k, 3f), (s, k) => s.GetInt(k, -1), 3 },
        { "int 3 as float", (s, k) => s.SetInt(k, 3), (s, k) => s.GetFloat(k, 9f), 3f },
        { "text 0.25 as float", (s, k) => s.SetString(k, "0.25"), (s, k) => s.GetFloat(k, 9f), 0.25f },
        { "int 40 as text", (s, k) => s.SetInt(k, 40), (s, k) => s.GetString(k, "none"), "40" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void AValueOfAnotherTypeThatConvertsExactlyReadsAsItsValue(
        string name, Action<SettingsStore, string> write, Func<SettingsStore, string, object> read, object expected)
    {
        using var capture = new LogCapture();
        using var store = new SettingsStore(DbPath);
        // The Guid makes the key unique, so log lines about other keys cannot match the count
        // below.
        string key = name + "-" + Guid.NewGuid().ToString("N");
        write(store, key);

        Assert.Equal(expected, read(store, key));
        Assert.Equal(0, capture.Count(LogLevel.Error, key));
    }

    /// <summary>
    /// 12.5 has a fraction, abc is not a number, 99999999999 is above int.MaxValue (2147483647),
    /// and the last text is empty.
    /// </summary>
    [Theory]
    [InlineData("12.5")]
    [InlineData("abc")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void TextThatIsNoWholeNumberReadsAsTheDefaultWithOneErrorPerKey(string text)
    {
        using var capture = new LogCapture();
        using var store = new SettingsStore(DbPath);
        string key = "count-" + Guid.NewGuid().ToString("N");
        store.SetString(key, text);

        // Read twice on purpose: both reads give the fallback, yet only one error line is expected
        // for the key.
        Assert.Equal(-1, store.GetInt(key, -1));
        Assert.Equal(-1, store.GetInt(key, -1));
        // The failed number reads must leave the stored text as it was.
        Assert.Equal(text, store.GetString(key));

        Assert.Equal(1, capture.Count(LogLevel.Error, key, DbPath));
    }

    [Fact]
    public void BadInputIsRefusedWithoutThrowing()
    {
        using var store = new SettingsStore(DbPath);
        // A valid value goes in first, so the refused NaN can be seen to leave 0.8 in place.
        store.SetFloat("volume", 0.8f);

        store.SetFloat("volume", float.NaN);
        store.SetString("name", null!);
        store.SetInt(null!, 1);
        store.DeleteKey(null!);

        Assert.Equal(0.8f, store.GetFloat("volume"));
        // Null text is stored as an empty string, so the key exists and the fallback "unset" is
        // not used. Null keys, in contrast, store nothing.
        Assert.Equal("", store.GetString("name", "unset"));
        Assert.False(store.HasKey(null!));
        Assert.Equal(4, store.GetInt(null!, 4));
        Assert.True(store.Save());
    }

    [Fact]
    public void SavesWhileAnotherProgramHoldsTheLockFailWithOneLineAndKeepTheChanges()
    {
        using var capture = new LogCapture();
        using var store = new SettingsStore(DbPath);
        store.SetInt("score", 1);

        // BEGIN IMMEDIATE takes SQLite's write lock at once, and the open transaction keeps it.
        // With Pooling=False, disposing really closes the connection, which rolls back the
        // transaction and frees the lock for the later save.
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using var begin = holder.CreateCommand();
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            Assert.False(store.Save());
            store.SetInt("level", 2);
            Assert.False(store.Save());
        }

        // Two saves failed but only the first is logged. Both changes stay pending, including the
        // one made between the failures, and the next successful save writes them together.
        Assert.Equal(1, capture.Count(LogLevel.Error, "saving settings", DbPath));
        Assert.Equal(1, store.GetInt("score"));
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.Equal(1, capture.Count(LogLevel.Info, "saved", DbPath, "again"));
        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(1, reopened.GetInt("score"));
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void UnopenablePathRunsFromMemory()
    {
        using var capture = new LogCapture();
        // A directory in the place of the database file makes opening fail without any change to
        // permissions.
        string directoryInTheWay = _temp.File("settings.db");
        Directory.CreateDirectory(directoryInTheWay);

        using var store = new SettingsStore(directoryInTheWay);
        store.SetInt("score", 3);

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("score"));
        Assert.False(store.Save());
        // The store must not remove what stands in its way.
        Assert.True(Directory.Exists(directoryInTheWay));
        Assert.Equal(1, capture.Count(LogLevel.Error, directoryInTheWay));
    }
}
