/*
 * Loads ziplines from level JSON and checks the anchors, the handle and the travel along the line,
 * plus the way a bad line is turned down. The two loading tests go through Load, which opens an
 * empty registered scene, loads the objects into it and runs one step before anything else is
 * asserted. The last test only asks LevelTemplates about names.
 */
using System.Numerics;
using Flingman.Content.Elements;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Zipline;

[Collection("Content runtime")]
public sealed class ZiplineLevelTests
{
    private const string Scene = "Parkour_77";

    /// <summary>
    /// The file name given to the loader is the scene name plus .json; the refusal test expects
    /// that name at the start of the problem line. Callers pass only the object list, without the
    /// surrounding brackets.
    /// </summary>
    private static LevelInstance Load(ElementsWorld world, string objects)
    {
        world.Runtime.Scenes.Register(Scene, _ => { });
        Assert.True(SceneManager.LoadScene(Scene));
        var level = LevelLoader.Load(Scene + ".json", $$"""{ "objects": [ {{objects}} ] }""");
        world.Step();
        return level;
    }

    [Fact]
    public void A_level_lays_a_zipline_through_its_anchor_points_and_the_handle_hangs_where_hands_catch_it()
    {
        using var world = new ElementsWorld();
        Load(world, """
            { "template": "Level/Zipline", "id": "line", "position": [2, 8],
              "fields": { "Zipline": { "anchorPoints": [[0, 0], [6, -2], [14, -3]], "activateOnGrab": true },
                          "ZiplinePosts": { "footHeight": 0 } } }
            """);

        // Inside this namespace the bare name Zipline means the namespace itself, so the type
        // needs the Game prefix.
        var line = GameObject.FindObjectOfType<Game.Zipline>()!;
        Assert.Equal(3, line.anchors.Count);
        // Anchor points are relative to the object: [14, -3] from position [2, 8] gives (16, 5).
        AssertNear(new Vector3(16, 5, 0), line.anchors[2].t.Position);
        Assert.Equal(2, line.connectionsHolder!.ChildCount);
        Assert.True(line.ziplineGrab!.IsKinematic);
        Assert.Equal(StickmanLayers.Grabbable, line.ziplineGrab.GameObject.Layer);
        Assert.Empty(world.Problems);

        line.Release();
        world.Step(300);
        // Three anchors have indices 0 to 2, so 2 means the walker has reached the last.
        Assert.Equal(2, line.CurrentWalkerConnection);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_zipline_with_one_anchor_is_refused_in_one_line_naming_the_file_and_field_and_the_rest_of_the_level_stands()
    {
        using var world = new ElementsWorld();
        var level = Load(world, """
            { "template": "Level/Ground", "id": "ground" },
            { "template": "Level/Zipline", "id": "short", "name": "Short line", "position": [0, 6], "fields": { "Zipline": { "anchorPoints": [[0, 0]] } } },
            { "template": "Level/Zipline", "id": "good", "name": "Good line", "position": [0, 9] }
            """);

        var refusal = Assert.Single(world.Problems);
        Assert.StartsWith("Parkour_77.json: Short line.Zipline.anchorPoints: a zipline needs at least two anchors, got 1", refusal);
        Assert.False(level.Find("short")!.ActiveSelf);
        Assert.True(level.Find("good")!.ActiveInHierarchy);
        // This object gives no anchorPoints, so two anchors are what a zipline has without that
        // field.
        Assert.Equal(2, level.Find("good")!.GetComponent<Game.Zipline>()!.anchors.Count);
        Assert.True(level.Find("ground")!.ActiveSelf);
    }

    [Fact]
    public void Every_template_of_the_zipline_and_the_hazards_is_a_level_template()
    {
        using var world = new ElementsWorld();
        foreach (var name in new[] { ZiplineTemplates.Zipline, HazardTemplates.Saw, HazardTemplates.Blade, HazardTemplates.Barrel })
            Assert.True(LevelTemplates.IsLevelTemplate(name), name);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
