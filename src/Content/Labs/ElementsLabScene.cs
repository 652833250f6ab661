using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// Builds the elements lab: one long ground under every station, each station's label above it, the
/// player's body standing at the left of the station in view, and the controls. A station that fails to
/// build is logged in one line and left out; the others still stand.
/// </summary>
internal static class ElementsLabScene
{
    public const float ViewSize = 4.6f;
    public const float ViewHeight = 3.4f;
    public const float LabelHeight = 6.6f;

    /// <summary>Where the player stands, from a station's origin: its left edge, clear of the station's pieces.</summary>
    public static readonly Vector2 PlayerOffset = new(-4.8f, 0f);

    private static GameObject? playerTemplate;

    public static void Build(Scene scene, int startAt, bool autoTrigger)
    {
        _ = scene;
        var stations = ElementsLab.Stations;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, ViewHeight, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewSize;
        camera.BackgroundColor = LevelPalette.SkyBottom;
        new GameObject("SlowmotionManager").AddComponent<SlowmotionManager>();

        var count = Math.Max(1, stations.Count);
        var left = -ElementsLab.StationWidth;
        var right = count * ElementsLab.StationWidth;
        LabScenery.Block("ground", new Vector2((left + right) / 2f, -0.5f), new Vector2(right - left, 1f), LevelPalette.Earth, LevelPalette.Grip);

        var controls = new GameObject("elements lab controls").AddComponent<ElementsLabControls>();
        controls.camera = camera;
        controls.startAt = startAt;
        controls.autoTrigger = autoTrigger;
        for (var i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            var origin = new Vector2(i * ElementsLab.StationWidth, 0f);
            Label(station.Label, origin);
            controls.AddStation(station.Label, origin, BuildStation(station, origin));
        }

        playerTemplate ??= PlayerTemplate.Build();
        var player = EngineObject.Instantiate(playerTemplate, new Vector3(PlayerOffset, 0), Quaternion.Identity).GetComponent<StickmanPlayer>()!;
        controls.player = player;
        controls.stateLabel = LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, 4.1f), 0.26f);
        LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, -4.3f), 0.17f).Text =
            "← → or , . : station   T: trigger   Y: reset   drag from the player: sling   R: stand the player up";
    }

    /// <summary>A station's objects; a station that throws is logged and stands with no keys.</summary>
    private static ElementsLabActions BuildStation(ElementsLabStation station, Vector2 origin)
    {
        try
        {
            return station.Build(origin) ?? new ElementsLabActions(null, null);
        }
        catch (Exception ex)
        {
            Log.Error($"Elements lab: station '{station.Label}' could not be built: {ex.GetType().Name}: {ex.Message}");
            return new ElementsLabActions(null, null);
        }
    }

    private static void Label(string text, Vector2 origin)
    {
        var go = new GameObject($"label {text}");
        go.Transform.Position = new Vector3(origin.X, LabelHeight, 0f);
        var label = go.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = 0.42f;
        label.Color = LevelPalette.Ink;
        label.SortingOrder = 500;
    }
}
