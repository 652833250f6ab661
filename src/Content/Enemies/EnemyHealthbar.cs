using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The bar floating over an enemy's head: a dark backing and a red fill of the same size that shrinks
/// toward its left end as health goes. Both sprites have their pivot at the lower left corner, which is
/// what the bar's placement counts from.
/// </summary>
internal static class EnemyHealthbar
{
    public const string ObjectName = "Healthbar";
    public static readonly Vector2 Size = new(0.8f, 0.085f);

    /// <summary>Above the head limb's joint: clear of the head disc and its headband.</summary>
    public static readonly Vector3 Offset = new(0f, 0.62f, 0f);

    public const int SortingOrder = 300;

    private static readonly Sprite unit = new() { Kind = ShapeKind.Rectangle, Size = Vector2.One, Pivot = Vector2.Zero, Name = "health bar" };

    public static WorldHealthbar Populate(Transform parent, Transform followTarget)
    {
        var root = new GameObject(ObjectName, parent);
        var back = Bar(root.Transform, "background", EnemyPalette.HealthBack, SortingOrder);
        var fill = Bar(root.Transform, "fill", EnemyPalette.HealthFill, SortingOrder + 1);
        var bar = fill.GameObject.AddComponent<WorldHealthbar>();
        bar.followTarget = followTarget;
        bar.followOffset = Offset;
        bar.healthbarBackground = back.Transform;
        bar.aboveSpriteRenderer = fill;
        bar.belowSpriteRenderer = back;
        return bar;
    }

    private static SpriteRenderer Bar(Transform parent, string name, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(Size, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = unit;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
