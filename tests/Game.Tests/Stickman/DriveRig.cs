using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>
/// A whole small stickman for the drive: a nested animation model with an animator, a flat physics body
/// of weightless-world rigid bodies joined by sprung hinges, a grab point on the right hand, and the
/// drive on a root above both, initialised.
/// </summary>
internal sealed class DriveRig
{
    public const int GrabLayer = 11;

    public DriveRig(bool initialize = true)
    {
        World = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        Root = new GameObject("stickman");
        Drive = Root.AddComponent<StickmanPhysicsAnimation>();

        var model = new GameObject("animation model", Root.Transform);
        var made = TestSkeleton.BuildAnimationLimbs(model);
        model.AddComponent<Animator>().Controller = CreateController();
        var animation = model.AddComponent<StickmanAnimationController>();
        animation.animationLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
        animation.posesHolder.SavePose(StickmanAnimationController.DefaultPoseName, animation);

        var body = new GameObject("physics model", Root.Transform);
        var physics = body.AddComponent<StickmanPhysicsController>();
        var limbs = TestSkeleton.BuildPhysicsLimbs(body, made);
        physics.physicsLimbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => limbs[n]).ToArray();
        physics.grabMask = 1 << GrabLayer;
        physics.grabRadius = 0.1f;
        var hand = new GameObject("grab point", limbs["rarm2"].Transform);
        hand.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        physics.grabLimbs = new[] { new GrabLimb { limb = limbs["rarm2"].rb, grabPoint = hand.Transform } };

        Drive.animationController = animation;
        Drive.physicsController = physics;
        if (initialize) Drive.Initialize();
    }

    public StickmanWorld World { get; }
    public GameObject Root { get; }
    public StickmanPhysicsAnimation Drive { get; }
    public StickmanPhysicsController Physics => Drive.physicsController!;
    public StickmanAnimationController Animation => Drive.animationController!;

    public StickmanAnimationLimb AnimationLimb(string name) => Animation.animationLimbs.First(l => l.limbName == name);

    public StickmanPhysicsLimb PhysicsLimb(string name) => Physics.physicsLimbs.First(l => l.limbName == name);

    /// <summary>Sum of mass times velocity over the body.</summary>
    public Vector3 Momentum() => Physics.physicsLimbs.Aggregate(Vector3.Zero, (sum, l) => sum + l.rb!.Mass * l.rb.Velocity);

    /// <summary>One frame that holds exactly one physics step.</summary>
    public void StepOnce() => World.Step(1, Time.FixedDeltaTime);

    /// <summary>A bar on the grab layer right where the hand's grab point is.</summary>
    public GameObject AddBarAtHand()
    {
        var point = Physics.grabLimbs[0].grabPoint!.Position;
        var bar = new GameObject("bar") { Layer = GrabLayer };
        bar.Transform.Position = point;
        bar.AddComponent<CircleCollider>().Radius = 0.05f;
        return bar;
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("drive test stickman");
        c.AddFloat("RunSpeed", 1f).AddFloat("JumpFromPositionDirection").AddFloat("stunt_transition_speed", 1f);
        var body = c.AddLayer("body");
        foreach (var name in new[] { "standing_idle", "run", "jump_from_position_blend", "stunt_stretch_0", "stunt_a" })
            body.AddState(name, new AnimationClip(name, 1f, loop: true));
        var joints = c.AddLayer("joints");
        foreach (var name in Enum.GetNames<JointsFrequencyState>())
            joints.AddState(name, new AnimationClip(name, 1f));
        return c;
    }
}
