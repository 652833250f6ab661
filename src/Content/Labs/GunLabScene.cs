/*
 * Registers two scene names that share one builder and differ only in whether the lab plays
 * itself. The builder puts down the level controller, camera, slow-motion manager, ground, shelves
 * and crates first, then the player and the level interface, and last either the director that
 * plays the scene or a caption listing the keys. The crates are wired here to their paint and hit
 * label, which they update themselves when a bullet hits.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// "gun-lab": the player's gun mode. The stickman stands on a flat with the level interface; Space holds
/// and releases the jump button, and once in the air F (or the gun button) switches gun mode on, A/D aim
/// and F puts the gun away. Crates on a shelf ahead count the bullets that hit them; R starts again.
/// "gun-lab-auto" jumps, switches gun mode on and aims by itself (for screenshots).
/// </summary>
public static class GunLabScene
{
    public const string Name = "gun-lab";
    public const string AutoName = "gun-lab-auto";

    private static readonly Color Sky = Color.FromBytes(0xF6, 0xE4, 0xC8);
    private static readonly Color Earth = Color.FromBytes(0xB8, 0x6B, 0x45);
    private static readonly Color Ledge = Color.FromBytes(0xE0, 0x9A, 0x5C);
    private static readonly Color Crate = Color.FromBytes(0xC9, 0xA2, 0x6B);

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, auto: false));
        runtime.Scenes.Register(AutoName, scene => Build(scene, auto: true));
    }

    private static void Build(Scene scene, bool auto)
    {
        _ = scene;
        // The controller reloads whatever name it holds on restart, so the auto scene restarts as
        // the auto scene.
        new GameObject("GameController").AddComponent<GunLabController>().sceneName = auto ? AutoName : Name;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(4f, 3f, StartMoveCamera.CameraDepth);
        var camera = cameraObject.AddComponent<Engine.Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Sky;
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.followOffset = new Vector3(3f, 1f, 0f);
        new GameObject("SlowmotionManager").AddComponent<SlowmotionManager>();

        // Centred at y -0.5 and 1 high, so its top is y = 0, where the player is placed; it runs
        // from x -20 to 40.
        LabScenery.Block("ground", new Vector2(10f, -0.5f), new Vector2(60f, 1f), Earth);
        LabScenery.Block("shelf", new Vector2(9f, 2.6f), new Vector2(3f, 0.3f), Ledge);
        LabScenery.Block("high shelf", new Vector2(7f, 6.2f), new Vector2(2.5f, 0.3f), Ledge);
        // Each crate starts 0.05 above its rest: the shelf top is 2.6 + 0.15 = 2.75, plus half a
        // crate is 3.05, against 3.1 here. The 0.7 step leaves 0.1 between crates 0.6 wide.
        for (var i = 0; i < 3; i++) Target(new Vector2(8.3f + i * 0.7f, 3.1f));
        for (var i = 0; i < 2; i++) Target(new Vector2(6.6f + i * 0.8f, 6.7f));
        for (var i = 0; i < 2; i++) Target(new Vector2(9.5f, 0.35f + i * 0.72f));

        var template = Resources.Load<GameObject>(PlayerTemplate.ResourcePath);
        // Without the template the scenery stays up, but there is no player, interface, director
        // or caption.
        if (template is null)
        {
            Log.Error($"Gun lab: no '{PlayerTemplate.ResourcePath}' template");
            return;
        }
        var player = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<StickmanPlayer>()!;
        player.motionStartType = StickmanMotionStartType.jump_from_position;
        CanvasManager.CreateFromTemplate();
        if (auto) new GameObject("lab director").AddComponent<GunLabDirector>();
        else LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, -4.55f), 0.2f).Text =
            "space: jump   F: gun mode on / off   A/D: aim   R: restart";
    }

    private static void Target(Vector2 at)
    {
        var go = new GameObject("crate");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 1);
        var target = go.AddComponent<GunLabTarget>();
        // Must match the colour painted below, because hits blend from it towards red: one hit is
        // a quarter of the way, four or more the full red.
        target.baseColor = Crate;
        target.paint = Paint(go, Sprite.RoundedRectangle(new Vector2(0.6f, 0.6f), 0.06f), Crate, -10);
        // A child of the crate, so the count moves with it; it gets no text until the first hit.
        var label = new GameObject("hits", go.Transform).AddComponent<TextRenderer>();
        label.Transform.LocalPosition = new Vector3(0, 0, 0);
        label.Size = 0.3f;
        label.Color = Color.FromBytes(0x3B, 0x2A, 0x24);
        label.SortingOrder = -9;
        target.label = label;
    }

    private static SpriteRenderer Paint(GameObject go, Sprite sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }
}
