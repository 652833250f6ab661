using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A local clock time kept in the store as the decimal text of its tick count.</summary>
public static class StoredTime
{
    /// <summary>
    /// The stored time, or null when the key is absent or its text is not a tick count; a damaged text
    /// is logged once with <paramref name="damagedMeans"/>, what the caller makes of it.
    /// </summary>
    public static DateTime? Read(string key, string damagedMeans)
    {
        var store = GameStore.Current;
        if (!store.HasKey(key)) return null;
        var text = store.GetString(key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Unspecified);
        Log.WarnOnce("stored-time:" + key + ":" + text, $"Stored {key} '{LogText.Escape(text)}' is not a time; {damagedMeans}");
        return null;
    }

    /// <summary>Writes the time without saving, for a caller that saves it with other keys in one go.</summary>
    public static void Stage(string key, DateTime time) => GameStore.Current.SetString(key, time.Ticks.ToString(CultureInfo.InvariantCulture));
}
