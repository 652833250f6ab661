/*
 * Registers two builders under their resource paths, each assembling a new object tree when it
 * runs. The pool comes out of its builder without dimensions: WaterVolume's Awake fills in the
 * outline, the trigger box and the band mesh from the level's width and depth. The floating box is
 * complete as built, with its collider and sprites sized from FloatBoxSize.
 */
using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>The water pool and the box that floats in it, as level templates.</summary>
public static class WaterTemplates
{
    public const string Water = "Level/Water";
    public const string FloatBox = "Level/FloatBox";

    public const int WaterLayer = 4;
    public const float FloatBoxSize = 0.8f;
    public const float FloatBoxMass = 2f;

    public static readonly Color Float = Color.FromBytes(0xE8, 0xB8, 0x6A);
    public static readonly Color FloatStripe = Color.FromBytes(0xD9, 0x48, 0x2B);

    public static void Register()
    {
        LevelTemplates.Register(Water, BuildWater);
        LevelTemplates.Register(FloatBox, BuildFloatBox);
    }

    private static GameObject BuildWater()
    {
        var go = new GameObject("WaterPool") { Layer = WaterLayer };
        var water = ElementPieces.Child(go, WaterBody.Name);
        water.Layer = WaterLayer;
        water.Tag = WaterBody.Tag;
        // No points are set here: WaterVolume writes the four corners at a fixed height of 2.5 and
        // reaches the real depth through the node's vertical scale.
        water.AddComponent<PolygonCollider>().IsTrigger = true;
        var body = water.AddComponent<MeshRenderer>();
        body.Color = WaterVolume.Deep;
        body.SortingOrder = 30;
        water.AddComponent<ColliderToMesh>();

        // WaterVolume finds this node by the name "Surface" and leaves the whole pool unsized if
        // the lookup fails.
        var surface = ElementPieces.Child(go, "Surface");
        surface.Layer = WaterLayer;
        surface.AddComponent<BoxCollider>().IsTrigger = true;
        var band = surface.AddComponent<MeshRenderer>();
        // One above the body's 30, so the band covers the body's top edge where they overlap.
        band.SortingOrder = 31;
        surface.AddComponent<WaterDeformator2D>();
        go.AddComponent<WaterVolume>();
        return go;
    }

    private static GameObject BuildFloatBox()
    {
        var go = new GameObject("FloatBox") { Layer = StickmanLayers.Ground };
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = FloatBoxMass;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(FloatBoxSize, FloatBoxSize, 1f);
        box.Material = LevelPalette.Grip;
        ElementPieces.Paint(go, Sprite.RoundedRectangle(new Vector2(FloatBoxSize), 0.12f), LevelPalette.CrateEdge, -10);
        // Taking 0.12 off the side leaves a 0.06 m rim of the edge colour all round: 0.8 becomes
        // 0.68.
        ElementPieces.Paint(ElementPieces.Child(go, "face"), Sprite.RoundedRectangle(new Vector2(FloatBoxSize - 0.12f), 0.08f), Float, -9);
        ElementPieces.Paint(ElementPieces.Child(go, "stripe"), Sprite.Rectangle(new Vector2(FloatBoxSize - 0.12f, 0.16f)), FloatStripe, -8);
        go.AddComponent<Buoyancy2D>();
        return go;
    }
}
