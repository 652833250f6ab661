/*
 * Gives the mechanism tests a stepped physics world, a list of logged errors and a helper that
 * makes boxed bodies. The constructor subscribes to the static Log.Captured event and only Dispose
 * unsubscribes, so an undisposed instance goes on collecting errors from later tests.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Elements.Mechanisms;

/// <summary>A stickman test world that also collects the error lines mechanisms write when they refuse their data.</summary>
internal sealed class MechanismWorld : IDisposable
{
    public StickmanWorld World { get; } = new();
    public List<string> Errors { get; } = new();

    public MechanismWorld() => Log.Captured += Collect;

    public void Dispose() => Log.Captured -= Collect;

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>
    /// Time is turned into whole frames at 60 per second: 0.25 becomes 15 frames.
    /// </summary>
    public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

    public static Rigidbody Body(string name, Vector2 at, bool kinematic, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }
}
