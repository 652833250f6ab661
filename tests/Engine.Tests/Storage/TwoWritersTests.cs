/*
 * Checks how saves from several SettingsStore instances open on one file are merged under the
 * SettingRule that Rules gives each key. Stores opened together share a starting view, so a later
 * save meets a file that another store has changed since. Counters add up the writers' changes,
 * progress keeps the furthest state, and plain keys take the last write.
 */
namespace Flingman.Engine.Tests;

/// <summary>Two stores on one file, each saving what it believes, as two copies of the game would.</summary>
public sealed class TwoWritersTests : IDisposable
{
    private const string Coins = "coins";
    private const string Level = "level_3";
    private const string Name = "name";

    private readonly TempDirectory _temp = new();

    private string DbPath => _temp.File("settings.db");

    public void Dispose() => _temp.Dispose();

    private static SettingRule Rules(string key) => key switch
    {
        Coins => SettingRule.Counter(0, int.MaxValue),
        Level => SettingRule.Progress(0, 2, unknownReadsAs: 2),
        _ => SettingRule.Plain,
    };

    /// <summary>
    /// Each call gives a separate store with its own view of the file. The initializer sets Rules
    /// after the constructor has run.
    /// </summary>
    private SettingsStore Open() => new(DbPath) { Rules = Rules };

    [Fact]
    public void CoinsPaidByEitherWriterAllAddUp()
    {
        using (var first = Open())
        {
            first.SetInt(Coins, 100);
            Assert.True(first.Save());
        }
        // All three open before anyone pays, so each starts from 100.
        using var a = Open();
        using var b = Open();
        using var c = Open();

        // Each pays on top of the balance it read, 100, and saves; then each pays once more.
        foreach (var (store, paid) in new[] { (a, 10), (b, 20), (c, 30), (a, 1), (b, 2), (c, 3) })
        {
            // A save must apply the change and not the total: 100 + 10 + 20 + 30 + 1 + 2 + 3 =
            // 166. Writing plain totals would let the last writer win with 133.
            store.SetInt(Coins, store.GetInt(Coins) + paid);
            Assert.True(store.Save());
        }

        using var reopened = Open();
        Assert.Equal(166, reopened.GetInt(Coins));
        Assert.Equal(166, c.GetInt(Coins));
    }

    [Fact]
    public void SpendingNeverTakesTheStoredBalanceBelowZero()
    {
        using (var first = Open())
        {
            first.SetInt(Coins, 50);
            Assert.True(first.Save());
        }
        using var a = Open();
        using var b = Open();

        a.SetInt(Coins, a.GetInt(Coins) - 40);
        Assert.True(a.Save());
        // b still reads 50 and writes 10, a change of -40. Applied to the 10 that a left, this
        // would give -30, so the counter's lower bound makes it 0.
        b.SetInt(Coins, b.GetInt(Coins) - 40);
        Assert.True(b.Save());

        Assert.Equal(0, b.GetInt(Coins));
    }

    [Fact]
    public void ProgressOnlyMovesForwardAndOtherKeysKeepTheLastWrite()
    {
        using var a = Open();
        using var b = Open();

        a.SetInt(Level, 2);
        a.SetString(Name, "first");
        Assert.True(a.Save());
        // b never saw the win and writes its older view.
        b.SetInt(Level, 1);
        b.SetString(Name, "second");
        Assert.True(b.Save());

        // Saving also updates the writer's own view: b wrote 1 but now reads the stored 2.
        Assert.Equal(2, b.GetInt(Level));
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt(Level));
        Assert.Equal("second", reopened.GetString(Name));
    }

    [Fact]
    public void AKeyDeletedAndWrittenAgainReplacesWhatIsStored()
    {
        using (var first = Open())
        {
            first.SetInt(Coins, 70);
            Assert.True(first.Save());
        }
        using var store = Open();

        // Deleting first makes the next write a replacement. Counted as +5 on the stored 70, it
        // would give 75.
        store.DeleteKey(Coins);
        store.SetInt(Coins, 5);
        Assert.True(store.Save());

        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt(Coins));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AProgressStateOutsideTheKnownOnesReadsAsTheRulesStateAndIsKeptAsideWhenReplaced(int stored)
    {
        // Opened without Rules, so 7 or -1 is stored as a plain int.
        using (var first = new SettingsStore(DbPath))
        {
            first.SetInt(Level, stored);
            Assert.True(first.Save());
        }
        using var capture = new LogCapture();
        using (var store = Open())
        {
            Assert.Equal(2, store.GetInt(Level));
            Assert.Equal(1, capture.Count(LogLevel.Error, Level, DbPath));
            // This writes the same 2 that the read just reported, yet the row underneath holds
            // another number and must still be replaced.
            store.SetInt(Level, 2);
            Assert.True(store.Save());
        }

        Assert.Equal((long)stored, RawSql.Scalar(DbPath, $"SELECT int_value FROM settings_set_aside WHERE key = '{Level}'"));
        Assert.Equal(2L, RawSql.Scalar(DbPath, $"SELECT int_value FROM settings WHERE key = '{Level}'"));
    }
}
