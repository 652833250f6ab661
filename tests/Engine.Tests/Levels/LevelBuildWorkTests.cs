using System.Numerics;
using System.Text;

namespace Flingman.Engine.Tests.Levels;

/// <summary>
/// A big level costs in proportion to its size: child names are found through an index, not by
/// scanning the siblings per lookup. Work is counted (names compared, index entries touched), never timed.
/// </summary>
[Collection("Core runtime")]
public sealed class LevelBuildWorkTests
{
    /// <summary>A group of <paramref name="count"/> gadgets, each pointing at another by "group/name", then moved by path.</summary>
    private static string GroupLevel(int count)
    {
        var text = new StringBuilder("{ 'objects': [ { 'id': 'group', 'children': [");
        for (var i = 0; i < count; i++)
            text.Append($"{{ 'template': 'Test/Gadget', 'name': 'g{i}', 'fields': {{ 'Gadget': {{ 'anchor': {{ 'ref': 'group/g{(i * 7919) % count}/End' }} }} }} }},");
        for (var i = 0; i < count; i++) text.Append($"{{ 'path': 'g{count - 1 - i}', 'position': [{i % 100}, 1] }},");
        return LevelFixtures.Json(text.Append("] } ] }").ToString());
    }

    [Fact]
    public void Child_lookups_grow_linearly_with_the_level()
    {
        LevelFixtures.World();
        long Steps(int count)
        {
            var level = LevelLoader.Load("Parkour_8.json", GroupLevel(count), null, out var steps);
            var group = level.Find("group")!.Transform;
            Assert.Equal(count, group.ChildCount);
            var target = group.Find($"g{7919 % count}/End");
            Assert.Same(target, group.GetChild(1).GameObject.GetComponent<Gadget>()!.anchor);
            EngineObject.DestroyImmediate(level.Roots[0]);
            return steps;
        }
        var small = Steps(500);
        var large = Steps(4000);
        // Eight times the objects: linear work is about eight times as much, a scan per lookup sixty-four.
        Assert.InRange(large, small, small * 10);
    }

    [Fact]
    public void Paths_find_the_first_child_of_a_name_as_children_are_added_and_renamed()
    {
        LevelFixtures.World();
        var children = new StringBuilder();
        // More than a few children, so lookups go through the index.
        for (var i = 0; i < 40; i++) children.Append($"{{ 'name': 'filler{i}' }},");
        var level = LevelLoader.Load("Parkour_8.json", LevelFixtures.Json($$"""
            { 'objects': [ { 'id': 'group', 'children': [ {{children}}
                { 'name': 'twin', 'position': [1, 0] },
                { 'name': 'twin', 'position': [2, 0] },
                { 'path': 'filler3', 'position': [0, 7] },
                { 'path': 'twin', 'name': 'first' },
                { 'path': 'twin', 'position': [2, 9] },
                { 'path': 'filler5', 'name': 'twin' },
                { 'path': 'twin', 'position': [5, 5] },
              ] } ] }
            """));
        var group = level.Find("group")!.Transform;
        Assert.Equal(new Vector3(0, 7, 0), group.Find("filler3")!.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), group.Find("first")!.LocalPosition);
        // filler5, renamed "twin", comes before the remaining twin, so the last path found it.
        Assert.Equal(new Vector3(5, 5, 0), group.GetChild(5).LocalPosition);
        Assert.Equal(new Vector3(2, 9, 0), group.GetChild(41).LocalPosition);
    }
}
