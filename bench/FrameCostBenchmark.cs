using System.Numerics;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// The cost of one frame with 10,000 objects on screen, each with a sprite renderer and every other
/// one with a small Update component: with drawing into a null renderer (culling, sorting and
/// tessellation included) and with no renderer at all (headless).
/// </summary>
public static class FrameCostBenchmark
{
    private const int Objects = 10_000;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public static void Drawn(TextWriter output) => Run(output, new NullRenderer());

    public static void Headless(TextWriter output) => Run(output, null);

    private sealed class Wobble : Component
    {
        public float Speed;

        // The engine shows its internals to the bench, so the override keeps both modifiers.
        protected override void Update() => Transform.LocalAngleZ += Speed * Time.DeltaTime;
    }

    private static void Run(TextWriter output, NullRenderer? renderer)
    {
        Measure.Settle();
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock) { Renderer = renderer };
        runtime.Scenes.Register("bench", _ => Build());
        runtime.Scenes.Load("bench");

        for (var i = 0; i < WarmupFrames; i++) Frame(runtime, clock);
        var trianglesBefore = renderer?.Triangles ?? 0;
        var ms = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) ms[i] = Frame(runtime, clock);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;

        var median = Measure.Percentile(ms, 50);
        var p99 = Measure.Percentile(ms, 99);
        var drawn = renderer is null ? "no renderer" : $"{(renderer.Triangles - trianglesBefore) / MeasuredFrames:N0} triangles";
        output.WriteLine($"  {Objects:N0} objects, {runtime.Objects.UpdateCount:N0} with Update, {drawn}: " +
                         $"median {median:0.000} ms, p99 {p99:0.000} ms per frame over {MeasuredFrames} frames, {allocated:N0} B allocated per frame");

        foreach (var root in runtime.Scenes.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }

    private static double Frame(Runtime runtime, SimulatedClock clock)
    {
        clock.Advance(1 / 60.0);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        runtime.Tick();
        return Measure.ElapsedMilliseconds(start);
    }

    // A 100 × 100 grid that fills the camera's view, so nothing is culled.
    private static void Build()
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var circle = Sprite.Circle(0.09f);
        var box = Sprite.RoundedRectangle(new Vector2(0.13f, 0.08f), 0.02f);
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("Dot");
            go.Transform.LocalPosition = new Vector3(-8.4f + (i % 100) * 0.17f, -4.7f + (i / 100) * 0.095f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = i % 2 == 0 ? circle : box;
            r.Color = new Color(0.9f, 0.5f, 0.3f);
            r.SortingOrder = i % 7;
            if (i % 2 == 0) go.AddComponent<Wobble>().Speed = 30f + i % 90;
        }
    }
}
