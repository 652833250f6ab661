using Flingman.Engine;

namespace Flingman.Game.Tests.Bot;

public sealed class InputScriptTests
{
    private const string Origin = "moves.json";

    [Theory]
    [InlineData("[]", "moves.json: (top) must be a JSON object")]
    [InlineData("{\"scene\":\"Parkour_0\",\"actions\":[", "moves.json: not valid JSON")]
    [InlineData("{\"actions\":[]}", "moves.json: scene is missing")]
    [InlineData("{\"scene\":\" \",\"actions\":[]}", "moves.json: scene must be a scene name")]
    [InlineData("{\"scene\":\"Parkour_0\",\"seed\":1.5,\"actions\":[]}", "moves.json: seed must be a whole number")]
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
    }

    [Fact]
    public void Actions_are_sorted_on_load_keeping_the_given_order_at_equal_times_and_keys_read_in_any_case()
    {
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
        var script = new InputScript("Parkour_0", 7, new[]
        {
            new InputScriptAction(1.76f, Key.Space, false),
            new InputScriptAction(1.5f, Key.Space, true),
            new InputScriptAction(0.1f + 0.2f, Key.Digit1, true),
        }, note: "made by hand \"quoted\"");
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

    [Fact]
    public void Shift_moves_every_action_and_stops_at_zero_leaving_the_original_alone()
    {
        var script = new InputScript("Parkour_0", 3, new[]
        {
            new InputScriptAction(0.01f, Key.Space, true),
            new InputScriptAction(1.0f, Key.Space, false),
        });

        var earlier = script.Shift(-0.02f);
        var later = script.Shift(0.5f);

        AssertTimes(new[] { 0f, 0.98f }, earlier);
        AssertTimes(new[] { 0.51f, 1.5f }, later);
        AssertTimes(new[] { 0.01f, 1.0f }, script);
        Assert.Equal((script.Scene, script.Seed), (later.Scene, later.Seed));
    }

    private static void AssertTimes(float[] expected, InputScript script)
    {
        Assert.Equal(expected.Length, script.Actions.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], script.Actions[i].Time, 5);
    }
}
