/*
 * Turns a parsed JSON tree into an InputScript, or into one error line made of the origin, the
 * field and the problem. TryRead checks the top-level object in a fixed order, then hands each
 * list entry to TryReadAction, and the first problem found ends the reading. Each complaint goes
 * through Fail, and text quoted from the input goes through Excerpt first, so the message stays on
 * one short line. The class keeps no state between calls beyond its two fixed sets of field names.
 */
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Reads the JSON of an input script field by field, so every complaint names the field it is about.</summary>
internal static class InputScriptReader
{
    /// <summary>
    /// Matching is by exact case, so "Scene" is refused as unknown. A field added here also belongs
    /// in the lists spelled out in the error texts.
    /// </summary>
    private static readonly HashSet<string> TopFields = new(StringComparer.Ordinal) { "scene", "seed", "note", "actions" };
    private static readonly HashSet<string> ActionFields = new(StringComparer.Ordinal) { "t", "key", "down" };

    public static bool TryRead(JsonElement root, string origin, out InputScript script, out string error)
    {
        // Set before the first check, so a false return hands back an empty script and never a
        // half-read one.
        script = new InputScript("", 0, Array.Empty<InputScriptAction>());
        error = "";
        if (root.ValueKind != JsonValueKind.Object) return Fail(origin, "(top)", "must be a JSON object", out error);
        // Checked before the fields themselves: a misspelt optional field such as "sed" is
        // reported instead of quietly leaving the seed at 0.
        if (UnknownField(root, TopFields) is { } unknown) return Fail(origin, Excerpt(unknown), "is not a field of an input script (scene, seed, note, actions)", out error);

        if (!root.TryGetProperty("scene", out var sceneElement)) return Fail(origin, "scene", "is missing", out error);
        if (sceneElement.ValueKind != JsonValueKind.String || !IsSceneName(sceneElement.GetString()))
            return Fail(origin, "scene", $"must be a scene name (was {Excerpt(sceneElement)})", out error);

        // A missing seed means 0; a present one must fit an int, so 1.5 and 3000000000 both fail.
        var seed = 0;
        if (root.TryGetProperty("seed", out var seedElement) &&
            (seedElement.ValueKind != JsonValueKind.Number || !seedElement.TryGetInt32(out seed)))
            return Fail(origin, "seed", $"must be a whole number from {int.MinValue} to {int.MaxValue} (was {Excerpt(seedElement)})", out error);

        string? note = null;
        if (root.TryGetProperty("note", out var noteElement))
        {
            if (noteElement.ValueKind != JsonValueKind.String) return Fail(origin, "note", "must be text", out error);
            note = noteElement.GetString();
        }

        if (!root.TryGetProperty("actions", out var list)) return Fail(origin, "actions", "is missing", out error);
        if (list.ValueKind != JsonValueKind.Array) return Fail(origin, "actions", "must be a list", out error);
        // The count is tested before the list below is sized from it.
        if (list.GetArrayLength() > InputScript.MaxActions)
            return Fail(origin, "actions", $"has {list.GetArrayLength()} entries, more than {InputScript.MaxActions}", out error);

        var actions = new List<InputScriptAction>(list.GetArrayLength());
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index follows the order in the file, so actions[2] is the third entry as
            // written, even though the script later sorts by time.
            if (!TryReadAction(item, $"actions[{index}]", origin, out var action, out error)) return false;
            actions.Add(action);
            index++;
        }
        script = new InputScript(sceneElement.GetString()!, seed, actions, note);
        return true;
    }

    private static bool TryReadAction(JsonElement item, string at, string origin, out InputScriptAction action, out string error)
    {
        action = default;
        if (item.ValueKind != JsonValueKind.Object) return Fail(origin, at, "must be an object like {\"t\": 1.5, \"key\": \"Space\", \"down\": true}", out error);
        if (UnknownField(item, ActionFields) is { } unknown) return Fail(origin, $"{at}.{Excerpt(unknown)}", "is not a field of an action (t, key, down)", out error);

        if (!item.TryGetProperty("t", out var timeElement)) return Fail(origin, at + ".t", "is missing", out error);
        if (timeElement.ValueKind != JsonValueKind.Number || !timeElement.TryGetDouble(out var time))
            return Fail(origin, at + ".t", $"must be a number of game seconds (was {Excerpt(timeElement)})", out error);
        // The upper bound guards the cast to float below: 1e39 is a finite double but would become
        // infinity as a float.
        if (!double.IsFinite(time) || time < 0 || time > float.MaxValue)
            return Fail(origin, at + ".t", $"must be a finite time of at least 0 (was {Excerpt(timeElement)})", out error);

        if (!item.TryGetProperty("key", out var keyElement)) return Fail(origin, at + ".key", "is missing", out error);
        if (keyElement.ValueKind != JsonValueKind.String || !TryKey(keyElement.GetString(), out var key))
            return Fail(origin, at + ".key", $"{Excerpt(keyElement)} is not a key name (Space, A, D, E, R, Digit1, Left, Escape, ...)", out error);

        if (!item.TryGetProperty("down", out var downElement)) return Fail(origin, at + ".down", "is missing", out error);
        // Only the JSON literals pass, so GetBoolean below can't throw; "true" in quotes or 1 is
        // refused.
        if (downElement.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return Fail(origin, at + ".down", "must be true (press) or false (release)", out error);

        action = new InputScriptAction((float)time, key, downElement.GetBoolean());
        error = "";
        return true;
    }

    /// <summary>Names only: Enum.TryParse would also take "5" or "A, B", which are no keys.</summary>
    internal static bool TryKey(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]) || name.Contains(',')) return false;
        if (!Enum.TryParse(name, ignoreCase: true, out key)) return false;
        // Count is a declared name too, but InputScriptSource sizes its key arrays by it, so it
        // has no slot there. Case is ignored, so "space" reads as Space.
        return key is not (Key.None or Key.Count) && Enum.IsDefined(key);
    }

    /// <summary>A scene name is one printable line: it ends up in messages and the report.</summary>
    private static bool IsSceneName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxSceneNameLength) return false;
        // The line and paragraph separators break a line yet are not control characters, so they
        // are tested by name.
        foreach (var c in name)
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return false;
        return true;
    }

    /// <summary>
    /// The value as written, on one line and cut short: a message quoting a bad value must stay one
    /// readable line, however long or many-lined the value was.
    /// </summary>
    internal static string Excerpt(JsonElement value) => Excerpt(value.GetRawText());

    internal static string Excerpt(string raw)
    {
        var text = new System.Text.StringBuilder(Math.Min(raw.Length, ExcerptLength + 1));
        var lastWasSpace = false;
        foreach (var c in raw)
        {
            var space = char.IsWhiteSpace(c) || char.IsControl(c) || c is '\u2028' or '\u2029';
            // Skipping repeated blanks before the length test means they use up no room: a, two
            // line breaks and b come out as "a b".
            if (space && lastWasSpace) continue;
            // Reached only when another character is waiting, so a text of exactly 40 stays whole
            // and one of 41 becomes 40 plus the ellipsis.
            if (text.Length == ExcerptLength)
            {
                text.Append('…');
                break;
            }
            text.Append(space ? ' ' : c);
            lastWasSpace = space;
        }
        return text.ToString();
    }

    private const int ExcerptLength = 40;
    private const int MaxSceneNameLength = 100;

    /// <summary>
    /// Gives the first stranger in document order, or null when all names are known. A known name
    /// written twice passes, and TryGetProperty then takes the last one.
    /// </summary>
    private static string? UnknownField(JsonElement obj, HashSet<string> known)
    {
        foreach (var property in obj.EnumerateObject())
            if (!known.Contains(property.Name)) return property.Name;
        return null;
    }

    /// <summary>
    /// Always returns false, so a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string origin, string field, string problem, out string error)
    {
        error = $"{origin}: {field} {problem}";
        return false;
    }
}
