/*
 * Checks how an input script gets from JSON text or a file into sorted key actions and back, and
 * how bad input is refused. Parsing and loading return false with a one-line error that opens with
 * the origin, a made-up file name or the real path, and then says what is wrong. Tests that write
 * to disk make their own temporary folder, and the pipe and device cases need a Unix system. No
 * game world is involved, so the class stays out of the shared runtime collection.
 */
using System.Runtime.InteropServices;
using Flingman.Engine;

namespace Flingman.Game.Tests.Bot;

public sealed class InputScriptTests
{
    /// <summary>
    /// Passed to TryParse as the name its errors open with; no file of this name has to exist.
    /// </summary>
    private const string Origin = "moves.json";

    /// <summary>
    /// The expected text is a fragment, so some rows leave out the prefix or the tail. Several rows
    /// sit on edges: 2147483648 is one above the largest int, 1e400 is valid JSON but too big for a
    /// finite float, and NaN is not JSON at all, so it fails before any field is looked at.
    /// Enum.TryParse would take "5" as a number and "A, D" as a combination, so the key check has
    /// to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("[]", "moves.json: (top) must be a JSON object")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[", "moves.json: not valid JSON")]
    [InlineData("{\"actions\":[]}", "moves.json: scene is missing")]
    [InlineData("{\"scene\":\" \",\"actions\":[]}", "moves.json: scene must be a scene name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":1.5,\"actions\":[]}", "moves.json: seed must be a whole number")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":\"abc\",\"actions\":[]}", "moves.json: seed must be a whole number from -2147483648 to 2147483647 (was \"abc\")")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":1e30,\"actions\":[]}", "seed must be a whole number from -2147483648 to 2147483647 (was 1e30)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":2147483648,\"actions\":[]}", "seed must be a whole number")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":true,\"actions\":[]}", "seed must be a whole number from -2147483648 to 2147483647 (was true)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":null,\"actions\":[]}", "seed must be a whole number")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":{\"n\":1},\"actions\":[]}", "seed must be a whole number")]
    [InlineData("{\"scene\":\"Parkour\\n_0\",\"actions\":[]}", "moves.json: scene must be a scene name")]
    [InlineData("{\"scene\":7,\"actions\":[]}", "moves.json: scene must be a scene name (was 7)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":NaN,\"key\":\"Space\",\"down\":true}]}", "moves.json: not valid JSON")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":true,\"key\":\"Space\",\"down\":true}]}", "actions[0].t must be a number of game seconds (was true)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":[\"Space\",\n\"D\"],\"down\":true}]}", "actions[0].key [\"Space\", \"D\"] is not a key name")]
    [InlineData("{\"scene\":\"Parkour_0\"}", "moves.json: actions is missing")]
    [InlineData("{\"scene\":\"Parkour_0\",\"speed\":2,\"actions\":[]}", "moves.json: speed is not a field")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[5]}", "moves.json: actions[0] must be an object")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"key\":\"Space\",\"down\":true}]}", "moves.json: actions[0].t is missing")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":\"1\",\"key\":\"Space\",\"down\":true}]}", "moves.json: actions[0].t must be a number")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":-0.5,\"key\":\"Space\",\"down\":true}]}", "moves.json: actions[0].t must be a finite time of at least 0 (was -0.5)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1e400,\"key\":\"Space\",\"down\":true}]}", "moves.json: actions[0].t must be a finite time")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"Space\",\"down\":true},{\"t\":1,\"key\":\"Spce\",\"down\":false}]}", "moves.json: actions[1].key \"Spce\" is not a key name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"5\",\"down\":true}]}", "actions[0].key \"5\" is not a key name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"None\",\"down\":true}]}", "actions[0].key \"None\" is not a key name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"A, D\",\"down\":true}]}", "actions[0].key \"A, D\" is not a key name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"Space\",\"down\":1}]}", "moves.json: actions[0].down must be true (press) or false (release)")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":\"Space\",\"down\":true,\"hold\":2}]}", "moves.json: actions[0].hold is not a field of an action")]
    public void Bad_scripts_are_refused_naming_the_file_and_the_field(string json, string message)
    {
        Assert.False(InputScript.TryParse(json, Origin, out _, out var error));
        Assert.StartsWith("moves.json: ", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_quoted_value_is_one_short_line_however_big_it_was()
    {
        // Each entry is 9 characters with its separator, so the key array is about 900,000
        // characters long, while the error may hold 200.
        var huge = string.Join(",\n", Enumerable.Repeat("\"Space\"", 100_000));
        var json = "{\"scene\":\"Parkour_0\",\"actions\":[{\"t\":1,\"key\":[" + huge + "],\"down\":true}]}";
        // The JSON escape decodes to a real line feed in the field name, which the error must show
        // as a space.
        var newlineName = "{\"scene\":\"Parkour_0\",\"actions\":[],\"a\\nb\":1}";

        Assert.False(InputScript.TryParse(json, Origin, out _, out var error));
        Assert.InRange(error.Length, 1, 200);
        Assert.Contains("actions[0].key [\"Space\", \"Space\"", error);
        Assert.False(InputScript.TryParse(newlineName, Origin, out _, out error));
        Assert.Equal("moves.json: a b is not a field of an input script (scene, seed, note, actions)", error);
    }

    [Fact]
    public void More_actions_than_the_cap_are_refused_by_count()
    {
        var action = "{\"t\":1,\"key\":\"Space\",\"down\":true}";
        // One entry over the cap, with each entry valid, so the count is the sole reason to
        // refuse.
        var json = "{\"scene\":\"Parkour_0\",\"actions\":[" + string.Join(",", Enumerable.Repeat(action, InputScript.MaxActions + 1)) + "]}";

        Assert.False(InputScript.TryParse(json, Origin, out _, out var error));
        Assert.Equal($"moves.json: actions has {InputScript.MaxActions + 1} entries, more than {InputScript.MaxActions}", error);
    }

    [Fact]
    public void Actions_are_sorted_on_load_keeping_the_given_order_at_equal_times_and_keys_read_in_any_case()
    {
        // The press and release of D share the time 0.5, so the sort has to be stable: swapped,
        // the release would come first and leave D held down. The seed is left out and must come
        // back as 0.
        const string json = "{\"scene\":\"Parkour_1\",\"actions\":[" +
            "{\"t\":2,\"key\":\"space\",\"down\":false},{\"t\":0.5,\"key\":\"D\",\"down\":true},{\"t\":0.5,\"key\":\"d\",\"down\":false}]}";

        Assert.True(InputScript.TryParse(json, Origin, out var script, out _));

        Assert.Equal(0, script.Seed);
        Assert.Equal(new[] { new InputScriptAction(0.5f, Key.D, true), new InputScriptAction(0.5f, Key.D, false), new InputScriptAction(2f, Key.Space, false) },
            script.Actions);
    }

    [Fact]
    public void A_saved_script_loads_back_the_same_and_saves_the_same_text()
    {
        // The actions are given out of order, yet script.Actions must equal the sorted list that
        // loading yields, so the constructor has to sort too. Times are compared exactly, so the
        // text must carry enough digits to restore the same float.
        var script = new InputScript("Parkour_0", 7, new[]
        {
            new InputScriptAction(1.76f, Key.Space, false),
            new InputScriptAction(1.5f, Key.Space, true),
            new InputScriptAction(0.1f + 0.2f, Key.Digit1, true),
        }, note: "made by hand \"quoted\"");
        // Only the temporary folder exists; Save has to create the nested one itself.
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-script-").FullName, "nested", "s.json");

        script.Save(path);
        Assert.True(InputScript.TryLoad(path, out var loaded, out var error), error);

        Assert.Equal(("Parkour_0", 7, script.Note), (loaded.Scene, loaded.Seed, loaded.Note));
        Assert.Equal(script.Actions, loaded.Actions);
        Assert.Equal(script.ToJson(), loaded.ToJson());
        Assert.Contains("\n    { \"t\": 1.5, \"key\": \"Space\", \"down\": true },\n", script.ToJson());
    }

    [Fact]
    public void A_missing_file_is_named_in_the_error()
    {
        var path = Path.Combine(Path.GetTempPath(), "flingman-no-such-script.json");

        Assert.False(InputScript.TryLoad(path, out _, out var error));
        Assert.Equal($"{path}: file not found", error);
    }

    /// <summary>
    /// Opening a pipe for reading blocks until a writer appears, and reading /dev/zero never
    /// reaches an end, so a loader that simply read to the end would hang here instead of failing.
    /// A link must be judged by what it points to. The size limit in the last row is 4 * 1024 *
    /// 1024 written out by hand, so it must follow the limit the loader reports.
    /// </summary>
    [Theory]
    [InlineData("folder", "is a folder, not an input script file")]
    [InlineData("fifo", "is empty or not a regular file (a pipe or a device)")]
    [InlineData("/dev/zero", "is empty or not a regular file (a pipe or a device)")]
    [InlineData("link to /dev/zero", "is empty or not a regular file (a pipe or a device)")]
    [InlineData("empty", "is empty or not a regular file")]
    [InlineData("too big", "bytes is too big for an input script (at most 4194304)")]
    public void What_is_not_a_regular_script_file_is_refused_without_being_read(string kind, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("flingman-script-").FullName;
        var path = Path.Combine(folder, "moves.json");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Binary 110 000 000 is octal 600, read and write for the owner; mkfifo returns 0 on
            // success.
            case "fifo": Assert.Equal(0, MakeFifo(path, 0b110_000_000)); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "empty": File.WriteAllText(path, ""); break;
            // Spaces take one byte each in UTF-8 and WriteAllText adds no byte order mark by
            // default, so the file is exactly one byte too long.
            case "too big": File.WriteAllText(path, new string(' ', InputScript.MaxFileBytes + 1)); break;
        }

        Assert.False(InputScript.TryLoad(path, out _, out var error));
        Assert.Equal($"{path}: ", error[..(path.Length + 2)]);
        Assert.Contains(problem, error);
    }

    /// <summary>
    /// Makes a named pipe through the C library; a failure returns -1, with errno kept by
    /// SetLastError.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [Fact]
    public void A_script_behind_a_link_or_after_a_byte_order_mark_loads()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-script-").FullName;
        var real = Path.Combine(folder, "real.json");
        // This encoding puts the bytes EF BB BF first, which are not JSON, so TryLoad has to skip
        // them.
        File.WriteAllText(real, "{\"scene\":\"Parkour_0\",\"seed\":3,\"actions\":[]}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var link = Path.Combine(folder, "link.json");
        File.CreateSymbolicLink(link, real);

        Assert.True(InputScript.TryLoad(link, out var script, out var error), error);
        Assert.Equal(("Parkour_0", 3), (script.Scene, script.Seed));
    }

    [Fact]
    public void Shift_moves_every_action_and_stops_at_zero_leaving_the_original_alone()
    {
        var script = new InputScript("Parkour_0", 3, new[]
        {
            new InputScriptAction(0.01f, Key.Space, true),
            new InputScriptAction(1.0f, Key.Space, false),
        });

        // Times are clamped one by one: 0.01 - 0.02 becomes 0 while 1.0 becomes 0.98, so the hold
        // shrinks from 0.99 s to 0.98 s.
        var earlier = script.Shift(-0.02f);
        var later = script.Shift(0.5f);

        AssertTimes(new[] { 0f, 0.98f }, earlier);
        AssertTimes(new[] { 0.51f, 1.5f }, later);
        AssertTimes(new[] { 0.01f, 1.0f }, script);
        Assert.Equal((script.Scene, script.Seed), (later.Scene, later.Seed));
    }

    /// <summary>
    /// Compares the count first, so a surplus action is caught too, then the times to 5 decimals,
    /// as shifting adds floats and rounds.
    /// </summary>
    private static void AssertTimes(float[] expected, InputScript script)
    {
        Assert.Equal(expected.Length, script.Actions.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], script.Actions[i].Time, 5);
    }
}
