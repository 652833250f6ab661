using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>
/// Lays a speed-up zone out from its level size: the zone node's scale (the box the push uses), the
/// painted strip and one arrow per animated arrow, evenly along the push.
/// </summary>
public sealed class SpeedUpLayout : Component
{
    public const float MaxSize = 1_000f;

    public static readonly Color Strip = new(0.36f, 0.62f, 0.86f, 0.28f);
    public static readonly Color StripEdge = Color.FromBytes(0x3F, 0x8F, 0xC9);

    [LevelField(Min = 0.1, Max = MaxSize)] public Vector2 size = new(6f, 1.6f);

    protected override void Awake()
    {
        var speedUp = GetComponent<SpeedUp>();
        var zone = speedUp?.zoneCollider;
        if (speedUp is null || zone is null) return;
        zone.Transform.LocalScale = new Vector3(size, 1f);
        var art = ElementPieces.Child(GameObject, "art");
        ElementPieces.Paint(art, Sprite.Rectangle(size), Strip, -6);
        ElementPieces.Paint(ElementPieces.Child(art, "edge", new Vector2(0, -size.Y / 2f)), Sprite.Rectangle(new Vector2(size.X, 0.06f)), StripEdge, -5);
        ElementPieces.Paint(ElementPieces.Child(art, "edge", new Vector2(0, size.Y / 2f)), Sprite.Rectangle(new Vector2(size.X, 0.06f)), StripEdge, -5);
        var count = Math.Clamp(speedUp.arrowsCount, 1, SpeedUp.MaxArrows);
        var arrows = new SpriteRenderer?[count];
        var step = size.X / count;
        var arrowSize = MathF.Min(step * 0.7f, size.Y * 0.6f);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(-size.X / 2f + step * (i + 0.5f), 0f);
            arrows[i] = ElementPieces.Paint(ElementPieces.Child(art, $"arrow {i}", at), Chevron(arrowSize), speedUp.arrowColor1, -4);
        }
        speedUp.arrows = arrows;
    }

    /// <summary>A filled chevron pointing right, <paramref name="s"/> tall.</summary>
    private static Sprite Chevron(float s)
    {
        var h = s / 2f;
        var t = s * 0.32f;
        return Sprite.Polygon(new(-h * 0.6f, h), new(-h * 0.6f + t, h), new(h * 0.6f + t, 0f), new(-h * 0.6f + t, -h), new(-h * 0.6f, -h), new(h * 0.6f, 0f));
    }
}
