using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Checks of a mechanism's scene data when it wakes. The level format already bounds every number it
/// reads, but a mechanism can still arrive unusable (no waypoints, a rope of no pieces, a number set by
/// code); such a mechanism says so in one line naming the level file and the field, and switches itself
/// off so the rest of the level still plays.
/// </summary>
public static class MechanismData
{
    /// <summary>Logs the one line and leaves the element out (its object is switched off).</summary>
    public static void Refuse(Component element, string field, string problem)
    {
        var go = element.GameObject;
        Log.Error($"{SourceName()}: {LogText.Escape(go.Name, 60)}.{element.GetType().Name}.{field}: {problem}; '{LogText.Escape(go.Name, 60)}' is left out");
        go.SetActive(false);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>The level file of the scene being played ("Parkour_3.json"), or the scene's own name for labs.</summary>
    private static string SourceName()
    {
        var scene = SceneManager.ActiveSceneName;
        return LevelSceneName.TryParse(scene, out _, out _) ? scene + ".json" : $"scene '{LogText.Escape(scene, 60)}'";
    }
}
