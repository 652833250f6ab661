using System.Globalization;
using System.Text;
using System.Text.Json;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A recorded input script: the scene it was made for, the seed it was made with, and key presses and
/// releases at game times (seconds of scaled game time since the script started, so slow motion
/// stretches them like it stretches the game). Actions are kept sorted by time; equal times keep the
/// order they were given in.
/// <code>{"scene":"Parkour_0","seed":1,"actions":[{"t":1.5,"key":"Space","down":true}]}</code>
/// An optional "note" string carries free text (the solver writes its figures there).
/// </summary>
public sealed class InputScript
{
    /// <summary>Bigger files are not scripts anyone recorded; refusing them keeps a stray file from eating memory.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxActions = 100_000;

    private readonly InputScriptAction[] actions;

    public InputScript(string scene, int seed, IEnumerable<InputScriptAction> actions, string? note = null)
    {
        Scene = scene ?? "";
        Seed = seed;
        Note = note;
        this.actions = SortedByTime(actions);
    }

    public string Scene { get; }
    public int Seed { get; }
    public string? Note { get; }
    public IReadOnlyList<InputScriptAction> Actions => actions;

    /// <summary>A copy with every action moved by <paramref name="seconds"/>; actions pushed before 0 happen at 0.</summary>
    public InputScript Shift(float seconds)
    {
        var moved = new InputScriptAction[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var t = actions[i].Time + seconds;
            moved[i] = actions[i] with { Time = float.IsFinite(t) ? Math.Max(0f, t) : actions[i].Time };
        }
        return new InputScript(Scene, Seed, moved, Note);
    }

    /// <summary>
    /// A copy without the presses after <paramref name="seconds"/>; a key pressed by then keeps its
    /// release, so nothing stays held. Keys pressed after a level is decided could only undo it (a
    /// restart after a win reloads the level).
    /// </summary>
    public InputScript EndingAt(float seconds)
    {
        var kept = new List<InputScriptAction>(actions.Length);
        var held = new HashSet<Key>();
        foreach (var a in actions)
        {
            if (a.Down)
            {
                if (a.Time > seconds) continue;
                held.Add(a.Key);
                kept.Add(a);
            }
            else if (held.Remove(a.Key)) kept.Add(a);
        }
        return new InputScript(Scene, Seed, kept, Note);
    }

    public InputScript WithNote(string? note) => new(Scene, Seed, actions, note);

    public InputScript WithSeed(int seed) => new(Scene, seed, actions, Note);

    /// <summary>
    /// Reads a script file; false with a message naming the file and the field when it is unusable.
    /// Only a regular file with something in it is opened (a folder, a pipe or a device never is), and
    /// never more than <see cref="MaxFileBytes"/> of it is read, whatever its size claims.
    /// </summary>
    public static bool TryLoad(string path, out InputScript script, out string error)
    {
        script = Empty;
        try
        {
            if (Directory.Exists(path))
            {
                error = $"{path}: is a folder, not an input script file";
                return false;
            }
            if (!File.Exists(path))
            {
                error = $"{path}: file not found";
                return false;
            }
            // A link's own size says nothing about what it points at.
            var info = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
            // Pipes, devices and /proc entries all claim zero bytes; a real script never has zero.
            if (!info.Exists || info.Length == 0)
            {
                error = $"{path}: is empty or not a regular file (a pipe or a device); an input script is a JSON file";
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"{path}: {info.Length} bytes is too big for an input script (at most {MaxFileBytes})";
                return false;
            }
            if (!TryReadCapped(info.FullName, info.Length, out var text))
            {
                error = $"{path}: more than {MaxFileBytes} bytes is too big for an input script";
                return false;
            }
            return TryParse(text, path, out script, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path}: not readable ({ex.Message})";
            return false;
        }
    }

    /// <summary>The file's text, or false when it holds more than <see cref="MaxFileBytes"/> (it grew since it was measured).</summary>
    private static bool TryReadCapped(string path, long measured, out string text)
    {
        text = "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // One byte past the measured size shows whether the file grew; past the cap it is refused.
        var buffer = new byte[(int)Math.Min(measured + 1, MaxFileBytes + 1L)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > MaxFileBytes) return false;
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxFileBytes + 1L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        var bytes = buffer.AsSpan(0, filled);
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        text = Encoding.UTF8.GetString(bytes);
        return true;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses script text; <paramref name="origin"/> names it in messages (usually the file path).</summary>
    public static bool TryParse(string json, string origin, out InputScript script, out string error)
    {
        script = Empty;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return InputScriptReader.TryRead(document.RootElement, origin, out script, out error);
        }
        catch (JsonException ex)
        {
            error = $"{origin}: not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}): {FirstSentence(ex.Message)}";
            return false;
        }
    }

    /// <summary>Pretty JSON with one action a line; the same script always writes the same text.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append("{\n  \"scene\": ").Append(JsonSerializer.Serialize(Scene));
        text.Append(",\n  \"seed\": ").Append(Seed.ToString(CultureInfo.InvariantCulture));
        if (Note is not null) text.Append(",\n  \"note\": ").Append(JsonSerializer.Serialize(Note));
        text.Append(",\n  \"actions\": [");
        for (var i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            text.Append(i == 0 ? "\n" : ",\n");
            text.Append("    { \"t\": ").Append(FormatTime(a.Time))
                .Append(", \"key\": \"").Append(a.Key.ToString())
                .Append("\", \"down\": ").Append(a.Down ? "true" : "false").Append(" }");
        }
        text.Append(actions.Length > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return text.ToString();
    }

    /// <summary>Writes the script through a temporary file, so a failed write never leaves half a script behind.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, ToJson(), new UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
    }

    // "R" keeps the shortest text that reads back as the same float, so a saved script replays exactly.
    private static string FormatTime(float t) => t.ToString("R", CultureInfo.InvariantCulture);

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..(end + 1)] : message;
    }

    private static InputScriptAction[] SortedByTime(IEnumerable<InputScriptAction> source)
    {
        var list = source?.ToArray() ?? Array.Empty<InputScriptAction>();
        var order = new int[list.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Array.Sort is not stable; the index breaks ties so a press and release at one time keep their order.
        Array.Sort(order, (a, b) =>
        {
            var byTime = list[a].Time.CompareTo(list[b].Time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        var sorted = new InputScriptAction[list.Length];
        for (var i = 0; i < order.Length; i++) sorted[i] = list[order[i]];
        return sorted;
    }

    private static readonly InputScript Empty = new("", 0, Array.Empty<InputScriptAction>());
}
