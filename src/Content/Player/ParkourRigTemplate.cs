using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// "Level/ParkourRig": what a Running level needs besides its ground and its player. Children, in this
/// order: "GameController" (the Running controller, 3 lives), "Main Camera" (camera with the follow),
/// "SlowmotionManager", and "StartMoveCamera" (the intro tour; a level adds its waypoints as children,
/// none means no tour). The controller comes first so its start-up callbacks are in before the tour ends.
/// </summary>
public static class ParkourRigTemplate
{
    public const string ResourcePath = "Level/ParkourRig";
    public const string ControllerName = "GameController";
    public const string CameraName = "Main Camera";
    public const string SlowmotionName = "SlowmotionManager";
    public const string IntroCameraName = "StartMoveCamera";

    public const int Lives = 3;
    public const float CameraSize = 5.5f;

    /// <summary>The camera looks a little ahead of and above the pelvis, where the run goes.</summary>
    public static readonly Vector3 FollowOffset = new(3f, 1.2f, 0f);

    public static GameObject Build(string name = "ParkourRig") => Templates.Build(name, Populate);

    public static void Populate(GameObject root) => Populate<ParkourGC>(root);

    /// <summary>The rig around the controller of a level mode; a Destroy level's rig differs only in its controller.</summary>
    public static void Populate<TController>(GameObject root) where TController : GameControllerBase, new()
    {
        var controller = new GameObject(ControllerName, root.Transform).AddComponent<TController>();
        controller.maxPlayerLifesCount = Lives;

        var cameraObject = new GameObject(CameraName, root.Transform) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 2f, StartMoveCamera.CameraDepth);
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = PlayerPalette.Sky;
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.followOffset = FollowOffset;

        new GameObject(SlowmotionName, root.Transform).AddComponent<SlowmotionManager>();

        var intro = new GameObject(IntroCameraName, root.Transform).AddComponent<StartMoveCamera>();
        intro.cameraFollow = follow;
        intro.cameraTransform = cameraObject.Transform;
    }
}
