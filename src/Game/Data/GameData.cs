using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Typed access to the general stored keys and the built-in stunt catalogue. Every read goes to the
/// store; every write is committed to disk before the setter returns, so a coin payment survives the
/// process dying right after it. The coin balance is stored as a change to what is on disk
/// (<see cref="GameKeyRules"/>), so a second writer on the same save cannot undo a payment.
/// </summary>
public sealed class GameData : SinglentonBehaviour<GameData>
{
    public const string MoneyKey = "MONEY";
    public const string SoundKey = "SOUND";
    public const string MusicKey = "MUSIC";
    public const string VibrateKey = "VIBRATE";
    public const string TimeRewardKey = "TIME_REWARD";
    public const string DailyRewardKey = "DAILY_REWARD";
    public const string DailyRewardCollectedKey = "DAILY_REWARD_COLLECTED";
    public const string GiftBoxKey = "GIFT_BOX";
    public const string TurnGiftKey = "TURN_GIFT";
    public const string SlowMotionSpeedKey = "SLOW_MOTION_SPEED_NEW";

    public const int outfitItemsPropertiesCount = 4;

    private static readonly List<StuntInfo> stuntsInfo = BuiltInStunts.Create();

    public readonly string[] outfitItemsPropertiesNames = { "bulletProtection", "protection", "weight", "agility" };

    private int _money;
    private int _sound;
    private int _music;
    private int _vibrate;
    private DateTime? _dateTime;
    private int _dailyReward;
    private int _dailyRewardCollected;
    private int _giftBox;
    private int _turnGift;
    private int _slowMotionSpeed;

    /// <summary>Coin balance; never below 0.</summary>
    public int money
    {
        get => _money = ReadInt(MoneyKey, 0);
        set
        {
            if (value < 0)
            {
                Log.Error($"Coin balance {value} refused; stored as 0");
                value = 0;
            }
            WriteInt(MoneyKey, _money = value);
        }
    }

    /// <summary>1 = sound effects muted, 0 = on.</summary>
    public int sound
    {
        get => _sound = ReadInt(SoundKey, 0);
        set
        {
            WriteInt(SoundKey, _sound = value);
            SoundManager.OnSoundSettingChanged();
        }
    }

    /// <summary>1 = music muted, 0 = on.</summary>
    public int music { get => _music = ReadInt(MusicKey, 0); set => WriteInt(MusicKey, _music = value); }

    public int vibrate { get => _vibrate = ReadInt(VibrateKey, 0); set => WriteInt(VibrateKey, _vibrate = value); }

    /// <summary>Day counter of the daily reward.</summary>
    public int dailyReward { get => _dailyReward = ReadInt(DailyRewardKey, 1); set => WriteInt(DailyRewardKey, _dailyReward = value); }

    public int dailyRewardCollected
    {
        get => _dailyRewardCollected = ReadInt(DailyRewardCollectedKey, 0);
        set => WriteInt(DailyRewardCollectedKey, _dailyRewardCollected = value);
    }

    /// <summary>1 once the gift box was earned.</summary>
    public int giftBox { get => _giftBox = ReadInt(GiftBoxKey, 0); set => WriteInt(GiftBoxKey, _giftBox = value); }

    /// <summary>Coin multiplier of the reward popups.</summary>
    public int turnGift { get => _turnGift = ReadInt(TurnGiftKey, 2); set => WriteInt(TurnGiftKey, _turnGift = value); }

    /// <summary>Slow-motion setting 0..4.</summary>
    public int slowMotionSpeed
    {
        get => _slowMotionSpeed = ReadInt(SlowMotionSpeedKey, 1);
        set => WriteInt(SlowMotionSpeedKey, _slowMotionSpeed = value);
    }

    /// <summary>
    /// When the last daily reward was collected, or null when it never was. A stored text that is not a
    /// tick count (a hand-edited file, say) reads as never, with a log line.
    /// </summary>
    public DateTime? dateTime
    {
        get => _dateTime = ReadDateTime();
        set
        {
            _dateTime = value;
            var store = GameStore.Current;
            if (value is { } time) store.SetString(TimeRewardKey, time.Ticks.ToString(CultureInfo.InvariantCulture));
            else store.DeleteKey(TimeRewardKey);
            Flush();
        }
    }

    public string GetFormatedMoneyText() => money.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shared catalogue; the stunt shop keeps purchase states in it.</summary>
    public List<StuntInfo> GetStuntsInfo() => stuntsInfo;

    /// <summary>The stunt whose key name is exactly <paramref name="technicalName"/>, or null.</summary>
    public StuntInfo? GetStunt(string technicalName)
    {
        foreach (var stunt in stuntsInfo)
            if (string.Equals(stunt.keyName, technicalName, StringComparison.Ordinal)) return stunt;
        return null;
    }

    /// <summary>
    /// Commits everything written so far; false when it could not reach the disk, with one log line per
    /// store until a save gets through again (a locked file must not fill the log at every coin).
    /// </summary>
    public static bool Flush()
    {
        var store = GameStore.Current;
        if (store.Save())
        {
            if (ReferenceEquals(unsavedStore, store)) unsavedStore = null;
            return true;
        }
        if (!ReferenceEquals(unsavedStore, store))
        {
            unsavedStore = store;
            Log.Error("Progress could not be saved; it is kept for this session and saved again with the next change");
        }
        return false;
    }

    private static SettingsStore? unsavedStore;

    private static int ReadInt(string key, int defaultValue) => GameStore.Current.GetInt(key, defaultValue);

    private static void WriteInt(string key, int value)
    {
        GameStore.Current.SetInt(key, value);
        Flush();
    }

    private static DateTime? ReadDateTime()
    {
        var store = GameStore.Current;
        if (!store.HasKey(TimeRewardKey)) return null;
        var text = store.GetString(TimeRewardKey, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Unspecified);
        Log.WarnOnce(TimeRewardKey + ":" + text, $"Stored {TimeRewardKey} '{text}' is not a time; read as never");
        return null;
    }
}
