using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One stored whole-number setting with the values it may hold. A stored value it cannot use (text, a
/// number out of range, or not one of its steps) reads as the default, with one log line per bad value.
/// </summary>
public sealed class IntSetting
{
    private readonly int[]? allowed;
    private int lastReported = int.MinValue;

    public IntSetting(string key, int defaultValue, int min, int max, int[]? allowed = null)
    {
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
        this.allowed = allowed;
    }

    public string Key { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }

    /// <summary>The values a player can step through; null when every value between min and max is fine.</summary>
    public IReadOnlyList<int>? Steps => allowed;

    public bool Allows(int value) => value >= Min && value <= Max && (allowed is null || Array.IndexOf(allowed, value) >= 0);

    public int Read(SettingsStore store)
    {
        // The store itself logs a value that is not a number and hands back the default.
        var value = store.GetInt(Key, Default);
        if (Allows(value)) return value;
        if (lastReported != value)
        {
            lastReported = value;
            Log.Warning($"Setting '{Key}' holds {value}, which it cannot be; using {Default}");
        }
        return Default;
    }

    /// <summary>Stores the value (committed before it returns); a value it cannot hold is refused with a log line.</summary>
    public bool Write(SettingsStore store, int value)
    {
        if (!Allows(value))
        {
            Log.Warning($"Setting '{Key}' refused {value}");
            return false;
        }
        store.SetInt(Key, value);
        store.Save();
        return true;
    }

    /// <summary>The next (or previous) allowed value, stopping at the ends.</summary>
    public int Step(int current, int direction, int stride = 1)
    {
        if (allowed is not null)
        {
            var i = Array.IndexOf(allowed, current);
            if (i < 0) return Default;
            return allowed[Math.Clamp(i + Math.Sign(direction), 0, allowed.Length - 1)];
        }
        return Math.Clamp(current + Math.Sign(direction) * stride, Min, Max);
    }
}
