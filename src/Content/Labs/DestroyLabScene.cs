using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The "destroy-lab" scene: a shooting range. Three armed enemies (rifle, pistol, shotgun) stand on a
/// bench, the player's body stands across the range behind a low wall, and the enemies fire at it (the
/// player takes no damage here: there is no level). Drag back from the player's body and let go to sling
/// it into them; 1 2 3 drop in another enemy with a pistol, shotgun or rifle, 0 one without a gun;
/// F stops and starts their fire, K kills the nearest enemy, R stands the player up again, L shows and
/// hides the overlay: each enemy's line of sight to the limb it aims at (green clear, red blocked) and
/// that limb's name.
/// </summary>
public static class DestroyLabScene
{
    public const string Name = "destroy-lab";

    internal static readonly Vector2 PlayerAt = new(4.6f, 0f);
    internal const float BenchLeft = -7.5f;
    internal const float BenchRight = 0.5f;
    internal const float BenchTop = 0.8f;

    /// <summary>Where the first enemies stand, left to right, and the guns they hold.</summary>
    internal static readonly (float x, StickmanEnemyWeaponType gun)[] StartingLineUp =
    {
        (-6.2f, StickmanEnemyWeaponType.Rifle),
        (-3.6f, StickmanEnemyWeaponType.Pistol),
        (-1.0f, StickmanEnemyWeaponType.Shotgun),
    };

    internal static readonly Vector3 ViewCentre = new(-1.2f, 2.7f, 0f);
    private const float ViewSize = 4.6f;

    private static readonly PhysicsMaterial Grip = new() { Name = "lab ground", Friction = 0.9f };
    private static readonly Dictionary<StickmanEnemyWeaponType, GameObject> enemyTemplates = new();
    private static GameObject? playerTemplate;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    /// <summary>An enemy of the lab's kind holding <paramref name="gun"/>; templates are made once per gun.</summary>
    internal static GameObject EnemyTemplateFor(StickmanEnemyWeaponType gun)
    {
        if (enemyTemplates.TryGetValue(gun, out var template) && !template.IsDestroyed) return template;
        return enemyTemplates[gun] = EnemyTemplate.Build($"Enemy {gun}", gun.ToString());
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(ViewCentre.X, ViewCentre.Y, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewSize;
        camera.BackgroundColor = PlayerPalette.Sky;
        cameraObject.AddComponent<CameraFollow>();
        new GameObject("SlowmotionManager").AddComponent<SlowmotionManager>();
        var view = new GameObject("range view");
        view.Transform.Position = ViewCentre;

        Block("ground", new Vector2(0, -0.5f), new Vector2(80, 1), PlayerPalette.Earth);
        Block("bench", new Vector2((BenchLeft + BenchRight) / 2, BenchTop - 0.5f), new Vector2(BenchRight - BenchLeft, 1f), PlayerPalette.Ledge);
        // Hides the player's legs from the bench: the enemies must pick what they can see.
        Block("cover", new Vector2(2.6f, 0.45f), new Vector2(0.5f, 0.9f), PlayerPalette.Iron);

        playerTemplate ??= PlayerTemplate.Build();
        var player = EngineObject.Instantiate(playerTemplate, new Vector3(PlayerAt, 0), Quaternion.Identity).GetComponent<StickmanPlayer>()!;

        var controls = new GameObject("destroy lab controls").AddComponent<DestroyLabControls>();
        controls.player = player;
        controls.camera = camera;
        controls.view = view.Transform;
        foreach (var (x, gun) in StartingLineUp) controls.Spawn(gun, new Vector2(x, BenchTop));
        controls.overlay = controls.GameObject.AddComponent<DestroyLabOverlay>();
        controls.overlay.controls = controls;
        controls.stateLabel = LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, 4.1f), 0.26f);
        LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, -4.3f), 0.17f).Text =
            "drag from the player: sling   1 2 3: pistol / shotgun / rifle enemy   0: unarmed enemy   F: fire on/off   K: kill one   G: knock a gun away   R: stand up   L: overlay";
    }

    // Grippy, so a crashed body comes to rest near where it fell instead of skating off.
    private static void Block(string name, Vector2 at, Vector2 size, Color color) => LabScenery.Block(name, at, size, color, Grip);
}
