using Flingman.Engine;

namespace Flingman.Content.Tests.Stickman;

/// <summary>Counts take-off events arriving on the model root.</summary>
public sealed class TakeOffCounter : Component
{
    public int Calls;

    public void JumpFinalAnimationEvent() => Calls++;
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
        Counter = Root.AddComponent<TakeOffCounter>();
        Animator = Root.GetComponent<Animator>()!;
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public GameObject Root { get; }
    public Animator Animator { get; }
    public TakeOffCounter Counter { get; }

    public Transform Limb(string name) => Root.Transform.Find(StickmanLimbPaths.PathOf(name)!)!;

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
