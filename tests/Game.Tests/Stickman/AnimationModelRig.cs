/*
 * Builds the scene for the animation controller tests. The constructor makes the world, then the
 * nested animation limbs with their animator and controller, and last the physics body, whose
 * limbs are placed from the finished animation limbs. FakeDrive links the two sides in both
 * directions. The rig does not call Initialize: a test does so with Drive, after its own changes
 * to the limbs.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>Stands in for the drive: pairs the two models.</summary>
internal sealed class FakeDrive : IStickmanAnimationDrive
{
    public StickmanPhysicsController? PhysicsController { get; init; }
    public IStickmanAnimationModel? AnimationModel { get; init; }

    public void PlayJointsFrequencyAnimation(JointsFrequencyState state, float crossFade) { }
}

/// <summary>
/// An animation model (nested limbs with sprites, an animator with a few states, the controller) next
/// to a flat physics body built in the same rest arrangement, shifted by <see cref="PhysicsOffset"/> from its own root.
/// </summary>
internal sealed class AnimationModelRig
{
    public static readonly Vector3 PhysicsOffset = new(2f, 1f, 0f);

    public AnimationModelRig()
    {
        World = new StickmanWorld();
        Model = new GameObject("animation model");
        var made = new Dictionary<string, StickmanAnimationLimb>();
        // A parent has to come before its children in the list, as the lookup of a limb not made
        // yet throws.
        foreach (var (name, parent, offset) in TestSkeleton.Rig)
        {
            var go = new GameObject(name, parent is null ? Model.Transform : made[parent].Transform);
            go.Transform.LocalPosition = new Vector3(offset, 0);
            var limb = go.AddComponent<StickmanAnimationLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            limb.spriteRenderer = go.AddComponent<SpriteRenderer>();
            limb.spriteRenderer.SortingOrder = 999;
            made[name] = limb;
        }
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = CreateController();
        Controller = Model.AddComponent<StickmanAnimationController>();
        // Put in the order of skeletonLimbs, whatever the build order was; a name the rig did not
        // build throws here.
        Controller.animationLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
        // Saved while the limbs are still in their rest arrangement, before a test can turn one.
        Controller.posesHolder.SavePose(StickmanAnimationController.DefaultPoseName, Controller);

        Physics = new GameObject("physics model");
        // Away from zero, so that a test can see Initialize move this root.
        Physics.Transform.LocalPosition = new Vector3(-5f, 3f, 0f);
        var physicsController = Physics.AddComponent<StickmanPhysicsController>();
        physicsController.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(name =>
        {
            var go = new GameObject(name, Physics.Transform);
            // These limbs hang directly under the root, so a world position serves as the local
            // one; the animation root is still at the origin at this point.
            go.Transform.LocalPosition = made[name].Transform.Position + PhysicsOffset;
            var limb = go.AddComponent<StickmanPhysicsLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            return limb;
        }).ToArray();
        Drive = new FakeDrive { PhysicsController = physicsController, AnimationModel = Controller };
        // Set afterwards because each side refers to the other: the drive needs the finished
        // controller first.
        physicsController.animationPhysicsController = Drive;
    }

    public StickmanWorld World { get; }
    public GameObject Model { get; }
    public GameObject Physics { get; }
    public Animator Animator { get; }
    public StickmanAnimationController Controller { get; }
    public FakeDrive Drive { get; }

    /// <summary>
    /// An unknown name throws here and does not return null.
    /// </summary>
    public Transform Limb(string name) => Controller.animationLimbs.First(l => l.limbName == name).Transform;

    public Transform PhysicsLimb(string name) => Drive.PhysicsController!.physicsLimbs.First(l => l.limbName == name).Transform;

    public string BodyState => Animator.GetCurrentStateInfo(0).Name;

    /// <summary>
    /// Steps are 1/60 second, so 0.5 gives 30. Rounding keeps a float product just below a whole
    /// number from losing a step.
    /// </summary>
    public void Step(float seconds) => World.Step((int)MathF.Round(seconds * 60f));

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("test stickman");
        c.AddFloat("RunSpeed", 1f).AddFloat("JumpFromPositionDirection").AddFloat("stunt_transition_speed", 1f);
        // Layers are numbered in the order they are added: tests read this one as layer 0 and the
        // joints as layer 1.
        var body = c.AddLayer("body");
        foreach (var name in new[] { "standing_idle", "run", "stunt_a", "stunt_b", "stunt_c" })
            body.AddState(name, new AnimationClip(name, 1f, loop: true));
        // This clip does not loop and its speed comes from the parameter, so it lasts 1 second
        // divided by the pace; at its end it fades into stunt_b by itself.
        var move = body.AddState("a_to_b", new AnimationClip("a_to_b", 1f));
        move.SpeedParameter = "stunt_transition_speed";
        move.AddTransition("stunt_b").AtExitTime(1f).OverSeconds(0.1f);
        var joints = c.AddLayer("joints");
        joints.AddState("default_joint", new AnimationClip("default_joint", 1f));
        joints.AddState("weak_3_joint", new AnimationClip("weak_3_joint", 1f));
        return c;
    }
}
