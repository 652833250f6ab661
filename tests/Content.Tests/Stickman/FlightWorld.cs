using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Stickman;

/// <summary>A runtime with the standard systems, a long floor on the ground layer and one whole stickman standing on it.</summary>
internal sealed class FlightWorld
{
    public const double Frame = 1 / 60.0;

    public FlightWorld(Vector2? at = null)
    {
        Clock = new SimulatedClock();
        Runtime = StandardSystems.AddTo(new Runtime(Clock));
        Resources.Clear();
        AnimatedStickmanTemplate.Register();
        StickmanContent.Register(Runtime);
        Runtime.Scenes.Register("flight", _ =>
        {
            var ground = new GameObject("ground") { Layer = StickmanLayers.Ground };
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 1);
        });
        Assert.True(SceneManager.LoadScene("flight"));
        var template = Resources.Load<GameObject>(StickmanTemplate.ResourcePath)!;
        Drive = EngineObject.Instantiate(template, new Vector3(at ?? Vector2.Zero, 0), Quaternion.Identity).GetComponent<StickmanPhysicsAnimation>()!;
        Step();
        Assert.True(Drive.IsInitialized);
        Joints = Drive.physicsController!.physicsLimbs.Where(l => l.physicsLimbType == PhysicsLimbType.child && l.hj is not null)
            .Select(l => new JointedLimb(l, Drive.GetLimbsPair(l.limbName).animationLimb!)).ToArray();
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public StickmanPhysicsAnimation Drive { get; }
    public StickmanPhysicsController Body => Drive.physicsController!;
    public JointedLimb[] Joints { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds / (float)Frame);

    /// <summary>The limb furthest from its animated angle, and by how many degrees.</summary>
    public (string limb, float error) WorstLimb()
    {
        var worst = ("", 0f);
        foreach (var joint in Joints)
        {
            var error = joint.AngleError();
            if (error > worst.Item2) worst = (joint.Limb.limbName, error);
        }
        return worst;
    }

    /// <summary>The largest gap between a limb's joint and the point on its parent where that joint sits at rest.</summary>
    public float WorstJointGap() => Joints.Max(j => j.JointGap());
}

/// <summary>A jointed physics limb with its animation limb and where its joint sits on its parent at rest.</summary>
internal sealed class JointedLimb
{
    private readonly Rigidbody parentBody;
    private readonly Transform parent;
    private readonly Vector3 jointOnParent;

    public JointedLimb(StickmanPhysicsLimb limb, StickmanAnimationLimb animation)
    {
        Limb = limb;
        Animation = animation;
        parentBody = limb.hj!.ConnectedBody!;
        parent = parentBody.Transform;
        jointOnParent = parent.InverseTransformPoint(limb.Transform.Position);
    }

    public StickmanPhysicsLimb Limb { get; }
    public StickmanAnimationLimb Animation { get; }

    /// <summary>
    /// Both models are built with every local rotation 0 at rest, so a physics limb's turn from its parent
    /// and the animation limb's local angle mean the same thing. The bodies are read, not the transforms,
    /// which show poses blended between physics steps.
    /// </summary>
    public float AngleError()
    {
        var physicsTurn = Limb.rb!.AngleZ - parentBody.AngleZ;
        return MathF.Abs(Mathx.DeltaAngle(Animation.Transform.LocalAngleZ, physicsTurn));
    }

    public float JointGap() => Vector3.Distance(parent.TransformPoint(jointOnParent), Limb.Transform.Position);
}
