/*
 * Registers and builds the scene behind the menu. Register ties the rig template and the scene
 * name to their builders, and entering the scene then runs Build. Build places the terrain, the
 * stickman, the run zone and the finish, links the ones that need each other, adds the stickman's
 * controls and finally builds the interface from the catalog's level names. Nearly every piece
 * goes through Place, which logs a missing template and returns null, so one absent piece does not
 * stop the rest.
 */
using System.Numerics;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// The "menu" scene: a short stretch of level with a live stickman on the left (run, leap a pit, reach
/// the finish, for no reward) under the menu's interface. The level lists show the levels this build ships.
/// </summary>
public static class MenuScene
{
    public const string Name = LevelSceneName.MenuScene;
    public const string RigResource = "Level/MenuRig";

    public static void Register(Runtime runtime)
    {
        // Place looks the rig up under this name, so the registration has to come before the scene
        // is built. The template is made by the callback, not here.
        Resources.RegisterTemplate(RigResource, () => Templates.Build("MenuRig", ParkourRigTemplate.Populate<MainMenuGC>));
        runtime.Scenes.Register(Name, _ => Build());
    }

    /// <summary>The ids of one mode's shipped levels, in order; gaps stay gaps.</summary>
    public static List<int> ShippedIds(IReadOnlyList<string> levelNames, int levelType)
    {
        var ids = new List<int>();
        // Names that do not parse and levels of the other mode are skipped. The sort is numeric,
        // so 10, 2, 1 becomes 1, 2, 10.
        foreach (var name in levelNames)
            if (LevelSceneName.TryParse(name, out var type, out var id) && type == levelType) ids.Add(id);
        ids.Sort();
        return ids;
    }

    internal static void Build()
    {
        var rig = Place(RigResource, Vector2.Zero);
        Place(DecorTemplates.Backdrop, Vector2.Zero);
        Ground(new Vector2(2f, 0f), 26f, 4f);
        Block(TerrainTemplates.Pit, new Vector2(17.5f, 0f), 3f, 6f);
        Ground(new Vector2(30f, 0f), 22f, 4f);
        Place(DecorTemplates.Tree, new Vector2(-5f, 0f));
        Place(DecorTemplates.Tree, new Vector2(33f, 0f));
        var player = Place(PlayerTemplate.ResourcePath, Vector2.Zero);
        var zone = Place(RunZoneTemplate.ResourcePath, new Vector2(12.5f, 0f));
        // The zone shows the arrow that belongs to the player, so both must be placed first.
        // Without a zone the link is skipped.
        if (zone?.GetComponent<RunZoneTrigger>() is { } trigger)
            trigger.runJumpDirectionArrow = player?.GetComponent<StickmanPlayer>()?.runJumpDirectionArrow;
        Place(FinishTemplate.ResourcePath, new Vector2(26f, 0f));

        var controller = rig?.GetComponentInChildren<MainMenuGC>();
        if (controller is not null)
        {
            // The follow target starts 4 units left of the target player position, at the same
            // height.
            var target = new GameObject("Player follow target");
            target.Transform.Position = new Vector3(-4f, 1f, 0f);
            controller.playerFollowTarget = target.Transform;
            controller.targetPlayerPosition = new Vector3(0f, 1f, 0f);
        }
        new GameObject("Menu stickman controls").AddComponent<MenuStickmanControls>();

        var names = LevelContent.Catalog.LevelNames();
        MenuCanvasBuilder.Build(ShippedIds(names, LevelSceneName.RunningType), ShippedIds(names, LevelSceneName.DestroyType));
    }

    private static void Ground(Vector2 at, float width, float height) => Block(TerrainTemplates.Ground, at, width, height);

    private static void Block(string template, Vector2 at, float width, float height)
    {
        // The template's component is resized after placing. Fit comes last because it has to see
        // the new width and height.
        if (Place(template, at)?.GetComponent<TerrainBlock>() is not { } block) return;
        block.width = width;
        block.height = height;
        block.Fit();
    }

    /// <summary>
    /// Returns null after logging when the template is missing, so callers must allow for null.
    /// </summary>
    private static GameObject? Place(string resource, Vector2 at)
    {
        var template = Resources.Load<GameObject>(resource);
        if (template is null)
        {
            Log.Error($"Menu scene: no '{resource}' template");
            return null;
        }
        return EngineObject.Instantiate(template, new Vector3(at, 0), Quaternion.Identity);
    }
}
