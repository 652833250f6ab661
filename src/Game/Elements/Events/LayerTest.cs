using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The one layer rule every trigger of a level shares: an object counts when its layer's bit is in the mask.</summary>
public static class LayerTest
{
    public static bool Passes(LayerMask mask, GameObject? go) => go is not null && mask.Contains(go.Layer);
}
