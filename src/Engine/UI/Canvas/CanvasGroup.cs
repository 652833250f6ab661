namespace Flingman.Engine;

/// <summary>
/// Fades, blocks or disables a whole part of the interface: alpha multiplies down the tree, and hit
/// testing and interactivity are switched off for everything below when cleared.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = UiMath.Clamp01(value); }

    /// <summary>When cleared, nothing below receives pointer hits; the pointer goes through to what is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When cleared, buttons and scroll views below ignore the pointer (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Stops groups further up from affecting this part of the tree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from <paramref name="go"/> up allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true } g) continue;
                if (!g.Interactable) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) return true;
        }
        return true;
    }
}
