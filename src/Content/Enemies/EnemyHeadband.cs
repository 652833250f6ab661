using System.Numerics;
using Flingman.Engine;
using G = Flingman.Content.StickmanRigGeometry;

namespace Flingman.Content;

/// <summary>
/// The enemy's red headband: a strip across the forehead with two tails flying off the back of the
/// head, on the head limb. It takes the head's transparency every frame, so it fades out with the body.
/// </summary>
public sealed class EnemyHeadband : Component
{
    public const string ObjectName = "headband";
    private const float BandHeight = 0.055f;
    private const float BandRise = 0.04f;

    public SpriteRenderer? head;
    public SpriteRenderer? band;
    public SpriteRenderer? upperTail;
    public SpriteRenderer? lowerTail;

    private static readonly Sprite bandSprite = Band();
    private static readonly Sprite upperTailSprite = Tail(new Vector2(-0.15f, 0.0f), new Vector2(-0.21f, -0.05f));
    private static readonly Sprite lowerTailSprite = Tail(new Vector2(-0.1f, -0.07f), new Vector2(-0.16f, -0.13f));

    /// <summary>Puts a headband on the head limb, drawn just above the head's own sprite.</summary>
    public static EnemyHeadband Populate(Transform headLimb, SpriteRenderer? headSprite)
    {
        var go = new GameObject(ObjectName, headLimb) { Layer = headLimb.GameObject.Layer };
        go.Transform.LocalPosition = new Vector3(0, G.HeadCentre + BandRise, 0);
        var order = (headSprite?.SortingOrder ?? 0) + 1;
        var bandRenderer = go.AddComponent<SpriteRenderer>();
        bandRenderer.Sprite = bandSprite;
        bandRenderer.Color = EnemyPalette.Headband;
        bandRenderer.SortingOrder = order;
        var headband = go.AddComponent<EnemyHeadband>();
        headband.head = headSprite;
        headband.band = bandRenderer;
        headband.upperTail = Paint(go, upperTailSprite, order);
        headband.lowerTail = Paint(go, lowerTailSprite, order);
        return headband;
    }

    protected override void LateUpdate()
    {
        if (head is null || head.IsDestroyed) return;
        var alpha = head.Color.A;
        Follow(band, alpha);
        Follow(upperTail, alpha);
        Follow(lowerTail, alpha);
    }

    private static void Follow(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is null || renderer.IsDestroyed) return;
        var c = renderer.Color;
        if (c.A != alpha) renderer.Color = c.WithAlpha(alpha);
    }

    /// <summary>The chord of the head disc at the band's height, a little proud of the outline.</summary>
    private static Sprite Band()
    {
        var r = G.HeadRadius + 0.012f;
        var half = BandHeight / 2;
        float Chord(float y) => MathF.Sqrt(MathF.Max(0f, r * r - (y + BandRise) * (y + BandRise)));
        return Sprite.Polygon(
            new Vector2(-Chord(-half), -half), new Vector2(Chord(-half), -half),
            new Vector2(Chord(half), half), new Vector2(-Chord(half), half));
    }

    /// <summary>A tail from the knot behind the head (the stickman faces +x) out to its two tip corners.</summary>
    private static Sprite Tail(Vector2 tipTop, Vector2 tipBottom)
    {
        var knot = new Vector2(-G.HeadRadius + 0.02f, 0f);
        return Sprite.Polygon(knot + new Vector2(0, 0.022f), knot + tipTop, knot + tipBottom, knot + new Vector2(0, -0.022f));
    }

    private static SpriteRenderer Paint(GameObject parent, Sprite sprite, int order)
    {
        var go = new GameObject("tail", parent.Transform) { Layer = parent.Layer };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = EnemyPalette.Headband;
        renderer.SortingOrder = order;
        return renderer;
    }
}
