using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Labs;

namespace Flingman.Content;

/// <summary>
/// The "running-lab" scene: a Running level in miniature. The stickman stands on a 60 m flat, the run
/// zone lies 12 m ahead, a raised landing platform with the finish waits beyond. Space starts the run,
/// the arrow keys tilt the leap in the zone and Enter leaps at once, A/D spin in the air, R restarts
/// (a soft restart, one life fewer). "running-lab-auto" starts the run by itself after a second.
/// </summary>
public static class RunningLabScene
{
    public const string Name = "running-lab";
    public const string AutoRunName = "running-lab-auto";

    public static readonly Vector2 PlayerAt = new(0f, 0f);
    public const float ZoneCentre = 13.5f;
    public const float ZoneWidth = 1.5f;

    /// <summary>The landing platform: left edge, right edge, top.</summary>
    public const float PlatformLeft = 22f;
    public const float PlatformRight = 36f;
    public const float PlatformTop = 0.8f;
    public const float FinishX = 27f;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene));
        runtime.Scenes.Register(AutoRunName, scene => Build(scene, autoRunDelay: 1f));
    }

    /// <summary>Builds the lab into the loading scene; a level-named registration of this builds a real Running level.</summary>
    public static void Build(Scene scene, float autoRunDelay = -1f)
    {
        _ = scene;
        Place(ParkourRigTemplate.ResourcePath, Vector2.Zero);
        LabScenery.Block("ground", new Vector2(22f, -0.5f), new Vector2(60f, 1f), PlayerPalette.Earth);
        LabScenery.Block("landing platform", new Vector2((PlatformLeft + PlatformRight) / 2, PlatformTop - 0.5f),
            new Vector2(PlatformRight - PlatformLeft, 1f), PlayerPalette.Ledge);
        var player = Place(PlayerTemplate.ResourcePath, PlayerAt);
        var zone = Place(RunZoneTemplate.ResourcePath, new Vector2(ZoneCentre, 0f));
        if (zone is not null)
        {
            var trigger = zone.GetComponent<RunZoneTrigger>()!;
            trigger.zoneStart!.LocalPosition = new Vector3(-ZoneWidth / 2, 0, 0);
            trigger.zoneEnd!.LocalPosition = new Vector3(ZoneWidth / 2, 0, 0);
            trigger.runJumpDirectionArrow = player?.GetComponent<StickmanPlayer>()?.runJumpDirectionArrow;
        }
        Place(FinishTemplate.ResourcePath, new Vector2(FinishX, PlatformTop));

        var camera = GameObject.FindObjectOfType<CameraFollow>();
        var controls = new GameObject("lab controls").AddComponent<RunningLabControls>();
        controls.autoRunDelay = autoRunDelay;
        if (camera is not null)
        {
            controls.stateLabel = LabScenery.CameraLabel(camera.Transform, new Vector2(0, 4.6f), 0.26f);
            LabScenery.CameraLabel(camera.Transform, new Vector2(0, -5f), 0.2f).Text =
                "space: run   left/right: tilt the leap   enter: leap   A/D: spin   R: restart";
        }
    }

    private static GameObject? Place(string resource, Vector2 at)
    {
        var template = Resources.Load<GameObject>(resource);
        if (template is null)
        {
            Log.Error($"Running lab: no '{resource}' template");
            return null;
        }
        return EngineObject.Instantiate(template, new Vector3(at, 0), Quaternion.Identity);
    }
}
