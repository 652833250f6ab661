using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Player;

/// <summary>
/// The whole game's content on a simulated clock with the running lab loaded as the first Running level
/// ("Parkour_0"), on a fresh temporary save and a fixed random seed; <c>extra</c> adds pieces to the scene.
/// </summary>
internal sealed class RunningLabWorld
{
    public const double Frame = 1 / 60.0;
    public const string LevelName = "Parkour_0";

    public RunningLabWorld(Action<Scene>? extra = null)
    {
        Runtime = FreshContentRuntime.Create(Clock);
        PlayerContent.Register(Runtime);
        Runtime.Scenes.Register(LevelName, scene =>
        {
            RunningLabScene.Build(scene);
            extra?.Invoke(scene);
        });
        Assert.True(SceneManager.LoadScene(LevelName));
        Step();
        Controller = (ParkourGC)GameControllerBase.instance!;
        Player = (StickmanPlayer)Controller.stickmanPlayer!;
        Zone = (RunZoneTrigger)Controller.runZoneTrigger!;
    }

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }
    public ParkourGC Controller { get; }
    public StickmanPlayer Player { get; }
    public RunZoneTrigger Zone { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }

    /// <summary>Steps until the condition holds or the real-time budget runs out; false when it never held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public Vector3 Pelvis()
    {
        var body = Player.physicsController!;
        return body.GameObject.ActiveInHierarchy
            ? StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, "spine0")!.rb!.Position
            : StickmanSkeletonUtils.GetSkeletonAnimationLimb(Player.animationController, "spine0")!.GetLimbTransform()!.Position;
    }

    /// <summary>Mass-weighted velocity of the physics body.</summary>
    public Vector3 BodyVelocity()
    {
        var limbs = Player.physicsController!.physicsLimbs;
        Vector3 momentum = Vector3.Zero;
        var mass = 0f;
        foreach (var limb in limbs)
        {
            momentum += limb.rb!.Mass * limb.rb.Velocity;
            mass += limb.rb.Mass;
        }
        return momentum / mass;
    }
}
