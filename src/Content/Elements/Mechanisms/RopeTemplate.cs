using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// "Level/Rope": a cord of <see cref="RopeLinks.pieces"/> pieces from a hook (the position is the hook).
/// Hands catch it; it hangs frozen until a level event calls <see cref="Rope.ActivateRope"/>.
/// </summary>
public static class RopeTemplate
{
    public const string ResourcePath = "Level/Rope";

    public static GameObject Build()
    {
        var root = new GameObject("Rope");
        // The hook comes first: a rope's pieces are its children after the first.
        var hook = MechanismArt.Child(root, "Hook", Vector2.Zero);
        MechanismArt.Paint(hook, Sprite.RoundedRectangle(new Vector2(0.6f, 0.16f), 0.05f), MechanismPalette.Iron, -6, new Vector2(0, 0.08f));
        MechanismArt.Paint(hook, Sprite.Circle(0.18f), MechanismPalette.Rust, -5, new Vector2(0, 0.001f));
        root.AddComponent<RopeLinks>();
        root.AddComponent<Rope>();
        root.AddComponent<RopeLine>().SortingOrder = -7;
        return root;
    }
}
