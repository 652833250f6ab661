/*
 * Gives animation tests a small world: a live stickman in a runtime to which only the animation
 * system is added, and a counter in the player's place. Run moves the clock and the runtime
 * together, frame by frame.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Stickman;

/// <summary>Stands in for the player, counting launches.</summary>
internal sealed class TakeOffCounter : IStickmanJumpCallback
{
    public int Calls;

    public void JumpCallback() => Calls++;
}

/// <summary>A runtime with the animation system and one live animated stickman in it.</summary>
internal sealed class StickmanRig
{
    public const float Frame = 1f / 60f;

    public StickmanRig()
    {
        Clock = new SimulatedClock();
        Runtime = new Runtime(Clock);
        Runtime.AddSystem(new AnimationSystem());
        Root = new GameObject("Stickman");
        AnimatedStickmanTemplate.Populate(Root);
        // Counter already exists here, since property initialisers run before the constructor's
        // body. The components are there only after Populate.
        Root.GetComponent<StickmanAnimationCallbacks>()!.stickmanPlayer = Counter;
        Animator = Root.GetComponent<Animator>()!;
        Controller = Root.GetComponent<StickmanAnimationController>()!;
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public GameObject Root { get; }
    public Animator Animator { get; }
    public StickmanAnimationController Controller { get; }
    public TakeOffCounter Counter { get; } = new();

    public Transform Limb(string name) => Root.Transform.Find(StickmanLimbPaths.PathOf(name)!)!;

    /// <summary>
    /// Rounds up to whole frames: 0.04 s is 2.4 frames and runs 3, while zero runs none.
    /// </summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }
}
