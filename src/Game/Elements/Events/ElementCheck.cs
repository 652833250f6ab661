using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Level data an element can't work with (a missing reference, a count of zero to divide by) leaves that
/// element out of the level with one log line naming the level, the object and the field, rather than
/// failing later in the middle of play.
/// </summary>
public static class ElementCheck
{
    /// <summary>Logs the refusal and switches the component off; returns false so callers can write <c>return Refuse(...)</c>.</summary>
    public static bool Refuse(Component component, string field, string problem)
    {
        var scene = SceneManager.ActiveSceneName;
        Log.Warning($"{scene}: '{component.GameObject.Name}' {component.GetType().Name}.{field}: {problem}; the element is left out");
        component.Enabled = false;
        return false;
    }

    /// <summary>A number that came from code rather than a level file (a lab, a test) may still be NaN or infinite.</summary>
    public static bool Finite(Component component, string field, float value) =>
        float.IsFinite(value) || Refuse(component, field, $"expected a finite number, got {value}");
}
