/*
 * Gives the level loader its builders for solid terrain, crates, grab bars and camera limits,
 * keyed by "Level/..." paths. Register hands over functions, not finished objects. Terrain kinds
 * go through Block, which creates a TerrainBlock, lets the kind set its fields and only then picks
 * a collider to suit. Crates and bars are put together from sprites with Paint and Child instead.
 * Block leaves its colliders unsized, because TerrainBlock fits them from its own fields when it
 * wakes.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Levels;

/// <summary>The solid pieces levels are made of: ground, platforms, ramps, walls, pit fillers, crates and grab bars, and the camera bounds they imply.</summary>
public static class TerrainTemplates
{
    public const string Ground = "Level/Ground";
    public const string Platform = "Level/Platform";
    public const string Ramp = "Level/Ramp";
    public const string Wall = "Level/Wall";
    public const string Pit = "Level/Pit";
    public const string Crate = "Level/Crate";
    public const string GrabBar = "Level/GrabBar";
    public const string CameraBounds = "Level/CameraBounds";

    /// <summary>
    /// Shared by the crate's box collider and its sprites, so that what is drawn and what collides
    /// change size together.
    /// </summary>
    public const float CrateSize = 0.8f;
    public const float CrateMass = 4f;

    public static void Register()
    {
        // Anchor and trim stay at TerrainBlock's defaults: with the anchor at the top, the ground
        // reaches from the object's y down to 4 below it.
        LevelTemplates.Register(Ground, () => Block("Ground", solid: true, b =>
        {
            b.width = 20f;
            b.height = 4f;
        }));
        LevelTemplates.Register(Platform, () => Block("Platform", solid: true, b =>
        {
            b.width = 4f;
            b.height = 0.4f;
            b.fill = LevelPalette.Slab;
            b.shade = LevelPalette.SlabShade;
            b.trim = LevelPalette.SlabTop;
            b.trimHeight = 0.12f;
        }));
        LevelTemplates.Register(Ramp, () => Block("Ramp", solid: true, b =>
        {
            // Must be set in this callback, since Block reads it straight afterwards to choose the
            // polygon collider. A wedge ignores the anchor: its foot is at the origin, and 1.5
            // over 4 gives a slope of about 20.6 degrees.
            b.wedge = true;
            b.width = 4f;
            b.height = 1.5f;
            b.trimHeight = 0.16f;
        }));
        LevelTemplates.Register(Wall, () => Block("Wall", solid: true, b =>
        {
            // Stands the wall on its object's y, from 0 up to 3, where the default anchor would
            // hang it below.
            b.anchor = TerrainAnchor.bottom;
            b.width = 0.6f;
            b.height = 3f;
            b.fill = LevelPalette.Stone;
            b.shade = LevelPalette.StoneShade;
            b.trim = LevelPalette.Slab;
            b.trimHeight = 0.1f;
        }));
        // Without a collider the pit stops nothing, and TryGetTerrainExtent returns false for it,
        // so its depth does not stretch the level's extent.
        LevelTemplates.Register(Pit, () => Block("Pit", solid: false, b =>
        {
            b.width = 4f;
            b.height = 6f;
            b.fill = LevelPalette.PitTop;
            b.shade = LevelPalette.PitBottom;
            b.trimHeight = 0f;
            // Replaces the -20 that Block sets before this callback, putting the pit behind the
            // other terrain.
            b.SortingOrder = -30;
        }));
        LevelTemplates.Register(Crate, BuildCrate);
        // A crate's weight is a level's to choose; the rigidbody is the engine's, so it is declared here.
        LevelFields.Allow<Rigidbody>(nameof(Rigidbody.Mass), min: 0.05, max: 10_000);
        LevelTemplates.Register(GrabBar, static () => BuildGrabBar());
        // Nothing to see: it only tells the level camera how far it may go.
        LevelTemplates.Register(CameraBounds, static () =>
        {
            var go = new GameObject("CameraBounds");
            go.AddComponent<CameraLevelBounds>();
            return go;
        });
    }

    private static GameObject Block(string name, bool solid, Action<TerrainBlock> setup)
    {
        var go = new GameObject(name) { Layer = StickmanLayers.Ground };
        var block = go.AddComponent<TerrainBlock>();
        block.SortingOrder = -20;
        // Runs after the default sorting order, so a kind may override it, and before the collider
        // is chosen, which depends on wedge.
        setup(block);
        if (solid)
        {
            // The type must match what TerrainBlock.Fit looks for: a wedge with a box collider
            // would find no polygon and leave the box unfitted.
            Collider collider = block.wedge ? go.AddComponent<PolygonCollider>() : go.AddComponent<BoxCollider>();
            collider.Material = LevelPalette.Grip;
        }
        return go;
    }

    /// <summary>Light enough for a flung body to knock over; on the ground layer so landing on one counts as landing.</summary>
    private static GameObject BuildCrate()
    {
        var go = new GameObject("Crate") { Layer = StickmanLayers.Ground };
        var body = go.AddComponent<Rigidbody>();
        body.Mass = CrateMass;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(CrateSize, CrateSize, 1);
        box.Material = LevelPalette.Grip;
        Paint(go, Sprite.RoundedRectangle(new Vector2(CrateSize), 0.05f), LevelPalette.CrateEdge, -10);
        // The face is 0.12 smaller than the edge sprite below it, which leaves a 0.06 rim showing
        // on each side.
        Paint(Child(go, "Face"), Sprite.Rectangle(new Vector2(CrateSize - 0.12f)), LevelPalette.Crate, -9);
        // The plank is an object of its own so that turning it by 45 degrees leaves the crate's
        // collider upright.
        var plank = Child(go, "Plank");
        plank.Transform.LocalAngleZ = 45f;
        // The length is 0.68 * 1.38, about 0.94, just short of the face's diagonal of 0.96. The
        // turned corners reach about 0.37 from the middle: past the face at 0.34, but inside the
        // crate's edge at 0.4.
        Paint(plank, Sprite.Rectangle(new Vector2((CrateSize - 0.12f) * 1.38f, 0.1f)), LevelPalette.CratePlank, -8);
        return go;
    }

    /// <summary>A bar hands catch and limbs pass through, on a pole from above (see <see cref="BarSupport"/>).</summary>
    internal static GameObject BuildGrabBar() => BuildGrabBar("GrabBar");

    internal static GameObject BuildGrabBar(string name)
    {
        var go = new GameObject(name) { Layer = StickmanLayers.Grabbable };
        // Same 1.6 by 0.12 as the sprite below; change both together, or hands will catch where no
        // bar is drawn.
        go.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.12f, 1);
        Paint(go, Sprite.RoundedRectangle(new Vector2(1.6f, 0.12f), 0.05f), LevelPalette.Iron, -5);
        go.AddComponent<BarSupport>().SortingOrder = -25;
        return go;
    }

    internal static GameObject Child(GameObject parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Adds a new renderer rather than reusing one, so call it once for each sprite wanted. Higher
    /// orders are drawn over lower ones.
    /// </summary>
    internal static SpriteRenderer Paint(GameObject go, Sprite sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }
}
