/*
 * Runs the game runtime on a simulated clock, so tests decide how much time passes and get
 * repeatable frames. Constructing it sets up the runtime and loads an empty scene; Step then moves
 * time on. The static asserts compare positions and angles within a tolerance.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>A fresh runtime with the standard systems and an empty loaded scene, stepped frame by frame.</summary>
internal sealed class StickmanWorld
{
    public const double Frame = 1 / 60.0;

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    public StickmanWorld()
    {
        Runtime = StandardSystems.AddTo(new Runtime(Clock));
        Resources.Clear();
        Runtime.Scenes.Register("stickman-test", _ => { });
        // The scene has to be registered before it can be loaded; asserting here stops a test
        // early if loading fails.
        Assert.True(SceneManager.LoadScene("stickman-test"));
    }

    public void Step(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            // Time moves before the tick, so that the tick sees dt as elapsed.
            Clock.Advance(dt);
            Runtime.Tick();
        }
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Comparing the wrapped difference makes 359 and -1 count as equal.
    /// </summary>
    public static void AssertAngle(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(Mathx.DeltaAngle(expected, actual)) < tolerance, $"expected {expected}°, got {actual}°");
}
