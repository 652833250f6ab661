/*
 * Checks how level files and piece templates become live objects. The constructor sets up a
 * runtime with the level content plus a Test/Switch template, whose component gives references and
 * events somewhere to land. Tests of level files write JSON to a temporary folder, register that
 * folder as a catalog and load the level by scene name, in that order. The remaining tests skip
 * the scene change and instantiate templates or load shipped levels directly.
 */
using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// The collection keeps these tests from running in parallel with the others that use the same
/// static Resources and SceneManager.
/// </summary>
[Collection("Content runtime")]
public sealed class LevelContentTests : IDisposable
{
    private readonly SimulatedClock clock = new();
    private readonly Runtime runtime;
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-content-levels-").FullName;

    public LevelContentTests()
    {
        Resources.Clear();
        runtime = StandardSystems.AddTo(new Runtime(clock));
        LevelContent.Register(runtime);
        LevelTemplates.Register("Test/Switch", () =>
        {
            var go = new GameObject("Switch");
            go.AddComponent<TestSwitch>();
            return go;
        });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Steps the game at 60 frames per second, moving the clock before each tick. Rounding comes
    /// before the cast so that a product slightly below a whole number doesn't lose a frame: 1.5 s
    /// gives 90 ticks.
    /// </summary>
    private void Seconds(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            clock.Advance(1 / 60.0);
            runtime.Tick();
        }
    }

    /// <summary>
    /// Only crate2 overrides its mass, so the first crate shows the template's own value. A
    /// reference starts with an id from the file and can go on to a child, as in sign/Board.
    /// </summary>
    private const string SmallLevel = """
        {
          "objects": [
            { "template": "Level/Backdrop" },
            { "template": "Level/Ground", "id": "ground", "position": [5, 0], "fields": { "TerrainBlock": { "width": 30, "height": 3 } } },
            { "template": "Level/Ramp", "position": [8, 0], "fields": { "TerrainBlock": { "flip": true } } },
            { "template": "Level/Crate", "id": "crate", "position": [2, 2] },
            { "template": "Level/Crate", "id": "crate2", "position": [3, 0.4], "fields": { "Rigidbody": { "Mass": 8 } } },
            { "template": "Level/Decor/Sign", "id": "sign", "position": [0, 0], "fields": { "Signpost": { "text": "←" } } },
            { "template": "Test/Switch", "fields": { "TestSwitch": {
                "watched": { "ref": "sign/Board" },
                "crates": [ { "ref": "crate" }, { "ref": "crate2" } ],
                "onFlip": [ { "target": "sign", "component": "Signpost", "method": "SetText", "argument": "GO!" } ] } } }
          ]
        }
        """;

    [Fact]
    public void A_level_file_builds_its_pieces_with_overrides_references_and_events()
    {
        File.WriteAllText(Path.Combine(folder, "Parkour_905.json"), SmallLevel);
        new LevelCatalog(folder, LevelContent.Families).Register(runtime.Scenes);
        Assert.True(SceneManager.LoadScene("Parkour_905"));
        // Gives the crate time to fall and come to rest before its height is read.
        Seconds(1.5);

        var ground = GameObject.Find("Ground")!;
        var box = ground.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(30, 3, 1), box.Size);
        // The collider is 3 high with its top at the object's own y, so its centre lies 3 / 2 =
        // 1.5 below.
        Assert.Equal(-1.5f, box.Offset.Y, 4);
        Assert.Equal(new Vector2(-4, 0), GameObject.Find("Ramp")!.GetComponent<PolygonCollider>()!.Points[1]);
        // Dropped from 2 m, the crate settles with its bottom on the ground's top at y = 0.
        var crate = CratesLeftToRight()[0];
        // Compared to one decimal, which leaves room for a small resting offset.
        Assert.Equal(TerrainTemplates.CrateSize / 2, crate.Transform.Position.Y, 1);

        var sign = GameObject.Find("Sign")!;
        var label = sign.Transform.Find("Board/Text")!.GameObject.GetComponent<TextRenderer>()!;
        Assert.Equal("←", label.Text);
        var switcher = GameObject.FindObjectOfType<TestSwitch>()!;
        // The reference must resolve to the very transform in the scene, not to an equal one.
        Assert.Same(sign.Transform.Find("Board"), switcher.watched);
        // The 4 comes from the template and the 8 from the override; the list keeps the order
        // written in the file.
        Assert.Equal(new[] { 4f, 8f }, switcher.crates.Select(c => c.Mass));
        // Flip fires the onFlip entry, which calls SetText on the sign, and the label fetched
        // earlier shows the new text.
        switcher.Flip();
        Assert.Equal("GO!", label.Text);
    }

    [Fact]
    public void A_broken_level_loads_the_fallback_scene_instead()
    {
        // The width is text where a number is required, which is enough to refuse the whole level.
        File.WriteAllText(Path.Combine(folder, "Killer_1.json"), """{ "objects": [ { "template": "Level/Ground", "fields": { "TerrainBlock": { "width": "wide" } } } ] }""");
        new LevelCatalog(folder, LevelContent.Families).Register(runtime.Scenes);
        runtime.Scenes.FallbackScene = LevelPiecesScene.Name;
        Assert.True(SceneManager.LoadScene("Killer_1"));
        Assert.Equal(LevelPiecesScene.Name, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// A layer of -1 marks a piece that is only drawn and must have no collider, children included.
    /// Other pieces need exactly one, and the grip material is checked just for those on the ground
    /// layer.
    /// </summary>
    [Theory]
    [InlineData(TerrainTemplates.Ground, StickmanLayers.Ground)]
    [InlineData(TerrainTemplates.Platform, StickmanLayers.Ground)]
    [InlineData(TerrainTemplates.Ramp, StickmanLayers.Ground)]
    [InlineData(TerrainTemplates.Wall, StickmanLayers.Ground)]
    [InlineData(TerrainTemplates.Crate, StickmanLayers.Ground)]
    [InlineData(TerrainTemplates.GrabBar, StickmanLayers.Grabbable)]
    [InlineData(TerrainTemplates.Pit, -1)]
    [InlineData(DecorTemplates.Backdrop, -1)]
    [InlineData(DecorTemplates.Tree, -1)]
    [InlineData(DecorTemplates.Sign, -1)]
    public void Every_piece_is_solid_on_its_layer_or_only_drawn(string template, int layer)
    {
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(template)!);
        var colliders = copy.GetComponentsInChildren<Collider>();
        if (layer < 0) { Assert.Empty(colliders); return; }
        var collider = Assert.Single(colliders);
        Assert.Equal(layer, collider.GameObject.Layer);
        if (layer == StickmanLayers.Ground) Assert.Equal(LevelPalette.Grip, collider.Material);
    }

    [Fact]
    public void Every_shipped_level_file_loads()
    {
        // Shipped levels place the player, the rig and the interface too.
        ContentCatalog.RegisterAll(runtime);
        foreach (var name in LevelContent.Catalog.LevelNames())
        {
            // Loading through the catalog, not the scene manager, means no fallback scene can
            // stand in for a broken file.
            var level = LevelContent.Catalog.Load(name);
            Assert.NotEmpty(level.Roots);
            // Removed at once, so one level's objects are gone before the next is built.
            foreach (var root in level.Roots) EngineObject.DestroyImmediate(root);
        }
    }

    /// <summary>
    /// Takes every Rigidbody in the scene and sorts by x, so the result doesn't hang on search
    /// order; index 0 is the crate placed at x = 2, ahead of crate2 at x = 3.
    /// </summary>
    private static List<Rigidbody> CratesLeftToRight() => GameObject.FindObjectsOfType<Rigidbody>().OrderBy(r => r.Transform.Position.X).ToList();
}
