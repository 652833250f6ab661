/*
 * Checks that the mechanisms work when they come from level data. Most tests put objects on a wide
 * ground, either by writing a level file that a catalog registers as a scene or by passing JSON
 * straight to the loader; the last one loads the lab instead. The catalog route covers fields,
 * bound events and the leaving out of unusable mechanisms, and the direct route shows a refused
 * file as an exception. Outcomes are read from the components and from the captured log.
 */
using System.Numerics;
using Flingman.Content.Labs;
using Flingman.Content.Levels;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Mechanisms;

[Collection("Content runtime")]
public sealed class MechanismLevelTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so each gets its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-mechanisms-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Loads the objects as the level scene Parkour_907, so refusals name its file.</summary>
    private void LoadAsLevel(ElementsWorld world, string objects)
    {
        // The objects are pasted after the ground and a comma, so the argument must hold at least
        // one object and no trailing comma.
        File.WriteAllText(Path.Combine(folder, "Parkour_907.json"), $$"""{ "objects": [ { "template": "Level/Ground", "position": [0, 0], "fields": { "TerrainBlock": { "width": 60 } } }, {{objects}} ] }""");
        // The file must be written before this, as the catalog registers scenes for the levels it
        // finds in the folder.
        new LevelCatalog(folder, LevelContent.Families).Register(world.Runtime.Scenes);
        Assert.True(SceneManager.LoadScene("Parkour_907"));
        world.Step();
    }

    /// <summary>
    /// The swing's event names the rope, which comes later in the list, so references must resolve
    /// whatever the order of the objects. The mechanisms stand well apart along x to keep them from
    /// touching.
    /// </summary>
    private const string EveryMechanism = """
        { "template": "Level/Piston", "id": "piston", "position": [-20, 0], "fields": { "Piston": { "targetExtensionLength": 2 } } },
        { "template": "Level/SpringBoard", "id": "spring", "position": [-14, 0], "fields": { "Ressort": { "ressortDelay": 0.5 } } },
        { "template": "Level/MovingPlatform", "id": "platform", "position": [-8, 2],
          "fields": { "MovingPlatform": { "localWaypoints": [[0, 0], [3, 0], [3, 2]], "cyclic": true, "speed": 3 }, "TerrainBlock": { "width": 2 } } },
        { "template": "Level/Seesaw", "id": "seesaw", "position": [-2, 0] },
        { "template": "Level/Swing", "id": "swing", "position": [4, 6], "rotation": 30,
          "fields": { "Swings": { "onActivateEvent": [ { "target": "rope", "component": "Rope", "method": "ActivateRope" } ] } } },
        { "template": "Level/Rope", "id": "rope", "position": [9, 6], "fields": { "RopeLinks": { "pieces": 5 }, "Rope": { "minMaxPiecesMass": [0.2, 0.4] } } },
        { "template": "Level/GrabPoint", "id": "grab", "position": [14, 3], "fields": { "BarSupport": { "length": 2 }, "Grab": { "waitForPlayerTouch": false } } },
        { "template": "Level/ScrollingStrip", "id": "strip", "position": [20, 1], "fields": { "MoveTexture": { "speed": -2 }, "ScrollingStripes": { "width": 6 } } }
        """;

    [Fact]
    public void Every_mechanism_loads_from_a_level_file_with_its_fields_and_bound_events()
    {
        using var world = new ElementsWorld();
        LoadAsLevel(world, EveryMechanism);
        world.Step(60);
        Assert.Empty(world.Problems);

        var platform = GameObject.FindObjectOfType<MovingPlatform>()!;
        Assert.Equal(3, platform.GlobalWaypoints.Length);
        // The platform was placed at x = -8; still being exactly there after a second would mean
        // it never set off.
        Assert.NotEqual(-8f, platform.rb!.Position.X);
        Assert.NotNull(GameObject.FindObjectOfType<ISeesaw>());
        var rope = GameObject.FindObjectOfType<Rope>()!;
        Assert.Equal(5, rope.Pieces.Count);
        Assert.Equal(0.2f, rope.Pieces[0].Mass, 4);
        // Checked before the swing is activated, so that the change below can only come from the
        // bound call.
        Assert.False(rope.activated);

        GameObject.FindObjectOfType<Swings>()!.ActivateSwings(true);
        Assert.True(rope.activated);
        Assert.NotEqual(0f, GameObject.FindObjectOfType<MoveTexture>()!.Offset);
    }

    /// <summary>
    /// Each row holds the object's JSON, the name it would have in the scene and the field the log
    /// line must mention. Both rows give a mechanism nothing to work with: no waypoints, or no rope
    /// pieces.
    /// </summary>
    public static TheoryData<string, string, string> LeftOut => new()
    {
        { """{ "template": "Level/MovingPlatform", "fields": { "MovingPlatform": { "localWaypoints": [] } } }""", "MovingPlatform", "MovingPlatform.localWaypoints" },
        { """{ "template": "Level/Rope", "position": [0, 5], "fields": { "RopeLinks": { "pieces": 0 } } }""", "Rope", "Rope.ropePieces" },
    };

    [Theory]
    [MemberData(nameof(LeftOut))]
    public void An_unusable_mechanism_is_left_out_with_one_line_naming_file_and_field_and_the_level_plays_on(string entry, string name, string field)
    {
        using var world = new ElementsWorld();
        // The seesaw comes after the broken entry, so finding it later shows that loading carried
        // on.
        LoadAsLevel(world, entry + ", " + """{ "template": "Level/Seesaw", "position": [10, 0] }""");
        world.Step(10);
        // Exactly one line is allowed: a second warning for the same mechanism fails the test.
        var line = Assert.Single(world.Problems);
        Assert.StartsWith("Parkour_907.json: ", line);
        Assert.Contains(field, line);
        Assert.DoesNotContain('\n', line);
        Assert.Null(GameObject.Find(name)); // switched off: not found among active objects
        Assert.NotNull(GameObject.Find("Seesaw"));
    }

    [Fact]
    public void Numbers_out_of_a_mechanism_field_range_refuse_the_file_naming_the_field()
    {
        using var world = new ElementsWorld();
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so it has no finite
        // value in a float field.
        var json = """{ "objects": [ { "template": "Level/Piston", "fields": { "Piston": { "targetExtensionLength": 1e39 } } } ] }""";
        var error = Assert.Throws<LevelFormatException>(() => world.LoadLevel(json, "bad-piston.json"));
        Assert.Contains("bad-piston.json", error.Message);
        Assert.Contains("Piston.targetExtensionLength", error.Message);
    }

    [Fact]
    public void The_lab_has_a_station_for_every_mechanism()
    {
        using var world = new ElementsWorld();
        var labels = ElementsLab.Stations.Select(s => s.Label).ToArray();
        // Matching on the start of a label leaves the rest of its wording free to change.
        foreach (var word in new[] { "piston", "spring board", "moving platform", "seesaw", "swing", "rope", "grab point", "scrolling strip" })
            Assert.Contains(labels, l => l.StartsWith(word, StringComparison.Ordinal));
        Assert.True(SceneManager.LoadScene(ElementsLab.SceneName));
        world.Step(30);
        Assert.Empty(world.Problems);
    }
}
