/*
 * Assembles the level's goal. Populate puts the Finish component and its trigger box on the root,
 * then hangs the artwork, the lights and the effect point below it as children. Paint makes each
 * still piece, while Lights makes the bulbs and hands them to a FinishLights component that the
 * Finish refers to. Sorting orders run from -6 at the posts to -3 at the bulbs, so the bulbs lie
 * on top.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// "Level/Finish": a trigger box on the ground (origin at its foot) that the player's limbs set off, drawn
/// as an arch of two posts under a chequered banner with a flag on top. The last child, "effectPoint",
/// is where the finish burst plays.
/// </summary>
public static class FinishTemplate
{
    public const string ResourcePath = "Level/Finish";
    public const string EffectPointName = "effectPoint";
    public static readonly Vector2 TriggerSize = new(2.4f, 4f);

    private const float PostHeight = 3.4f;
    private const float HalfWidth = 1.25f;

    public static GameObject Build(string name = "Finish") => Templates.Build(name, root => Populate(root));

    public static Finish Populate(GameObject root)
    {
        var finish = root.AddComponent<Finish>();
        // The mask holds one bit per layer, so the layer number is shifted into place, not
        // assigned directly.
        finish.playerMask = 1 << StickmanLayers.PlayerLimbs;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TriggerSize, 1);
        // Raising the box by half its height puts its lower edge at the root's origin: 4 high, it
        // spans 0 to 4.
        box.Offset = new Vector3(0, TriggerSize.Y / 2, 0);

        Paint(root, "left post", new Vector2(-HalfWidth, PostHeight / 2), Sprite.Rectangle(new Vector2(0.14f, PostHeight)), PlayerPalette.Iron, -6);
        Paint(root, "right post", new Vector2(HalfWidth, PostHeight / 2), Sprite.Rectangle(new Vector2(0.14f, PostHeight)), PlayerPalette.Iron, -6);
        Paint(root, "banner", new Vector2(0, PostHeight - 0.3f), Sprite.Rectangle(new Vector2(2 * HalfWidth + 0.2f, 0.62f)), PlayerPalette.Ink, -5);
        const int squares = 10;
        // Ten squares over the 2.5 span are 0.25 each; two rows take 0.5 of the banner's 0.62
        // height, leaving a 0.06 dark edge above and below.
        var size = (2 * HalfWidth) / squares;
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
                if ((i + row) % 2 == 0)
                    Paint(root, "chequer", new Vector2(-HalfWidth + size * (i + 0.5f), PostHeight - 0.3f + (row - 0.5f) * size),
                        Sprite.Rectangle(new Vector2(size, size)), PlayerPalette.Cream, -4);
        Paint(root, "flag pole", new Vector2(0, PostHeight + 0.4f), Sprite.Rectangle(new Vector2(0.06f, 0.8f)), PlayerPalette.Iron, -5);
        Paint(root, "flag", new Vector2(0.03f, PostHeight + 0.6f),
            Sprite.Polygon(new Vector2(0, -0.2f), new Vector2(0.55f, 0.02f), new Vector2(0, 0.22f)), PlayerPalette.Flag, -5);

        finish.lights = Lights(root);

        // Made after everything else so that it stays the last child.
        var effect = new GameObject(EffectPointName, root.Transform);
        effect.Transform.LocalPosition = new Vector3(0, PostHeight, 0);
        return finish;
    }

    /// <summary>Bulbs up one post, along the banner's lower edge and down the other, in that order so the chase runs round.</summary>
    private static FinishLights Lights(GameObject root)
    {
        var at = new List<Vector2>();
        const int perPost = 5;
        // The banner's centre is 0.3 below the post top and 0.31 is half its height, so its foot
        // lies at 2.79. If the banner changes, these numbers must follow.
        var bannerFoot = PostHeight - 0.3f - 0.31f;
        // Dividing by perPost - 1 lands the fifth bulb exactly at the banner's foot: from 0.45 to
        // 2.79 in steps of 0.585.
        for (var i = 0; i < perPost; i++) at.Add(new Vector2(-HalfWidth - 0.16f, 0.45f + i * (bannerFoot - 0.45f) / (perPost - 1)));
        // Runs over the five inner sixths of the width, so no bulb falls on the line of a post.
        for (var i = 1; i < 6; i++) at.Add(new Vector2(-HalfWidth + i * (2 * HalfWidth) / 6, bannerFoot - 0.12f));
        for (var i = perPost - 1; i >= 0; i--) at.Add(new Vector2(HalfWidth + 0.16f, 0.45f + i * (bannerFoot - 0.45f) / (perPost - 1)));
        var holder = new GameObject("lights", root.Transform);
        var lights = holder.AddComponent<FinishLights>();
        var bulbs = new SpriteRenderer[at.Count];
        var shape = Sprite.Circle(0.17f);
        for (var i = 0; i < at.Count; i++)
        {
            var go = new GameObject("bulb", holder.Transform);
            go.Transform.LocalPosition = new Vector3(at[i], 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = shape;
            r.Color = lights.offColor;
            r.SortingOrder = -3;
            bulbs[i] = r;
        }
        lights.bulbs = bulbs;
        return lights;
    }

    private static void Paint(GameObject root, string name, Vector2 at, Sprite sprite, Color color, int order)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
    }
}
