/*
 * Builds the trigger elements from code and registers each build function under its resource path,
 * which levels and lab stations then use to place copies. Each builder makes a root object, adds
 * colliders and painted children, and links the game component to the nodes it works on. Those
 * links must be kept when a node is moved or renamed, because the components get their parts
 * through these fields. Sorting orders are negative and rise from back to front within each
 * element.
 */
using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>The teleport, the speed-up zone, the hit switch and the grid pillar, as level templates.</summary>
public static class TriggerTemplates
{
    public const string Teleport = "Level/Teleport";
    public const string SpeedUp = "Level/SpeedUp";
    public const string HitSwitch = "Level/HitSwitch";
    public const string GridPillar = "Level/GridPillar";

    public static readonly Vector2 PortalSize = new(1.2f, 2f);
    public static readonly Vector2 SwitchSize = new(1.2f, 0.3f);
    public static readonly Color Portal = Color.FromBytes(0x7A, 0x4F, 0xC9);
    public static readonly Color PortalGlow = new(0.62f, 0.45f, 0.95f, 0.35f);
    public static readonly Color SwitchTop = Color.FromBytes(0xD9, 0x48, 0x2B);

    /// <summary>
    /// A path and its builder are paired only here, so a new template needs both its constant and a
    /// line in this method.
    /// </summary>
    public static void Register()
    {
        LevelTemplates.Register(Teleport, BuildTeleport);
        LevelTemplates.Register(SpeedUp, BuildSpeedUp);
        LevelTemplates.Register(HitSwitch, BuildHitSwitch);
        LevelTemplates.Register(GridPillar, BuildGridPillar);
    }

    private static GameObject BuildTeleport()
    {
        var go = new GameObject("Teleport") { Layer = MapEventTemplates.TriggerLayer };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(PortalSize, 1f);
        PaintPortal(go);
        // The exit is a child of the portal, 6 to the right by default, so moving the portal in a
        // level moves the exit with it. A level or station can set another local position, as the
        // lab does.
        var target = ElementPieces.Child(go, "Target", new Vector2(6f, 0f));
        PaintPortal(target);
        var teleport = go.AddComponent<Game.Teleport>();
        teleport.origin = go.Transform;
        teleport.target = target.Transform;
        go.AddComponent<LevelInteractable>();
        return go;
    }

    private static void PaintPortal(GameObject go)
    {
        // The capsule is given its long side first and lies along X, so the quarter turn stands it
        // up. The three layers shrink from 2 by 1.2 through 1.72 by 0.84 to 1.4 by 0.54, each
        // drawn over the larger one.
        ElementPieces.Paint(ElementPieces.Child(go, "glow"), Sprite.Capsule(PortalSize.Y, PortalSize.X), PortalGlow, -6).Transform.LocalAngleZ = 90f;
        ElementPieces.Paint(ElementPieces.Child(go, "ring"), Sprite.Capsule(PortalSize.Y * 0.86f, PortalSize.X * 0.7f), Portal, -5).Transform.LocalAngleZ = 90f;
        ElementPieces.Paint(ElementPieces.Child(go, "core"), Sprite.Capsule(PortalSize.Y * 0.7f, PortalSize.X * 0.45f), LevelPalette.Cloud, -4).Transform.LocalAngleZ = 90f;
    }

    private static GameObject BuildSpeedUp()
    {
        var go = new GameObject("SpeedUp") { Layer = MapEventTemplates.TriggerLayer };
        // The zone is a node of its own because SpeedUpLayout sets its scale to the level's size.
        // On the root, that scale would also stretch the strip and arrows, which are already built
        // at full size.
        var zone = ElementPieces.Child(go, "Zone");
        zone.Layer = MapEventTemplates.TriggerLayer;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Only the zone node's place, turn and scale count; the box itself stays out of the physics world.
        box.Enabled = false;
        var speedUp = go.AddComponent<Game.SpeedUp>();
        // SpeedUpLayout finds the zone through this link when it wakes, and lays out nothing if it
        // is null.
        speedUp.zoneCollider = box;
        go.AddComponent<SpeedUpLayout>();
        return go;
    }

    private static GameObject BuildHitSwitch()
    {
        var go = new GameObject("HitSwitch") { Layer = StickmanLayers.Ground };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(SwitchSize, 1f);
        box.Material = LevelPalette.Grip;
        ElementPieces.Paint(go, Sprite.RoundedRectangle(SwitchSize, 0.06f), LevelPalette.Iron, -8);
        // The cap's centre is 0.06 above the plate's and it is 0.15 high, so its top at 0.135
        // stays just inside the plate's top at 0.15.
        ElementPieces.Paint(ElementPieces.Child(go, "cap", new Vector2(0, SwitchSize.Y * 0.2f)), Sprite.RoundedRectangle(new Vector2(SwitchSize.X * 0.8f, SwitchSize.Y * 0.5f), 0.05f), SwitchTop, -7);
        // The mask and the listeners are not set here; whoever places a switch sets them on the
        // copy, as the lab station does.
        go.AddComponent<ColliderEventSender>();
        go.AddComponent<LevelInteractable>();
        return go;
    }

    private static GameObject BuildGridPillar()
    {
        var size = new Vector2(0.6f, 3f);
        var go = new GameObject("GridPillar") { Layer = StickmanLayers.Ground };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f);
        // Raising the box by half its height puts the root at the pillar's foot, so it covers 0 to
        // 3 above the placed position. The painted child is raised by the same amount to match.
        box.Offset = new Vector3(0, size.Y / 2f, 0);
        box.Material = LevelPalette.Grip;
        var sprite = ElementPieces.Paint(ElementPieces.Child(go, "pillar", new Vector2(0, size.Y / 2f)), Sprite.Rectangle(size), LevelPalette.Stone, -10);
        // Three seams split the height into quarters, at 0.75, 1.5 and 2.25; the ends get none.
        for (var i = 1; i < 4; i++)
            ElementPieces.Paint(ElementPieces.Child(go, $"seam {i}", new Vector2(0, size.Y * i / 4f)), Sprite.Rectangle(new Vector2(size.X, 0.05f)), LevelPalette.StoneShade, -9);
        var check = go.AddComponent<GridPillarValidate>();
        check.spriteRenderer = sprite;
        check.col = box;
        return go;
    }
}
