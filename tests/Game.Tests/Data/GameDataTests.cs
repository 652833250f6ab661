/*
 * Covers the player's saved data: defaults, setters that write through to the file, damaged
 * values, and two stores sharing one file. GameData.instance reads and writes through the store
 * that GameWorld sets up, so a test can plant raw values in world.Store and read them back through
 * Data. Where the file itself matters, a second SettingsStore is opened on world.StorePath, since
 * the first store could answer from memory. The last tests look up stunts in the built-in
 * catalogue.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Data;

[Collection("Game runtime")]
public sealed class GameDataTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with a
    /// world of its own.
    /// </summary>
    private readonly GameWorld world = new();

    private static GameData Data => GameData.instance!;

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        var data = Data;

        Assert.Equal(0, data.money);
        Assert.Equal(0, data.sound);
        Assert.Equal(0, data.music);
        Assert.Equal(0, data.vibrate);
        Assert.Equal(1, data.dailyReward);
        Assert.Equal(0, data.dailyRewardCollected);
        Assert.Equal(0, data.giftBox);
        Assert.Equal(2, data.turnGift);
        Assert.Equal(1, data.slowMotionSpeed);
        Assert.Null(data.dateTime);
        // Reading the absent reward time above must not write the key as a side effect.
        Assert.False(world.Store.HasKey(GameData.TimeRewardKey));
    }

    /// <summary>
    /// Each value differs from the fresh default (turnGift 5 against 2, slowMotionSpeed 0 against
    /// 1), so a setter that stored nothing would be noticed.
    /// </summary>
    public static TheoryData<string, Action<GameData>, int> Setters => new()
    {
        { GameData.MoneyKey, d => d.money = 150, 150 },
        { GameData.SoundKey, d => d.sound = 1, 1 },
        { GameData.MusicKey, d => d.music = 1, 1 },
        { GameData.VibrateKey, d => d.vibrate = 1, 1 },
        { GameData.DailyRewardKey, d => d.dailyReward = 4, 4 },
        { GameData.DailyRewardCollectedKey, d => d.dailyRewardCollected = 3, 3 },
        { GameData.GiftBoxKey, d => d.giftBox = 1, 1 },
        { GameData.TurnGiftKey, d => d.turnGift = 5, 5 },
        { GameData.SlowMotionSpeedKey, d => d.slowMotionSpeed = 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Every_setter_reaches_the_file_before_it_returns(string key, Action<GameData> set, int stored)
    {
        set(Data);

        // A second connection sees only what was committed to the file.
        using var reader = new SettingsStore(world.StorePath);
        Assert.Equal(stored, reader.GetInt(key, -1));
        Assert.False(world.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Money_reads_back_as_plain_text_and_never_goes_below_zero()
    {
        Data.money = 1234567;
        Assert.Equal("1234567", Data.GetFormatedMoneyText());

        // Capturing starts after the valid write, so a line in the log can only come from the
        // negative amount or the reads after it.
        var lines = world.CaptureLog();
        Data.money = -5;
        // -5 is stored as 0; the old 1234567 is not kept.
        Assert.Equal(0, Data.money);
        Assert.NotEmpty(lines);
    }

    [Fact]
    public void The_reward_time_round_trips_as_ticks_and_can_be_cleared()
    {
        var when = new DateTime(2026, 3, 14, 15, 9, 26);

        Data.dateTime = when;
        // The time is stored as text holding its tick count, which keeps the full precision of
        // DateTime.
        Assert.Equal(when.Ticks.ToString(), world.Store.GetString(GameData.TimeRewardKey));
        Assert.Equal(when, Data.dateTime);

        Data.dateTime = null;
        // Clearing removes the key entirely, so the state is the same as on a fresh install and
        // not an empty text.
        Assert.False(world.Store.HasKey(GameData.TimeRewardKey));
        Assert.Null(Data.dateTime);
    }

    /// <summary>
    /// The cases fail in different ways: not a number, empty, a fraction, too large for 64 bits,
    /// negative, and a valid number outside the range of DateTime.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    [InlineData("-1")]
    [InlineData("3155378976000000000")] // one tick past the last representable time
    public void A_hand_edited_reward_time_reads_as_absent_with_a_log_line(string text)
    {
        world.Store.SetString(GameData.TimeRewardKey, text);
        world.Store.Save();
        var lines = world.CaptureLog();

        Assert.Null(Data.dateTime);
        Assert.Contains(lines, l => l.Contains(GameData.TimeRewardKey));
    }

    [Fact]
    public void A_number_key_holding_text_reads_as_its_number_when_exact_and_else_as_its_default_with_a_log_line()
    {
        // "lots" has no number in it, so money falls back to 0 and is logged; "7" is exactly a
        // number, so it is used without a log line.
        world.Store.SetString(GameData.MoneyKey, "lots");
        world.Store.SetString(GameData.TurnGiftKey, "7");
        var lines = world.CaptureLog();

        Assert.Equal(0, Data.money);
        Assert.Equal(7, Data.turnGift);
        Assert.Contains(lines, l => l.Contains(GameData.MoneyKey));
        Assert.DoesNotContain(lines, l => l.Contains(GameData.TurnGiftKey));
    }

    [Fact]
    public void Coins_paid_through_another_store_on_the_same_file_are_not_lost()
    {
        Data.money = 100;
        using (var other = new SettingsStore(world.StorePath) { Rules = GameKeyRules.For })
        {
            // The other store starts from the 100 already committed by the setter and leaves 125
            // in the file.
            other.SetInt(GameData.MoneyKey, other.GetInt(GameData.MoneyKey) + 25);
            Assert.True(other.Save());
        }

        // The result must be 100 + 25 + 10 = 135. Adding to a remembered 100 and saving 110 would
        // wipe out the other store's 25 coins.
        Data.money += 10;

        using var reader = new SettingsStore(world.StorePath);
        Assert.Equal(135, reader.GetInt(GameData.MoneyKey));
        Assert.Equal(135, Data.money);
    }

    [Fact]
    public void A_store_that_cannot_save_is_reported_not_hidden()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-unwritable-").FullName;
        try
        {
            // Replaces the world's store for this test, so that the save fails while reads and
            // writes in memory go on.
            GameStore.Current = new SettingsStore(folder); // a folder is no database file
            var lines = world.CaptureLog();

            Data.money = 40;

            Assert.Equal(40, Data.money); // kept for this session
            Assert.Contains(lines, l => l.Contains("could not be saved"));
        }
        finally
        {
            // The store is closed before its folder is deleted, and the static reference is
            // cleared so that later code does not meet a disposed store.
            GameStore.Current.Dispose();
            GameStore.Current = null;
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("stunt_yoga_0", "Yoga", 1000)]
    [InlineData("stunt_flip_0", "Flip", 0)]
    [InlineData("stunt_stunned_0", "Stunned", 1000)]
    public void Stunts_are_found_by_their_exact_key_name(string key, string shown, int price)
    {
        var stunt = Data.GetStunt(key);

        Assert.NotNull(stunt);
        Assert.Equal(shown, stunt.userStuntName);
        Assert.Equal(price, stunt.price);
    }

    /// <summary>
    /// The shown name, another letter case and an empty text all give null: the lookup compares key
    /// names exactly and does not throw on a miss.
    /// </summary>
    [Theory]
    [InlineData("Yoga")]
    [InlineData("STUNT_YOGA_0")]
    [InlineData("")]
    public void Anything_but_the_key_name_finds_no_stunt(string name) => Assert.Null(Data.GetStunt(name));

    [Fact]
    public void The_catalogue_is_shared_and_in_shop_order()
    {
        var catalogue = Data.GetStuntsInfo();

        Assert.Equal(18, catalogue.Count);
        Assert.Equal("stunt_flip_0", catalogue[0].keyName);
        Assert.Equal("stunt_yoga_0", catalogue[^1].keyName);
        Assert.Equal("Super destructive stunt! Really dangerous!!!", Data.GetStunt("stunt_stunned_0")!.description);
        // Callers get the same list object on each call, so a change made to it by one would be
        // seen by the others.
        Assert.Same(catalogue, Data.GetStuntsInfo());
    }
}
