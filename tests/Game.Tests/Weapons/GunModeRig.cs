/*
 * Builds and drives a playable gun-mode scene for the player weapon tests. The constructor resets
 * shared static state, registers Build as the scene's content, loads the scene and runs a frame
 * before it looks up the controller, player and weapon. Build makes the animated skeleton first,
 * because the physics skeleton is built from it, and then wires both to the player and the weapon
 * system. Tests call Launch to get the body into the air, and then move time on with Frames or
 * Seconds.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

/// <summary>
/// A Destroy level that allows the gun ("Killer_2"), with a slow-motion manager and a small whole
/// stickman carrying the gun mode: an aiming holder at the animated right shoulder with two hand targets
/// and arm solvers, and a gun in the animated right hand whose barrel runs down the forearm. The body is
/// launched and in play; gravity is on, so a body that is not frozen falls.
/// </summary>
internal sealed class GunModeRig
{
    public const int LimbLayer = StickmanLayers.PlayerLimbs;

    public GunModeRig(string scene = "Killer_2")
    {
        World = new GameWorld();
        StandardSystems.AddTo(World.Runtime);
        // Gravity, the hooks, the time scale and the random seed are static and outlive a test, so
        // they are set anew before anything is built.
        Flingman.Engine.Physics.Gravity = new Vector3(0, -9.81f, 0);
        StickmanBodyHooks.Reset();
        Time.TimeScale = 1f;
        Rng.Reseed(3);
        TestLevels.Register();
        // Build does not run here but when the scene is loaded, so all settings above are in place
        // by then.
        World.AddScene(scene, _ => Build());
        World.AddScene("menu");
        World.Load(scene);
        World.Step();
        // The casts hold because Build adds exactly these types; the instance can only be read
        // once the scene has loaded.
        Controller = (GunLevelController)GameControllerBase.instance!;
        Player = (StickmanPlayer)Controller.stickmanPlayer!;
        Gun = Player.playerWeaponSystem!;
        Weapon = Gun.playerWeapon!;
    }

    public GameWorld World { get; }
    public GunLevelController Controller { get; }
    public StickmanPlayer Player { get; }
    public PlayerWeaponSystem Gun { get; }
    public PlayerWeapon Weapon { get; }
    public StickmanPhysicsController Body => Player.physicsController!;
    public StickmanAnimationController Model => Player.animationController!;

    /// <summary>
    /// Throws when no limb has the name, so a mistyped name fails at the call and not later as a
    /// null.
    /// </summary>
    public StickmanPhysicsLimb PhysicsLimb(string name) => Body.physicsLimbs.First(l => l.limbName == name);

    /// <summary>Takes off with the given velocity on every limb and lets one frame pass.</summary>
    public void Launch(Vector3 velocity)
    {
        Player.runInputSpeed = 1f;
        Player.OnRunJumpInput(new JumpEventParams(Vector2.UnitY, 0f));
        World.Step(2);
        // Set after the take-off frames, so it replaces whatever speed the jump gave and the whole
        // body starts with one known velocity.
        foreach (var limb in Body.physicsLimbs) limb.rb!.Velocity = velocity;
    }

    /// <summary>Frames of real time (1/60 s each; game time goes at the time scale).</summary>
    public void Frames(int frames) => World.Step(frames);

    /// <summary>
    /// Rounds to whole frames: 0.4 s gives 24 and 1.9 s gives 114.
    /// </summary>
    public void Seconds(double realSeconds) => World.Step((int)Math.Round(realSeconds * 60));

    private static void Build()
    {
        new GameObject("controller").AddComponent<GunLevelController>();
        new GameObject("slow motion").AddComponent<SlowmotionManager>();
        var root = new GameObject("player");
        var drive = root.AddComponent<StickmanPhysicsAnimation>();
        var model = new GameObject("animation model", root.Transform);
        var made = TestSkeleton.BuildAnimationLimbs(model);
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorFor();
        model.AddComponent<StickmanAnimationCallbacks>();
        var animation = model.AddComponent<StickmanAnimationController>();
        animation.animator = animator;
        // Both limb arrays are filled in the order of skeletonLimbs, so an index means the same
        // limb in the animated and in the physics model.
        animation.animationLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
        // The pose is saved from the limbs assigned just above, so it has to come after them.
        animation.posesHolder.SavePose(StickmanAnimationController.DefaultPoseName, animation);

        var body = new GameObject("physics model", root.Transform);
        var physics = body.AddComponent<StickmanPhysicsController>();
        var limbs = TestSkeleton.BuildPhysicsLimbs(body, made, LimbLayer);
        physics.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => limbs[n]).ToArray();
        physics.torqueControllPhysicsLimbs = new[] { limbs["spine0"], limbs["spine1"], limbs["spine2"] };
        body.AddComponent<StickmanSelfCollisionFilter>();
        drive.animationController = animation;
        drive.physicsController = physics;

        var player = root.AddComponent<StickmanPlayer>();
        var system = root.AddComponent<PlayerWeaponSystem>();
        system.player = player;
        system.physicsAnimationController = drive;
        system.headRotationOffset = 0f;
        system.head = made["head"].Transform;
        system.armsIKHolderLocalPosition = new Vector3(0, 0.18f, 0);
        // The holder hangs on the animated spine2, not the physics one, at the same local position
        // the system is told about.
        var holder = Child(made["spine2"].Transform, "holder", system.armsIKHolderLocalPosition);
        system.armsIKHolder = holder;
        system.rarmIK = Child(holder, "rarm target", Vector3.Zero);
        system.larmIK = Child(holder, "larm target", Vector3.Zero);
        system.resetGroup = new Transform?[] { system.rarmIK, system.larmIK };
        system.rarmSolver = Solver(system.rarmIK, made["rarm1"].Transform, made["rarm2"].Transform);
        system.larmSolver = Solver(system.larmIK, made["larm1"].Transform, made["larm2"].Transform);

        // The gun sits 0.3 down the forearm, where the solver's tip is too. Turning it by -90
        // degrees points its +X along the arm's -Y, so the muzzle ends up 0.3 + 0.25 = 0.55 below
        // the joint.
        var gunObject = Child(made["rarm2"].Transform, "gun", new Vector3(0, -0.3f, 0)).GameObject;
        gunObject.Transform.LocalRotation = Rotation.EulerZ(-90f);
        var muzzle = Child(gunObject.Transform, "muzzle", new Vector3(0.25f, 0, 0));
        var gun = gunObject.AddComponent<PlayerWeapon>();
        gun.shootPoint = muzzle;
        // Clears the one bit of the player's layer and keeps the rest of the shot mask, so the
        // gun's ray ignores colliders on that layer.
        gun.shootLayerMask = WeaponRig.ShotMask & ~(1 << WeaponRig.PlayerLayer);
        gun.bulletLine = new GameObject("tracer", gunObject.Transform).AddComponent<LineRenderer>();
        // The gun starts hidden, so a test that finds it active knows that gun mode switched it
        // on.
        gunObject.SetActive(false);
        system.playerWeapon = gun;
        // A separate object on the physics arm, while the weapon that shoots hangs on the animated
        // arm.
        system.playerPhysicsModelWeapon = Child(limbs["rarm2"].Transform, "drawn gun", Vector3.Zero).GameObject;
        system.playerPhysicsModelWeapon.SetActive(false);
        player.playerWeaponSystem = system;
    }

    /// <summary>
    /// Puts the solver on the hand target itself and adds a tip 0.3 below the lower bone as the end
    /// to be brought there.
    /// </summary>
    private static TwoBoneIK Solver(Transform target, Transform upper, Transform lower)
    {
        var solver = target.GameObject.AddComponent<TwoBoneIK>();
        solver.UpperBone = upper;
        solver.LowerBone = lower;
        solver.EndEffector = Child(lower, "tip", new Vector3(0, -0.3f, 0));
        solver.Target = target;
        // The solver does not run by itself each frame; it moves the arm only when it is called on
        // to solve.
        solver.SolveEveryFrame = false;
        return solver;
    }

    /// <summary>
    /// The position is set after parenting, so it is relative to the parent.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    /// <summary>
    /// Gives the animator the parameters and states by name with one-second clips; the names must
    /// match those the stickman code plays.
    /// </summary>
    private static AnimatorController AnimatorFor()
    {
        var c = new AnimatorController("gun test stickman");
        c.AddFloat("RunSpeed", 1f).AddFloat("JumpFromPositionDirection").AddFloat("stunt_transition_speed", 1f);
        var layer = c.AddLayer("body");
        foreach (var name in new[] { "standing_idle", "run", "jump_from_position_blend", "stunt_stretch_0" })
            layer.AddState(name, new AnimationClip(name, 1f, loop: true));
        var joints = c.AddLayer("joints");
        // One state for each enum member, so a new JointsFrequencyState is covered without a
        // change here.
        foreach (var name in Enum.GetNames<JointsFrequencyState>())
            joints.AddState(name, new AnimationClip(name, 1f));
        return c;
    }
}

/// <summary>A Destroy level's controller as far as the gun needs it: the gun is allowed by the level configuration.</summary>
internal sealed class GunLevelController : GameControllerBase
{
    public override GameType GetGameType() => GameType.killer_Destroy;
}
