namespace Flingman.Game;

/// <summary>
/// One ability track: its levels, bought one after another, each with a price and a multiplier. A
/// level is locked (not bought), unlocked (bought, switched off) or used (bought, switched on); the
/// used levels are always the first ones of the bought levels, which are the first ones of the track.
/// </summary>
public sealed class AbilityProperty
{
    public const int Locked = 0;
    public const int Unlocked = 1;
    public const int Used = 2;

    /// <summary>What a level adds at most: the last level multiplies by 1 + this.</summary>
    public const float MaxBonus = 0.25f;

    /// <summary>The track's name; also the prefix of its stored keys and what the player asks for.</summary>
    public string name;
    public int[] progress;
    public int[] prices;
    public float[] values;
    public AbilityPropertyDrawer? propertyDrawer;
    /// <summary>The multiplier stored beside the levels, as last read.</summary>
    public float currentUsedValue = 1f;

    /// <summary>The stored keys of the levels and of the multiplier, made once: the player reads them at every start.</summary>
    public readonly string[] levelKeys;
    public readonly string valueKey;

    public AbilityProperty(string name, int[] prices)
    {
        this.name = name;
        this.prices = prices;
        progress = new int[prices.Length];
        values = ValuesFor(prices.Length);
        levelKeys = new string[prices.Length];
        for (var i = 0; i < levelKeys.Length; i++) levelKeys[i] = AbilityStore.LevelKey(name, i);
        valueKey = AbilityStore.ValueKey(name);
    }

    public int LevelCount => progress.Length;

    /// <summary>
    /// Level i multiplies by 1 + MaxBonus × (i + 1) / L: every level bought adds, the first one too,
    /// and the last gives the full bonus.
    /// </summary>
    public static float[] ValuesFor(int levelCount)
    {
        var values = new float[Math.Max(levelCount, 0)];
        for (var i = 0; i < values.Length; i++) values[i] = 1f + MaxBonus * (i + 1) / values.Length;
        return values;
    }

    /// <summary>The highest level switched on, or -1.</summary>
    public int HighestUsed() => HighestAtLeast(Used);

    /// <summary>The highest level bought (on or off), or -1.</summary>
    public int HighestBought() => HighestAtLeast(Unlocked);

    public bool IsMaxed => LevelCount > 0 && HighestBought() == LevelCount - 1;

    /// <summary>The multiplier the player gets: that of the highest level in use, 1 with none.</summary>
    public float UsedValue()
    {
        var used = HighestUsed();
        return used >= 0 && used < values.Length ? values[used] : 1f;
    }

    /// <summary>The price of the next level to buy, or null once every level is bought.</summary>
    public int? NextPrice()
    {
        var next = HighestBought() + 1;
        return next < prices.Length ? prices[next] : null;
    }

    /// <summary>How much of the track is switched on, 0..1.</summary>
    public float UsedShare() => LevelCount == 0 ? 0f : (HighestUsed() + 1) / (float)LevelCount;

    private int HighestAtLeast(int state)
    {
        for (var i = progress.Length - 1; i >= 0; i--)
            if (progress[i] >= state) return i;
        return -1;
    }
}
