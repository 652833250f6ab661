/*
 * Checks how level files become the maps behind the level thumbnails. A small inline file with
 * known numbers pins down kinds, order and sizes, and the shipped catalog then shows that each
 * level has ground and that asking twice returns the same map object.
 */
using System.Numerics;
using Flingman.Content.UI.Menu;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

public sealed class LevelMapReaderTests
{
    [Fact]
    public void A_level_file_becomes_boxes_by_size_and_anchor_and_points_for_what_moves()
    {
        const string file = """
            // comments and trailing commas are allowed in level files
            { "objects": [
              { "template": "Level/Ground", "position": [4, 0], "fields": { "TerrainBlock": { "width": 24 } } },
              { "template": "Level/Wall", "position": [10, 0] },
              { "template": "Level/Enemy", "position": [12, 0] },
              { "template": "Level/Decor/Tree", "position": [1, 0] },
              { "template": "Level/Finish", "position": [20, 3] },
            ] }
            """;
        var map = LevelMapReader.Read(file);
        // Five objects give four shapes: the tree is left out and the others keep the order of the
        // file.
        Assert.Equal(new[] { LevelMapShapeKind.Ground, LevelMapShapeKind.Wall, LevelMapShapeKind.Enemy, LevelMapShapeKind.Finish },
            map.Shapes.Select(s => s.Kind));
        // Ground 24 wide at x 4 reaches 12 to each side, from -8 to 16, and its top lies at the
        // object's own y.
        Assert.Equal(new Vector2(-8, -4), map.Shapes[0].Min);
        Assert.Equal(new Vector2(16, 0), map.Shapes[0].Max);
        Assert.Equal(new Vector2(10.3f, 3f), map.Shapes[1].Max);
    }

    [Fact]
    public void Every_shipped_level_has_a_map_with_ground_and_the_same_map_comes_back()
    {
        foreach (var name in Flingman.Content.Levels.LevelContent.Catalog.LevelNames())
        {
            var map = LevelThumbnails.For(Flingman.Content.Levels.LevelContent.Catalog, name);
            Assert.Contains(map.Shapes, s => s.Kind == LevelMapShapeKind.Ground);
            Assert.Same(map, LevelThumbnails.For(Flingman.Content.Levels.LevelContent.Catalog, name));
        }
    }
}
