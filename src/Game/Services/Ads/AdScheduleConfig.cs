using System.Globalization;
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The five values that pace interstitials, as the shipped configuration file gives them. A value that
/// is missing, not a number or out of its range falls back to its default, with one log line saying so;
/// the file itself may be missing or broken and the defaults serve.
/// </summary>
public sealed record AdScheduleConfig
{
    public const string SelectModeKey = "select_mode";
    public const string TimeAdsKey = "Time_Ads";
    public const string RandomAdsKey = "RandomAds";
    public const string RandomAdsMaxKey = "RandomAds_max";
    public const string ShowPencentKey = "show_pencent";

    /// <summary>Where the shipped file lives, beside the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Data", "Config", "ads.json");

    public static readonly AdScheduleConfig Defaults = new();

    /// <summary>0 = counter, 1 = timer; any other value shows no interstitial from the schedule.</summary>
    public int SelectMode { get; init; }

    /// <summary>Timer mode: seconds of play between two interstitials.</summary>
    public float TimeAds { get; init; } = 60f;

    /// <summary>Counter mode: the lower and upper bound N is drawn from.</summary>
    public int RandomMin { get; init; } = 2;

    public int RandomMax { get; init; } = 5;

    /// <summary>Whole percent (0–100) of restarts that show one.</summary>
    public int ShowPencent { get; init; } = 40;

    public static AdScheduleConfig LoadFile(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"Advert schedule '{LogText.Escape(path)}' not found; the built-in schedule serves");
                return Defaults;
            }
            // The file is a handful of numbers; anything bigger is not ours.
            if (info.Length > 64 * 1024)
            {
                Log.Warning($"Advert schedule '{LogText.Escape(path)}' is {info.Length} bytes, too big; the built-in schedule serves");
                return Defaults;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Advert schedule '{LogText.Escape(path)}' unreadable ({ex.Message}); the built-in schedule serves");
            return Defaults;
        }
        return Parse(text);
    }

    public static AdScheduleConfig Parse(string json)
    {
        var document = ConfigDocument.TryParse(json, out var why);
        if (document is null)
        {
            Log.Warning($"Advert schedule is unusable ({why}); the built-in schedule serves");
            return Defaults;
        }
        return From(new GameConfiguration(document));
    }

    /// <summary>
    /// The schedule from the configuration in force: each value from the top layer that gives a usable one
    /// (the server's copy, then the shipped file), else its default.
    /// </summary>
    public static AdScheduleConfig From(GameConfiguration config)
    {
        var d = Defaults;
        var mode = ReadInt(config, SelectModeKey, d.SelectMode, int.MinValue, int.MaxValue);
        var time = ReadInt(config, TimeAdsKey, (int)d.TimeAds, 1, int.MaxValue);
        var min = ReadInt(config, RandomAdsKey, d.RandomMin, 1, int.MaxValue);
        var max = ReadInt(config, RandomAdsMaxKey, d.RandomMax, 1, int.MaxValue);
        var pencent = ReadInt(config, ShowPencentKey, d.ShowPencent, 0, 100);
        if (min > max)
        {
            Log.Warning($"Advert schedule: {RandomAdsKey} {min} is above {RandomAdsMaxKey} {max}; both fall back to {d.RandomMin} and {d.RandomMax}");
            min = d.RandomMin;
            max = d.RandomMax;
        }
        return new AdScheduleConfig { SelectMode = mode, TimeAds = time, RandomMin = min, RandomMax = max, ShowPencent = pencent };
    }

    private static int ReadInt(GameConfiguration config, string key, int fallback, int lowest, int highest)
    {
        var any = false;
        foreach (var (layer, value) in config.Candidates(key))
        {
            any = true;
            if (TryReadInt(value, lowest, highest, out var number, out var why)) return number;
            Log.Warning($"Advert schedule: '{key}' of the {layer} configuration {why}; the next source serves");
        }
        if (!any) Log.Info($"Advert schedule has no '{key}'; {fallback} serves");
        else Log.Warning($"Advert schedule: no usable '{key}'; {fallback} serves");
        return fallback;
    }

    // The remote values are whole numbers; a fraction is cut, a numeric string is read as its number.
    private static bool TryReadInt(JsonElement value, int lowest, int highest, out int result, out string why)
    {
        result = 0;
        double number;
        if (value.ValueKind == JsonValueKind.Number) number = value.GetDouble();
        else if (value.ValueKind == JsonValueKind.String
                 && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) number = parsed;
        else
        {
            why = "is not a number";
            return false;
        }
        if (double.IsNaN(number) || number < lowest || number > highest)
        {
            why = $"= {number.ToString(CultureInfo.InvariantCulture)} is outside {lowest}..{highest}";
            return false;
        }
        why = "";
        result = (int)Math.Truncate(number);
        return true;
    }
}
