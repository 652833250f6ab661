using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanAnimationController
{
    private readonly List<SpriteRenderer> spriteScratch = new();

    /// <summary>
    /// Hides every sprite of the model, or shows them as they were at the first hide or show since the
    /// last level reset (a sprite that was not there then comes back enabled).
    /// </summary>
    public void ShowAllGraphics(bool show)
    {
        GameObject.GetComponentsInChildren(true, spriteScratch);
        dataGraphicsState ??= new Dictionary<SpriteRenderer, bool>();
        if (dataGraphicsState.Count == 0)
            foreach (var sprite in spriteScratch) dataGraphicsState[sprite] = sprite.Enabled;
        foreach (var sprite in spriteScratch)
            sprite.Enabled = show && (!dataGraphicsState.TryGetValue(sprite, out var wasEnabled) || wasEnabled);
        spriteScratch.Clear();
    }
}
