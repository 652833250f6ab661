/*
 * Finds the level format's README in the source tree, takes the example from the table row of each
 * listed template and loads it as a level. Rows and examples are matched by their exact markup, so
 * a change to the table's layout fails here as well as a broken example.
 */
using System.Text.RegularExpressions;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;

namespace Flingman.Content.Tests.Elements.Mechanisms;

/// <summary>The examples the level format's README gives for the mechanisms must be levels that load.</summary>
[Collection("Content runtime")]
public sealed partial class MechanismReadmeTests
{
    private static readonly string[] templates =
    {
        "Level/Piston", "Level/SpringBoard", "Level/MovingPlatform", "Level/Seesaw",
        "Level/Swing", "Level/Rope", "Level/GrabPoint", "Level/ScrollingStrip",
    };

    private static string ReadmeText()
    {
        // Tests run from a build output folder, so the search climbs parent by parent until the
        // README turns up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Content", "Data", "Levels", "README.md");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("the level format README was not found above the test folder");
    }

    [Fact]
    public void Each_mechanism_row_has_an_example_that_loads()
    {
        var readme = ReadmeText();
        using var world = new ElementsWorld();
        foreach (var template in templates)
        {
            // Single throws when a template has no row or more than one.
            var row = readme.Split('\n').Single(l => l.StartsWith($"| `{template}` |", StringComparison.Ordinal));
            var example = Example().Match(row);
            Assert.True(example.Success, $"{template}: no example");
            world.LoadLevel($$"""{ "objects": [ {{example.Groups[1].Value}} ] }""");
            world.Step(5);
        }
        Assert.Empty(world.Problems);
    }

    /// <summary>
    /// The greedy match runs to the last closing brace before the cell's end, which keeps nested
    /// braces inside the captured object.
    /// </summary>
    [GeneratedRegex(@"Example: `(\{.*\})` \|")]
    private static partial Regex Example();
}
