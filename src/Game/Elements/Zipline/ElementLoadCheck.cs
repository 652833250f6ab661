using System.Text;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Level elements check what the level gave them when they wake: a piece the level file got wrong (a
/// cable with one anchor, a number that is not a number) is refused with one line naming the level and
/// the field, and that piece alone is switched off, so the rest of the level still plays.
/// </summary>
public static class ElementLoadCheck
{
    /// <summary>True when every value is a finite number.</summary>
    public static bool Finite(float a) => float.IsFinite(a);

    public static bool Finite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Logs the refusal and switches the element's object off.</summary>
    public static void LeaveOut(Component element, string field, string problem)
    {
        var scene = SceneManager.ActiveSceneName;
        var where = scene.Length == 0 ? "level" : scene + ".json";
        Log.Error($"{LogText.Escape(where, 120)}: {LogText.Escape(PathOf(element.Transform), 200)}.{element.GetType().Name}.{field}: {problem}; it is left out");
        element.GameObject.SetActive(false);
    }

    private static string PathOf(Transform t)
    {
        var names = new StringBuilder(t.GameObject.Name);
        for (var p = t.Parent; p is not null; p = p.Parent) names.Insert(0, p.GameObject.Name + "/");
        return names.ToString();
    }
}
