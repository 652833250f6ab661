using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/MovingPlatform": an iron-edged slab (the position is the middle of its top edge where it starts)
/// that travels its waypoints, offsets from that start, with a dotted track showing the route.
/// </summary>
public static class MovingPlatformTemplate
{
    public const string ResourcePath = "Level/MovingPlatform";

    public static GameObject Build()
    {
        var root = new GameObject("MovingPlatform") { Layer = StickmanLayers.Ground };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var block = root.AddComponent<TerrainBlock>();
        block.width = 3f;
        block.height = 0.4f;
        block.fill = LevelPalette.Slab;
        block.shade = MechanismPalette.Iron;
        block.trim = MechanismPalette.Stripe;
        block.trimHeight = 0.1f;
        block.SortingOrder = -15;
        root.AddComponent<BoxCollider>().Material = LevelPalette.Grip;
        var platform = root.AddComponent<MovingPlatform>();
        platform.localWaypoints = new[] { Vector3.Zero, new Vector3(5, 0, 0) };
        platform.rb = body;
        var track = MechanismArt.Child(root, "Track", Vector2.Zero).AddComponent<WaypointTrack>();
        track.platform = platform;
        track.SortingOrder = -35;
        return root;
    }
}
