using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The stored side of the stunt shop: which two stunts are worn ("cell_0" is POSE 1, "cell_1" POSE 2)
/// and which are owned ("purchase_" and a key name, 1 when bought). Reads never trust the save: a slot
/// naming a stunt the game does not have, one not owned, or both slots naming the same stunt fall back
/// to the stunts a new player wears, with a log line, so a hand-edited or damaged save still plays.
/// </summary>
public static class StuntSlots
{
    public const int Count = 2;
    public const string CellKeyPrefix = "cell_";
    public const string PurchaseKeyPrefix = "purchase_";

    /// <summary>What a new player wears, and always owns: the first two stunts of the catalogue.</summary>
    public static readonly IReadOnlyList<string> Defaults = new[] { "stunt_flip_0", "stunt_stretch_0" };

    /// <summary>How many catalogue entries every player owns from the start.</summary>
    public const int FreeStunts = 2;

    public static string CellKey(int slot) => CellKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string PurchaseKey(string keyName) => PurchaseKeyPrefix + keyName;

    /// <summary>Whether entry <paramref name="index"/> is owned by the stored data.</summary>
    public static bool IsOwned(SettingsStore store, IReadOnlyList<StuntInfo> catalogue, int index)
    {
        if (index < 0 || index >= catalogue.Count) return false;
        if (index < FreeStunts) return true;
        var key = PurchaseKey(catalogue[index].keyName);
        if (!store.HasKey(key)) return false;
        var value = store.GetInt(key, 0);
        if (value is 0 or 1) return value == 1;
        Log.WarnOnce("stunt-purchase:" + key, $"Stored {key} holds {value}, not 0 or 1; the stunt reads as not bought");
        return false;
    }

    /// <summary>Index of the entry named <paramref name="keyName"/>, or -1.</summary>
    public static int IndexOf(IReadOnlyList<StuntInfo> catalogue, string? keyName)
    {
        if (string.IsNullOrEmpty(keyName)) return -1;
        for (var i = 0; i < catalogue.Count; i++)
            if (string.Equals(catalogue[i].keyName, keyName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The two worn stunts' key names, mended where the save names something unusable.</summary>
    public static (string pose1, string pose2) Read(SettingsStore store, IReadOnlyList<StuntInfo> catalogue)
    {
        var pose1 = ReadSlot(store, catalogue, 0);
        var pose2 = ReadSlot(store, catalogue, 1);
        if (string.Equals(pose1, pose2, StringComparison.Ordinal))
        {
            var other = string.Equals(pose1, Defaults[1], StringComparison.Ordinal) ? Defaults[0] : Defaults[1];
            Log.WarnOnce("stunt-slots-same:" + pose1, $"Both stunt slots hold '{pose1}'; POSE 2 reads as '{other}'");
            pose2 = other;
        }
        return (pose1, pose2);
    }

    private static string ReadSlot(SettingsStore store, IReadOnlyList<StuntInfo> catalogue, int slot)
    {
        var key = CellKey(slot);
        if (!store.HasKey(key)) return Defaults[slot];
        var stored = store.GetString(key, Defaults[slot]);
        var index = IndexOf(catalogue, stored);
        if (index >= 0 && IsOwned(store, catalogue, index)) return stored;
        var why = index < 0 ? "no stunt of the game" : "a stunt not bought";
        Log.WarnOnce("stunt-slot:" + key + ":" + stored, $"Stored {key} '{Printable(stored)}' is {why}; it reads as '{Defaults[slot]}'");
        return Defaults[slot];
    }

    // A damaged value may hold anything; the log line shows a short, plain form of it.
    private static string Printable(string text)
    {
        var shortened = text.Length > 40 ? text[..40] + "..." : text;
        return new string(shortened.Select(static c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
