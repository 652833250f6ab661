/*
 * Plays the zipline station of the elements lab from grab to arrival. The test loads the lab
 * scene, selects the station by its label, lets things settle, triggers it, and then compares the
 * first limb's position and the walker's anchor index after the ride.
 */
using System.Numerics;
using Flingman.Content.Elements;
using Flingman.Content.Labs;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Zipline;

[Collection("Content runtime")]
public sealed class ZiplineRideTests
{
    [Fact]
    public void The_lab_hangs_the_player_on_the_handle_and_the_body_rides_the_cable_to_its_last_anchor()
    {
        using var world = new ElementsWorld();
        Assert.True(SceneManager.LoadScene(ElementsLab.SceneName));
        world.Step(5);
        var controls = GameObject.FindObjectOfType<ElementsLabControls>()!;
        var station = ElementsLab.Stations.ToList().FindIndex(s => s.Label == ZiplineAndHazardStations.ZiplineLabel);
        controls.Select(station);
        world.Step(30);
        var line = GameObject.FindObjectOfType<Game.Zipline>()!;
        var body = controls.player!.physicsController!;

        controls.TriggerCurrent();
        world.Step(3);
        Assert.True(body.isGrabbing);
        Assert.False(line.ziplineWalker!.IsKinematic);
        // Taken after the grab, so the distance checked below is covered on the cable and not in
        // reaching the handle.
        var startX = body.physicsLimbs[0].rb!.Position.X;

        world.Step(360);
        Assert.Equal(line.anchors.Count - 1, line.CurrentWalkerConnection);
        Assert.True(body.physicsLimbs[0].rb!.Position.X > startX + 5f, "the body rode along the cable");
        Assert.Empty(world.Problems);
    }
}
