/*
 * Checks how a folder of level files turns into named scenes. Each test writes its files into a
 * temporary folder, builds a catalog over it, then asks for names and paths or registers the
 * catalog with the scene manager. xUnit creates a new instance per test case, so no case sees
 * another's files, and Dispose deletes the folder afterwards.
 */
namespace Flingman.Engine.Tests.Levels;

[Collection("Core runtime")]
public sealed class LevelCatalogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The files are on disk before the catalog is constructed. Parkour is passed before Killer,
    /// the family order the listing test expects back.
    /// </summary>
    private LevelCatalog Catalog(params (string file, string json)[] files)
    {
        foreach (var (file, json) in files) File.WriteAllText(Path.Combine(folder, file), LevelFixtures.Json(json));
        return new LevelCatalog(folder, "Parkour", "Killer");
    }

    [Theory]
    [InlineData("Parkour_1", true)]
    [InlineData("Killer_999", true)]
    [InlineData("Parkour_1000", false)]
    [InlineData("Parkour_", false)]
    [InlineData("parkour_1", false)]
    [InlineData("Other_1", false)]
    [InlineData("Parkour_1.json", false)]
    [InlineData("../Parkour_1", false)]
    [InlineData("Parkour_1/../../x", false)]
    [InlineData("Parkour_1\n", false)]
    [InlineData("Parkour_١", false)]
    [InlineData("", false)]
    public void Only_family_underscore_number_names_ever_become_a_file(string name, bool accepted)
    {
        // The number may be 999 but not 1000. The case with an Arabic-Indic digit needs a check
        // for ASCII digits, since char.IsDigit accepts that character, and the trailing newline
        // would slip past a regex that ends in $.
        var catalog = Catalog();
        Assert.Equal(accepted, catalog.IsLevelName(name));
        Assert.Equal(accepted, catalog.FileOf(name) is not null);
        if (accepted) Assert.Equal(Path.Combine(folder, name + ".json"), catalog.FileOf(name));
    }

    [Fact]
    public void Level_files_are_listed_by_family_then_number_and_other_files_are_ignored()
    {
        var empty = "{ 'objects': [] }";
        // Parkour_2 must come before Parkour_10, which plain text sorting would reverse.
        var catalog = Catalog(("Killer_1.json", empty), ("Parkour_10.json", empty), ("Parkour_2.json", empty),
            ("Parkour_2.txt", empty), ("Lab_1.json", empty), ("README.md", ""));
        Assert.Equal(new[] { "Parkour_2", "Parkour_10", "Killer_1" }, catalog.LevelNames());
        Assert.Empty(new LevelCatalog(Path.Combine(folder, "missing"), "Parkour").LevelNames());
    }

    [Theory]
    [InlineData("A|B")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("Parkour\n")]
    public void A_family_is_a_plain_word(string family)
    {
        Assert.Throws<ArgumentException>(() => new LevelCatalog(folder, family));
        Assert.Throws<ArgumentException>(() => new LevelCatalog(folder));
    }

    [Fact]
    public void Registered_levels_load_as_scenes_and_a_broken_one_falls_back_with_one_clear_log_line()
    {
        var world = LevelFixtures.World();
        var catalog = Catalog(
            ("Parkour_1.json", "{ 'objects': [ { 'template': 'Test/Gadget', 'name': 'Good' } ] }"),
            ("Parkour_3.json", "{ 'objects': [ {}, {}, {}, {}, { 'template': 'Test/Gadget', 'fields': { 'Gadget': { 'power': 'abc' } } } ] }"));
        var scenes = world.Runtime.Scenes;
        catalog.Register(scenes);
        scenes.Register("safe", _ => new GameObject("Safe"));
        scenes.FallbackScene = "safe";

        Assert.False(scenes.IsRegistered("Parkour_2"));
        Assert.True(scenes.Load("Parkour_1"));
        Assert.Equal("Good", scenes.ActiveScene.Roots.Single().Name);

        using var log = new LogCapture();
        // Load still returns true for the broken level, because the fallback scene was loaded in
        // its place.
        Assert.True(scenes.Load("Parkour_3"));
        Assert.Equal("safe", scenes.ActiveSceneName);
        Assert.Equal("Safe", scenes.ActiveScene.Roots.Single().Name);
        // Four empty objects precede the faulty one, hence index 4 in the message.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Parkour_3"));
        Assert.EndsWith("Parkour_3.json: objects[4].fields.Gadget.power: expected a number, got \"abc\"", line.Message);
        Assert.DoesNotContain(folder, line.Message);
    }
}
