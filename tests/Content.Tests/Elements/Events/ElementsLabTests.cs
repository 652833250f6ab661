/*
 * Loads the lab scene in a simulated world and drives its stations through their controls, using
 * the captured log to detect trouble. The station list is static and survives a test, so tests
 * that alter it put it back before they end.
 */
using Flingman.Content.Labs;
using Flingman.Engine;

namespace Flingman.Content.Tests.Elements.Events;

[Collection("Content runtime")]
public sealed class ElementsLabTests
{
    [Fact]
    public void Every_station_builds_and_its_keys_run_without_a_problem_in_the_log()
    {
        using var world = new ElementsWorld();
        Assert.True(SceneManager.LoadScene(ElementsLab.SceneName));
        world.Step(5);
        var controls = GameObject.FindObjectOfType<ElementsLabControls>()!;
        Assert.Equal(ElementsLab.Stations.Count, controls.StationCount);
        // With no stations the counts would still match and the loop below would check nothing.
        Assert.NotEqual(0, controls.StationCount);
        for (var i = 0; i < controls.StationCount; i++)
        {
            controls.Select(i);
            controls.TriggerCurrent();
            world.Step(30);
            controls.ResetCurrent();
            world.Step(5);
        }
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_station_added_again_under_its_label_replaces_the_old_one_in_place()
    {
        var first = ElementsLab.Stations;
        var again = first[0] with { Build = _ => new ElementsLabActions(null, null) };
        ElementsLab.AddStation(again);
        var now = ElementsLab.Stations;
        Assert.Equal(first.Count, now.Count);
        Assert.Same(again, now[0]);
        // Adding the first station under the same label swaps the stub out again, so later tests
        // find the real one.
        ElementsLab.AddStation(first[0]);
    }

    [Fact]
    public void A_station_that_throws_is_logged_in_one_line_and_the_others_still_stand()
    {
        using var world = new ElementsWorld();
        ElementsLab.AddStation(new ElementsLabStation("broken test station", _ => throw new InvalidOperationException("no parts")));
        try
        {
            Assert.True(SceneManager.LoadScene(ElementsLab.SceneName));
            world.Step(2);
            // The broken station is in the list too, so equal counts mean it keeps its slot
            // although its build threw.
            Assert.Equal(ElementsLab.Stations.Count, GameObject.FindObjectOfType<ElementsLabControls>()!.StationCount);
            Assert.Single(world.Problems, p => p.Contains("broken test station") && p.Contains("no parts"));
        }
        finally { ElementsLab.RemoveStation("broken test station"); }
    }
}
