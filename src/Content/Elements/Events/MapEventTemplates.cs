using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>
/// The trigger pieces levels wire together: the map event box, the collider event sender, the teleport
/// and its target, the speed-up zone, and the two markers.
/// </summary>
public static class MapEventTemplates
{
    public const string MapEvent = "Level/MapEvent";
    public const string RestartEvent = "Level/RestartEvent";

    /// <summary>Trigger boxes stay out of ray casts: aim and sight lines look through them.</summary>
    public const int TriggerLayer = 2;

    public static void Register()
    {
        LevelTemplates.Register(MapEvent, BuildMapEvent);
        LevelTemplates.Register(RestartEvent, static () =>
        {
            var go = new GameObject("RestartEvent");
            go.AddComponent<LevelRestartEvent>();
            return go;
        });
    }

    private static GameObject BuildMapEvent()
    {
        var go = new GameObject("MapEvent") { Layer = TriggerLayer };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var mapEvent = go.AddComponent<MapEvent>();
        mapEvent.triggerCollider = box;
        box.Size = new System.Numerics.Vector3(mapEvent.size, 1f);
        return go;
    }
}
