using Flingman.Content.Labs;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Enemies;

/// <summary>The whole game's content on a simulated clock with the destroy lab loaded, on a fresh save and a fixed seed.</summary>
internal sealed class DestroyLabWorld
{
    public const double Frame = 1 / 60.0;

    public DestroyLabWorld(string scene = DestroyLabScene.Name)
    {
        Runtime = FreshContentRuntime.Create(Clock);
        Assert.True(SceneManager.LoadScene(scene));
        Step();
        Controls = GameObject.FindObjectOfType<DestroyLabControls>()!;
    }

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }
    public DestroyLabControls Controls { get; }

    public List<StickmanEnemy> Enemies => Controls.enemies;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }
}
