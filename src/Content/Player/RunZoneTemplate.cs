using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// "Level/RunZone": the take-off strip. Its children "zoneStart" and "zoneEnd" mark the strip's ends on
/// the ground (move them to change its width; the drawn band follows). The arrow is the player's own
/// unless a level sets one.
/// </summary>
public static class RunZoneTemplate
{
    public const string ResourcePath = "Level/RunZone";
    public const string StartName = "zoneStart";
    public const string EndName = "zoneEnd";
    public const float DefaultWidth = 1.5f;

    /// <summary>
    /// Tilt speed of the arrow in degrees per game second. The zone runs in slow motion (0.05 on the
    /// first level), so this crosses the whole -30..80 range in about 1.5 s of real time there.
    /// </summary>
    public const float AngleChangeSpeed = 1450f;

    public static GameObject Build(string name = "RunZone", float width = DefaultWidth) => Templates.Build(name, root => Populate(root, width));

    public static RunZoneTrigger Populate(GameObject root, float width = DefaultWidth)
    {
        var zone = root.AddComponent<RunZoneTrigger>();
        zone.angleChangeSpeed = AngleChangeSpeed;
        var half = MathF.Max(0.1f, width) / 2f;
        zone.zoneStart = Marker(root, StartName, -half);
        zone.zoneEnd = Marker(root, EndName, half);
        var strip = root.AddComponent<RunZoneStrip>();
        strip.zone = zone;
        strip.SortingOrder = -10;
        return zone;
    }

    private static Transform Marker(GameObject root, string name, float x)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        return go.Transform;
    }
}
