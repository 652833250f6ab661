/*
 * Sets up a playable level in code for the player and outfit tests. The constructor resets shared
 * engine state, registers the levels and the scene, loads it and steps once, and only then picks
 * up the controller, player and run zone. Build makes the scene: a controller for the mode, an
 * animated model and a physics body with the same limbs, and the player on top. Tests then drive
 * the level through StartGameplay and Launch and look up limbs by name.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Player;

/// <summary>
/// A level scene with the standard systems: the mode's controller (Running for "Parkour_N", Destroy for
/// "Killer_N"), a small whole stickman with the player on it (limbs on layer 9), optionally a run zone
/// whose markers sit at the given x, and whatever else <c>extra</c> adds to the scene.
/// </summary>
internal sealed class PlayerRig
{
    public const int LimbLayer = 9;

    public PlayerRig(string scene = "Parkour_3", GamePlayConfig? config = null, float sceneMaxHealth = 80f, (float start, float end)? zone = null,
        Action? extra = null)
    {
        World = new GameWorld();
        StandardSystems.AddTo(World.Runtime);
        // Gravity, body hooks, time scale and random seed are static, so values left by an earlier
        // test would carry over. The fixed seed makes random choices repeat from run to run.
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        StickmanBodyHooks.Reset();
        Time.TimeScale = 1f;
        Rng.Reseed(7);
        TestLevels.Register(config);
        // The mode follows from the scene name alone: the Destroy prefix gives a KillerGC, and
        // anything else a ParkourGC.
        var destroy = scene.StartsWith(LevelSceneName.DestroyPrefix, StringComparison.Ordinal);
        World.AddScene(scene, _ =>
        {
            // The caller's additions come after Build, so they can find the player and controller
            // already in the scene.
            Build(destroy, sceneMaxHealth, zone);
            extra?.Invoke();
        });
        World.AddScene("menu");
        World.Load(scene);
        World.Step();
        // Read once, after the first step. If the level reloads later, these properties still
        // point to the old objects; the new controller is in GameControllerBase.instance.
        Level = GameControllerBase.instance!;
        Player = (StickmanPlayer)Level.stickmanPlayer!;
        Zone = zone is null ? null : (RunZoneTrigger)Level.runZoneTrigger!;
    }

    public GameWorld World { get; }
    public GameControllerBase Level { get; }
    /// <summary>
    /// The cast throws in a Destroy level, as Killer does in a Running one, so use the one that
    /// fits the scene name.
    /// </summary>
    public ParkourGC Controller => (ParkourGC)Level;
    public KillerGC Killer => (KillerGC)Level;
    public StickmanPlayer Player { get; }
    public RunZoneTrigger? Zone { get; }
    public StickmanPhysicsController Body => Player.physicsController!;
    public StickmanAnimationController Model => Player.animationController!;

    /// <summary>
    /// Throws when no limb has that name, so a misspelt limb fails at once instead of counting as
    /// empty.
    /// </summary>
    public Transform AnimationLimb(string name) => Model.animationLimbs.First(l => l.limbName == name).Transform;

    public StickmanPhysicsLimb PhysicsLimb(string name) => Body.physicsLimbs.First(l => l.limbName == name);

    public void StartGameplay() => GameEvents.TriggerEvent(GameEvent.on_start_gameplay);

    /// <summary>Launches the body straight up at once, as a run-zone leap does.</summary>
    public void Launch()
    {
        // A leap normally follows a run. Setting the input speed directly stands in for the
        // run-up, and the step lets the launch take effect.
        Player.runInputSpeed = 1f;
        Player.OnRunJumpInput(new JumpEventParams(Vector2.UnitY, 1f));
        World.Step();
    }

    private static void Build(bool destroy, float sceneMaxHealth, (float start, float end)? zone)
    {
        var controller = new GameObject("controller");
        if (destroy) controller.AddComponent<KillerGC>();
        else controller.AddComponent<ParkourGC>();
        var root = new GameObject("player");
        var drive = root.AddComponent<StickmanPhysicsAnimation>();
        var model = new GameObject("animation model", root.Transform);
        var made = TestSkeleton.BuildAnimationLimbs(model);
        model.AddComponent<Animator>().Controller = AnimatorFor();
        model.AddComponent<StickmanAnimationCallbacks>();
        var animation = model.AddComponent<StickmanAnimationController>();
        // Both limb arrays are put in the order of skeletonLimbs, so the same index means the same
        // limb on the model and on the body.
        animation.animationLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
        // The default pose is taken once the limbs are assigned, since it is saved from this
        // controller.
        animation.posesHolder.SavePose(StickmanAnimationController.DefaultPoseName, animation);

        var body = new GameObject("physics model", root.Transform);
        var physics = body.AddComponent<StickmanPhysicsController>();
        var limbs = TestSkeleton.BuildPhysicsLimbs(body, made, LimbLayer);
        physics.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => limbs[n]).ToArray();
        physics.torqueControllPhysicsLimbs = new[] { limbs["spine0"], limbs["spine1"], limbs["spine2"] };
        body.AddComponent<StickmanSelfCollisionFilter>();
        drive.animationController = animation;
        drive.physicsController = physics;

        // Added after the drive has its two controllers, so the player joins a complete stickman.
        var player = root.AddComponent<StickmanPlayer>();
        player.maxHealth = sceneMaxHealth;
        // Without a zone the scene has no RunZoneTrigger and Zone stays null. The markers are
        // placed in world space at the given x, with y and z at 0.
        if (zone is { } z)
        {
            var zoneObject = new GameObject("run zone");
            var trigger = zoneObject.AddComponent<RunZoneTrigger>();
            trigger.zoneStart = new GameObject("zoneStart", zoneObject.Transform).Transform;
            trigger.zoneStart.Position = new Vector3(z.start, 0, 0);
            trigger.zoneEnd = new GameObject("zoneEnd", zoneObject.Transform).Transform;
            trigger.zoneEnd.Position = new Vector3(z.end, 0, 0);
        }
    }

    /// <summary>
    /// Supplies the parameters and state names that the player code is tested with, backed by empty
    /// one-second clips. The joints layer takes its states from the JointsFrequencyState names, so
    /// a value added to that enum gets its state here without further work.
    /// </summary>
    private static AnimatorController AnimatorFor()
    {
        var c = new AnimatorController("player test stickman");
        c.AddFloat("RunSpeed", 1f).AddFloat("JumpFromPositionDirection").AddFloat("stunt_transition_speed", 1f);
        var layer = c.AddLayer("body");
        foreach (var name in new[] { "standing_idle", "run", "jump_from_position_blend", "stunt_stretch_0" })
            layer.AddState(name, new AnimationClip(name, 1f, loop: true));
        var joints = c.AddLayer("joints");
        foreach (var name in Enum.GetNames<JointsFrequencyState>())
            joints.AddState(name, new AnimationClip(name, 1f));
        return c;
    }
}
