/*
 * Times the StartMoveCamera tour by stepping a world frame by frame, 60 steps to a second. The
 * scene builder runs on both loads and hands the new camera out through a captured variable, while
 * the end counter carries on from the first load to the second.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Camera;

[Collection("Game runtime")]
public sealed class StartMoveCameraTests
{
    [Fact]
    public void One_waypoint_ends_after_a_second_on_it_and_a_restart_skips_to_the_end_after_half_a_second()
    {
        var world = new GameWorld();
        // No level has the id -1, so the first load plays the tour in full: its end falls between
        // steps 55 and 65.
        GameConfig.currentLevelFirstStart = -1;
        Transform? cameraTransform = null;
        var ends = 0;
        world.AddScene("Parkour_0", _ =>
        {
            cameraTransform = new GameObject("camera").Transform;
            var tour = new GameObject("tour");
            new GameObject("point", tour.Transform).Transform.Position = new Vector3(7, 3, 0);
            var move = tour.AddComponent<StartMoveCamera>();
            move.cameraTransform = cameraTransform;
            move.CallBack(() => ends++);
        });

        world.Load("Parkour_0");
        world.Step(55);
        Assert.Equal(0, ends);
        world.Step(10);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(7, 3, -10), cameraTransform!.Position);

        world.Load("Parkour_0");
        // Half a second is 30 steps, so 25 steps still show the restart position and 35 are past
        // the end.
        world.Step(25);
        Assert.Equal(StartMoveCamera.RestartCameraPosition, cameraTransform!.Position);
        Assert.Equal(0, ends - 1);
        world.Step(10);
        Assert.Equal(2, ends);
    }
}
