using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Liveness of stored scene references. A reference is only good while it is undestroyed and sits in a
/// scene of the running runtime; a test or host that starts a new runtime leaves the old objects behind
/// undestroyed, and handing those out would let the game talk to a world that no longer ticks.
/// </summary>
internal static class RuntimeOwned
{
    public static bool IsLive(Component? component)
    {
        if (component is null || component.IsDestroyed) return false;
        var scene = component.GameObject.Scene;
        var runtime = Runtime.CurrentOrNull;
        if (scene is null || runtime is null) return false;
        var loaded = runtime.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (ReferenceEquals(loaded[i], scene)) return true;
        return false;
    }
}
