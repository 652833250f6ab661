using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The stored levels of the ability tracks: the state of level i of a track named N under N followed
/// by i, and the multiplier in use under N followed by "_value". A stored state the game cannot use
/// (not 0, 1 or 2, or a level used or bought above one that is not) reads as the nearest track that
/// makes sense, with a log line, and is stored back so the next read is clean (the store keeps the
/// value it replaces aside). The multiplier always follows the levels, never a stored figure of its
/// own: a hand-edited save gives no more than the levels it holds.
/// </summary>
public static class AbilityStore
{
    public const string ValueSuffix = "_value";

    public static string LevelKey(string track, int level) => track + level.ToString(CultureInfo.InvariantCulture);

    public static string ValueKey(string track) => track + ValueSuffix;

    /// <summary>Reads the track's levels and stored multiplier from the store.</summary>
    public static void Load(AbilityProperty prop, SettingsStore store)
    {
        var damaged = false;
        for (var i = 0; i < prop.progress.Length; i++)
        {
            var state = store.GetInt(prop.levelKeys[i], AbilityProperty.Locked);
            if (state is < AbilityProperty.Locked or > AbilityProperty.Used)
            {
                damaged = true;
                state = AbilityProperty.Locked;
            }
            prop.progress[i] = state;
        }
        if (Normalise(prop.progress)) damaged = true;
        var stored = store.GetFloat(prop.valueKey, 1f);
        var expected = prop.UsedValue();
        if (damaged)
            Log.Warning($"Stored levels of ability '{prop.name}' were damaged; read as {Describe(prop.progress)}");
        else if (!(MathF.Abs(stored - expected) <= 1e-4f))
        {
            damaged = true;
            Log.Warning($"Stored multiplier {stored} of ability '{prop.name}' does not match its levels; {expected} is used");
        }
        prop.currentUsedValue = expected;
        if (!damaged) return;
        Write(prop, store);
        store.Save();
    }

    /// <summary>Writes the track's levels and multiplier into the store; the caller saves, in one transaction with whatever else belongs to the change.</summary>
    public static void Write(AbilityProperty prop, SettingsStore store)
    {
        for (var i = 0; i < prop.progress.Length; i++) store.SetInt(prop.levelKeys[i], prop.progress[i]);
        prop.currentUsedValue = prop.UsedValue();
        store.SetFloat(prop.valueKey, prop.currentUsedValue);
    }

    /// <summary>
    /// Levels are bought one after another and switched on from the bottom: keeps the leading used
    /// levels, then the leading bought ones, and locks the rest. True when anything changed.
    /// </summary>
    public static bool Normalise(int[] progress)
    {
        var used = 0;
        while (used < progress.Length && progress[used] == AbilityProperty.Used) used++;
        var bought = used;
        while (bought < progress.Length && progress[bought] >= AbilityProperty.Unlocked) bought++;
        var changed = false;
        for (var i = 0; i < progress.Length; i++)
        {
            var state = i < used ? AbilityProperty.Used : i < bought ? AbilityProperty.Unlocked : AbilityProperty.Locked;
            if (progress[i] == state) continue;
            progress[i] = state;
            changed = true;
        }
        return changed;
    }

    private static string Describe(int[] progress) => "[" + string.Join(", ", progress) + "]";
}
