using System.Collections.Concurrent;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Events;

/// <summary>The whole game's content on a simulated clock and a fresh save, with the log captured.</summary>
internal sealed class ElementsWorld : IDisposable
{
    public const double Frame = 1 / 60.0;

    private readonly ConcurrentQueue<(LogLevel level, string message)> lines = new();

    public ElementsWorld()
    {
        Runtime = FreshContentRuntime.Create(Clock);
        Log.Captured += Capture;
    }

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    public IEnumerable<string> Problems => lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message);

    public IEnumerable<string> Lines => lines.Select(l => l.message);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Runtime.Tick();
        }
    }

    /// <summary>Builds a level file's objects into an empty scene and wakes them.</summary>
    public LevelInstance LoadLevel(string json, string file = "test-level.json")
    {
        Runtime.Scenes.Register("elements-test", _ => { });
        Assert.True(SceneManager.LoadScene("elements-test"));
        var level = LevelLoader.Load(file, json);
        Step();
        return level;
    }

    public void Dispose() => Log.Captured -= Capture;

    private void Capture(LogLevel level, string message) => lines.Enqueue((level, message));
}
