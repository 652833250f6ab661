/*
 * Builds the hazards in code and registers them by resource path. Each builder returns a complete
 * object whose game component (CircularSaw, RotatingBlade or ExplosiveBarrel) finds its colliders,
 * bodies and masks already in place, while the painted children are only for show. Collider sizes
 * and drawn shapes come from the same constants where they must agree, so change the constants
 * rather than one of the two. The saw differs: SawBladeArt draws it and also sizes its collider.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Elements;

/// <summary>
/// The things that hurt: "Level/Saw" (a spinning blade on an arm), "Level/RotatingBlade" (a hub with two
/// razors that level events switch on and off) and "Level/Barrel" (a red barrel that blows up when shot
/// or struck hard).
/// </summary>
public static class HazardTemplates
{
    public const string Saw = "Level/Saw";
    public const string Blade = "Level/RotatingBlade";
    public const string Barrel = "Level/Barrel";

    public const float RazorLength = 1.5f;
    public const float BarrelWidth = 0.7f;
    public const float BarrelHeight = 0.9f;
    public const float BarrelMass = 6f;

    /// <summary>What a blast reaches: loose things, the ground's pieces and both sides' limbs.</summary>
    public const int BlastMask = 1 | StickmanLayers.GroundMask | (1 << StickmanLayers.PlayerLimbs) | (1 << StickmanLayers.EnemyLimbs);

    public static void Register()
    {
        LevelTemplates.Register(Saw, BuildSaw);
        LevelTemplates.Register(Blade, BuildBlade);
        LevelTemplates.Register(Barrel, BuildBarrel);
    }

    public static GameObject BuildSaw()
    {
        var go = new GameObject("Saw");
        // This radius is only a start value: SawBladeArt.Awake overwrites it with its own radius
        // field, which is the one a level sets.
        go.AddComponent<CircleCollider>().Radius = 0.8f;
        go.AddComponent<SawBladeArt>().SortingOrder = -4;
        var hum = go.AddComponent<AudioSource>();
        // The clip is made on first use and shared by all saws; it loops from the moment the saw
        // wakes.
        hum.Clip = SawSound.Clip;
        hum.Loop = true;
        hum.PlayOnAwake = true;
        hum.Volume = 0.25f;
        go.AddComponent<CircularSaw>();
        return go;
    }

    public static GameObject BuildBlade()
    {
        var go = new GameObject("RotatingBlade");
        var blade = go.AddComponent<RotatingBlade>();
        var colliders = new Collider[2];
        var bodies = new Rigidbody[2];
        for (var i = 0; i < 2; i++)
        {
            var razor = TerrainTemplates.Child(go, "Razor" + i);
            // Razor 0 points along +X and razor 1 is turned half a circle to point along -X, so
            // both can be built with the same local numbers.
            razor.Transform.LocalAngleZ = i * 180f;
            var body = razor.AddComponent<Rigidbody>();
            // Kinematic, so gravity and hits do not move the razors; they must be turned by code.
            body.IsKinematic = true;
            var box = razor.AddComponent<BoxCollider>();
            box.Size = new Vector3(RazorLength, 0.16f, 1f);
            // The box is centred on its offset, so 0.25 plus half the length makes it run from
            // 0.25 to 1.75 out from the hub's centre. The edge art starts at the same 0.25.
            box.Offset = new Vector3(0.25f + RazorLength / 2f, 0f, 0f);
            var art = TerrainTemplates.Child(razor, "Edge");
            art.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
            TerrainTemplates.Paint(art, Sprite.Polygon(
                new Vector2(0f, -0.1f), new Vector2(RazorLength - 0.35f, -0.1f), new Vector2(RazorLength, 0.02f),
                new Vector2(RazorLength - 0.2f, 0.1f), new Vector2(0f, 0.1f)), HazardPalette.Steel, -5);
            var stripe = TerrainTemplates.Child(razor, "Stripe");
            // The stripe is 1.1 long and centred at 0.8, so it also starts at 0.25 and stops at
            // 1.35, short of the razor's slanted tip.
            stripe.Transform.LocalPosition = new Vector3(0.25f + (RazorLength - 0.4f) / 2f, -0.02f, 0f);
            TerrainTemplates.Paint(stripe, Sprite.Rectangle(new Vector2(RazorLength - 0.4f, 0.04f)), HazardPalette.SteelShade, -4);
            // Both arrays use the same index for the same razor; keep them in step if razors are
            // added, along with the array sizes and the half-turn step.
            colliders[i] = box;
            bodies[i] = body;
        }
        var hub = TerrainTemplates.Child(go, "Hub");
        // The hub is 0.6 across and drawn above the razors, so its 0.3 radius hides their inner
        // ends at 0.25.
        TerrainTemplates.Paint(hub, Sprite.Circle(0.6f), HazardPalette.Danger, -3);
        var cap = TerrainTemplates.Child(hub, "Cap");
        TerrainTemplates.Paint(cap, Sprite.Circle(0.26f), LevelPalette.Iron, -2);
        blade.razorsColliders = colliders;
        blade.razorsRb = bodies;
        return go;
    }

    public static GameObject BuildBarrel()
    {
        var go = new GameObject("Barrel") { Layer = StickmanLayers.Ground };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BarrelMass;
        var box = go.AddComponent<BoxCollider>();
        // The box has no offset, so the root is the barrel's centre. To stand one on the ground,
        // place it half of BarrelHeight up, as the lab does.
        box.Size = new Vector3(BarrelWidth, BarrelHeight, 1f);
        box.Material = LevelPalette.Grip;
        var barrel = go.AddComponent<ExplosiveBarrel>();
        // The two masks do different jobs: the first is the wide one with limbs and loose things,
        // the second holds the ground layers alone.
        barrel.explosionMask = BlastMask;
        barrel.explosionBlockMask = StickmanLayers.GroundMask;
        TerrainTemplates.Paint(go, Sprite.RoundedRectangle(new Vector2(BarrelWidth, BarrelHeight), 0.1f), HazardPalette.DangerShade, -10);
        var face = TerrainTemplates.Child(go, "Face");
        // The face is 0.6 by 0.82 on a body of 0.7 by 0.9, which leaves a darker rim of 0.05 at
        // the sides and 0.04 at top and bottom.
        TerrainTemplates.Paint(face, Sprite.RoundedRectangle(new Vector2(BarrelWidth - 0.1f, BarrelHeight - 0.08f), 0.08f), HazardPalette.Danger, -9);
        foreach (var y in new[] { -0.26f, 0.26f })
        {
            var band = TerrainTemplates.Child(go, "Band");
            band.Transform.LocalPosition = new Vector3(0f, y, 0f);
            TerrainTemplates.Paint(band, Sprite.Rectangle(new Vector2(BarrelWidth, 0.06f)), LevelPalette.Iron, -8);
        }
        var mark = TerrainTemplates.Child(go, "Mark");
        TerrainTemplates.Paint(mark, Sprite.Polygon(new Vector2(-0.17f, -0.13f), new Vector2(0.17f, -0.13f), new Vector2(0f, 0.17f)), HazardPalette.Mark, -7);
        // A child of the mark, so it follows if the mark is moved.
        var dot = TerrainTemplates.Child(mark, "Dot");
        dot.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        TerrainTemplates.Paint(dot, Sprite.Circle(0.07f), LevelPalette.Ink, -6);
        return go;
    }
}
