namespace Flingman.Engine.Tests.Tweening;

/// <summary>A runtime with the tween system on a simulated clock.</summary>
public sealed class TweenRig
{
    public const float Frame = 1f / 60f;

    public TweenRig()
    {
        Clock = new SimulatedClock();
        Runtime = new Runtime(Clock);
        System = Runtime.AddSystem(new TweenSystem());
    }

    public SimulatedClock Clock { get; }
    public Runtime Runtime { get; }
    public TweenSystem System { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }

    /// <summary>Ticks whole frames until about <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));
}
