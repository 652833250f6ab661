using Flingman.Engine.Tests.Core;

namespace Flingman.Engine.Tests.Levels;

/// <summary>
/// Files written to hurt the game: numbers that break the physics, texts that stall drawing, lists and
/// nesting without end, templates and fields that aren't a level's, names that forge log lines. Each
/// must be refused with one line naming the file and the field, leaving nothing behind.
/// </summary>
[Collection("Core runtime")]
public sealed class HostileLevelTests
{
    private const string File = "Parkour_9.json";

    private static string OnGadget(string fields) => $"{{ 'objects': [ {{ 'template': 'Test/Gadget', 'fields': {{ 'Gadget': {{ {fields} }} }} }} ] }}";

    private static string Long(int length) => new('x', length);

    public static TheoryData<string, string> HostileFiles => new()
    {
        // Numbers: finite and within what a level could use.
        { "{ 'objects': [ { 'position': [1e39, 0] } ] }", ": objects[0].position[0]: expected a number from -100000 to 100000, got 1e39" },
        { "{ 'objects': [ { 'position': ['NaN', 0] } ] }", ": objects[0].position[0]: expected a number, got \"NaN\"" },
        { "{ 'objects': [ { 'position': [0, 0, -2e5] } ] }", ": objects[0].position[2]: expected a number from -100000 to 100000" },
        { "{ 'objects': [ { 'rotation': 1e20 } ] }", ": objects[0].rotation: expected a number from -3600 to 3600" },
        { "{ 'objects': [ { 'scale': 3e38 } ] }", ": objects[0].scale: expected a number from -1000 to 1000, got 3e38" },
        { "{ 'objects': [ { 'scale': 0 } ] }", ": objects[0].scale: a scale factor must be at least 0.001 either way" },
        { "{ 'objects': [ { 'scale': [1, 1e-9] } ] }", ": objects[0].scale: a scale factor must be at least 0.001" },
        { "{ 'objects': [ { 'scale': [1, 'Infinity'] } ] }", ": objects[0].scale[1]: expected a number, got \"Infinity\"" },
        { OnGadget("'power': 1e39"), ": objects[0].fields.Gadget.power: expected a number from -100000 to 100000, got 1e39" },
        { OnGadget("'power': '-Infinity'"), ": objects[0].fields.Gadget.power: expected a number, got \"-Infinity\"" },
        { OnGadget("'precise': 1e300"), ": objects[0].fields.Gadget.precise: expected a number from -100000 to 100000" },
        { OnGadget("'count': 11"), ": objects[0].fields.Gadget.count: expected a whole number from 0 to 10, got 11" },
        { OnGadget("'count': 1e10"), ": objects[0].fields.Gadget.count: expected a whole number" },
        { OnGadget("'aim': [1, 2, 99]"), ": objects[0].fields.Gadget.aim[2]: expected a number from -50 to 50, got 99" },
        { OnGadget("'offset': [1e38, 0]"), ": objects[0].fields.Gadget.offset[0]: expected a number from -100000 to 100000" },
        { OnGadget("'steps': [1, 6]"), ": objects[0].fields.Gadget.steps[1]: expected a number from 0 to 5, got 6" },
        { OnGadget("'Health': -1"), ": objects[0].fields.Gadget.Health: expected a number from 0 to 1000, got -1" },
        { OnGadget("'spring': { 'stiffness': 1e39 }"), ": objects[0].fields.Gadget.spring.stiffness: expected a number from" },
        // Texts and lists: capped.
        { OnGadget($"'title': '{Long(1001)}'"), ": objects[0].fields.Gadget.title: a text holds at most 1000 characters, got 1001" },
        { $"{{ 'objects': [ {{ 'name': '{Long(5000)}' }} ] }}", ": objects[0].name: a text holds at most 1000 characters" },
        { OnGadget($"'tags': [{string.Join(", ", Enumerable.Repeat("'t'", 1001))}]"), ": objects[0].fields.Gadget.tags: a list holds at most 1000 items, got 1001" },
        { $"{{ 'objects': [ {{ 'id': 'g', 'template': 'Test/Gadget', 'fields': {{ 'Gadget': {{ 'onFire': [{string.Join(", ", Enumerable.Repeat("{ 'target': 'g', 'component': 'Gadget', 'method': 'Ping' }", 65))}] }} }} }} ] }}",
            ": objects[0].fields.Gadget.onFire: an event makes at most 64 calls" },
        // Nesting: children in children, and JSON itself.
        { "{ 'objects': [ " + Nested(17) + " ] }", ".children: children nest at most 16 deep" },
        { "{ 'objects': " + new string('[', 70) + new string(']', 70) + " }", ": not valid JSON at line 1" },
        // Only level templates, only level fields, only [Bindable] methods.
        { "{ 'objects': [ { 'template': 'Test/Engine' } ] }", ": objects[0].template: 'Test/Engine' is not a level template" },
        { "{ 'objects': [ { 'template': 'Test/Nowhere' } ] }", ": objects[0].template: unknown template 'Test/Nowhere'" },
        { "{ 'objects': [ { 'template': 'Test/Boss' }, { 'template': 'Test/Boss' } ] }", ": objects[1].template: a level holds at most 1 of 'Test/Boss'" },
        { OnGadget("'internalSpeed': 9"), ": objects[0].fields.Gadget.internalSpeed: Gadget has no settable field or property 'internalSpeed' (level fields: " },
        { OnGadget("'tuning': { 'debug': true }"), ": objects[0].fields.Gadget.tuning.debug: Tuning has no settable field or property 'debug' (level fields: speed, label)" },
        { "{ 'objects': [ { 'id': 'g', 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'onFire': [ { 'target': 'g', 'component': 'Gadget', 'method': 'Fire' } ] } } } ] }",
            ": objects[0].fields.Gadget.onFire[0].method: Gadget.Fire is not marked [Bindable]" },
        { "{ 'objects': [ { 'id': 'g', 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'onFire': [ { 'target': 'g', 'component': 'Transform', 'method': 'DetachChildren' } ] } } } ] }",
            ": objects[0].fields.Gadget.onFire[0].method: Transform.DetachChildren is not marked [Bindable]" },
        // Names that would forge a log line or drive the terminal are refused, and shown escaped.
        { "{ 'objects': [ { 'name': 'ok\\nWARN forged line' } ] }", ": objects[0].name: a name can't hold control characters, got 'ok\\nWARN forged line'" },
        { "{ 'objects': [ { 'id': '\\u001b[2Jgone' } ] }", ": objects[0].id: a name can't hold control characters, got '\\u001B[2Jgone'" },
        { "{ 'objects': [ { 'template': 'Test/\\u001b]0;title\\u0007' } ] }", ": objects[0].template: a name can't hold control characters" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'fields': { 'Gad\\r\\nget': { } } } ] }", ": objects[0].fields.Gad\\r\\nget: 'Gadget' has no component Gad\\r\\nget" },
        { "{ 'objects': [ { 'template': 'Test/Gadget', 'children': [ { 'path': 'Start\\u202Eevil' } ] } ] }", ": objects[0].children[0].path: a name can't hold control characters" },
        { "{ 'objects': [ { 'template': 'Test/Box', 'lo\\u001bl': 1 } ] }", ": objects[0].lo\\u001Bl: unknown key" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_in_one_line_and_leaves_nothing_behind(string json, string expected)
    {
        var world = World();
        var ex = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(File, LevelFixtures.Json(json)));
        Assert.StartsWith(File + ":", ex.Message);
        Assert.Contains(expected, ex.Message);
        AssertOneSafeLine(ex.Message);
        Assert.Equal(0, world.Runtime.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Oversized_files_and_too_many_entries_are_refused_before_they_cost_much()
    {
        var world = World();
        var big = "{ 'objects': [] }" + new string(' ', LevelLimits.MaxFileBytes);
        var ex = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(File, big));
        Assert.Equal($"{File}: the file is bigger than 4 MB", ex.Message);

        var folder = Directory.CreateTempSubdirectory("flingman-hostile-").FullName;
        try
        {
            var path = Path.Combine(folder, File);
            System.IO.File.WriteAllText(path, big);
            Assert.Equal($"{File}: the file is bigger than 4 MB", Assert.Throws<LevelFormatException>(() => LevelLoader.LoadFile(path)).Message);
        }
        finally { Directory.Delete(folder, recursive: true); }

        var many = "{ 'objects': [" + string.Join(",", Enumerable.Repeat("{}", LevelLimits.MaxEntries + 1)) + "] }";
        ex = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(File, LevelFixtures.Json(many)));
        Assert.Equal($"{File}: objects[{LevelLimits.MaxEntries}]: a level holds at most {LevelLimits.MaxEntries} entries", ex.Message);
        Assert.Equal(0, world.Runtime.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Numbers_at_the_edges_of_their_ranges_still_load()
    {
        World();
        var level = LevelLoader.Load(File, LevelFixtures.Json("""
            { 'objects': [
                { 'position': [-100000, 100000, 0], 'rotation': -3600, 'scale': [-1000, 0.001] },
                { 'template': 'Test/Gadget', 'id': 'g', 'fields': { 'Gadget': { 'count': 10, 'aim': [50, -50, 0], 'Health': 1000, 'declared': 7 } } },
            ] }
            """));
        Assert.Equal(new System.Numerics.Vector3(-1000, 0.001f, 1), level.Roots[0].Transform.LocalScale);
        var g = level.Find("g")!.GetComponent<Gadget>()!;
        Assert.Equal((10, 1000f, 7f), (g.count, g.Health, g.declared));
    }

    [Fact]
    public void Only_existing_public_members_can_be_declared_for_levels()
    {
        World();
        Assert.Throws<ArgumentException>(() => LevelFields.Allow<Gadget>("nothingHere"));
        Assert.Throws<ArgumentException>(() => LevelFields.Allow<Gadget>(nameof(Gadget.fixedValue)));
        Assert.False(LevelTemplates.IsLevelTemplate("Test/Engine"));
        Assert.Equal(new[] { "Test/Boss", "Test/Box", "Test/Gadget" }, LevelTemplates.Names());
    }

    internal static void AssertOneSafeLine(string message)
    {
        foreach (var c in message)
            Assert.False(char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202E', $"raw U+{(int)c:X4} in: {message}");
        Assert.True(message.Length < 1200, $"message of {message.Length} characters");
    }

    private static TestWorld World()
    {
        var world = LevelFixtures.World();
        LevelTemplates.Register("Test/Boss", () => new GameObject("Boss"), maxPerLevel: 1);
        LevelFields.Allow<Gadget>(nameof(Gadget.declared));
        return world;
    }

    private static string Nested(int depth) =>
        depth == 0 ? "{}" : "{ 'children': [ " + Nested(depth - 1) + " ] }";
}
