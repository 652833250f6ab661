/*
 * Checks what SettingsStore does with rows whose declared type and actual value may disagree.
 * Opening a store once creates the tables, RawSql then inserts a row directly, past the setters,
 * and a new store reads, replaces or deletes it. A value that cannot be read as an exact whole
 * number must end up in settings_set_aside when its row is replaced or deleted, which RawSql
 * confirms by querying that table.
 */
namespace Flingman.Engine.Tests;

/// <summary>Rows a hand edit or another tool left in the file with a value of the wrong type.</summary>
public sealed class StoredValueTests : IDisposable
{
    private const string Key = "coins";
    /// <summary>
    /// quote() turns each column into a SQL literal, so text, blobs and numbers stay distinct and a
    /// NULL column does not make the whole concatenation NULL. The caller appends the table, so one
    /// projection serves both.
    /// </summary>
    private const string RawRow = "SELECT quote(type) || quote(int_value) || quote(real_value) || quote(text_value) FROM ";

    private readonly TempDirectory _temp = new();

    private string DbPath => _temp.File("settings.db");

    public void Dispose() => _temp.Dispose();

    // type, int_value, real_value, text_value as SQL literals; expected whole number or null for "unreadable".
    public static TheoryData<string, string, int?> Rows => new()
    {
        { "text 12 for an int", "3, NULL, NULL, '12'", 12 },
        { "12.5 in the int column", "1, 12.5, NULL, NULL", null },
        { "text 12.5 for an int", "3, NULL, NULL, '12.5'", null },
        { "abc in the int column", "1, 'abc', NULL, NULL", null },
        { "text abc for an int", "3, NULL, NULL, 'abc'", null },
        { "blob in the int column", "1, x'0c00', NULL, NULL", null },
        { "blob in the text column", "3, NULL, NULL, x'3132'", null },
        { "unknown type", "9, 12, NULL, NULL", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AWrongTypeIsReadAsItsNumberOnlyWhenExactAndIsOtherwiseKeptAsideBeforeItIsReplaced(string name, string row, int? expected)
    {
        using (new SettingsStore(DbPath)) { }
        RawSql.Execute(DbPath, $"INSERT INTO settings (key, type, int_value, real_value, text_value) VALUES ('{Key}', {row})");
        // Taken before a store sees the row, as the reference for the copy set aside.
        string original = (string)RawSql.Scalar(DbPath, RawRow + $"settings WHERE key = '{Key}'")!;
        using var capture = new LogCapture();

        using (var store = new SettingsStore(DbPath))
        {
            Assert.Equal(expected ?? -1, store.GetInt(Key, -1));
            // A null expectation means unreadable: the read gives -1 and logs one error. A
            // readable row logs none.
            Assert.Equal(expected is null ? 1 : 0, capture.Count(LogLevel.Error, Key, DbPath));

            store.SetInt(Key, 5);
            Assert.True(store.Save(), name);
        }

        using var reopened = new SettingsStore(DbPath);
        Assert.Equal(5, reopened.GetInt(Key));
        if (expected is null)
        {
            Assert.Equal(original, RawSql.Scalar(DbPath, RawRow + $"settings_set_aside WHERE key = '{Key}'"));
        }
    }

    [Fact]
    public void DeletingAnUnreadableValueKeepsItAside()
    {
        using (new SettingsStore(DbPath)) { }
        RawSql.Execute(DbPath, $"INSERT INTO settings (key, type, int_value, real_value, text_value) VALUES ('{Key}', 1, 'abc', NULL, NULL)");

        using (var store = new SettingsStore(DbPath))
        {
            // An unreadable value still counts as present.
            Assert.True(store.HasKey(Key));
            store.DeleteKey(Key);
            Assert.True(store.Save());
        }

        Assert.Equal("'abc'", RawSql.Scalar(DbPath, $"SELECT quote(int_value) FROM settings_set_aside WHERE key = '{Key}'"));
        // SQLite integers arrive as 64-bit values, hence 0L.
        Assert.Equal(0L, RawSql.Scalar(DbPath, $"SELECT count(*) FROM settings WHERE key = '{Key}'"));
    }
}
