using System.Diagnostics;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// Milliseconds per physics step and bytes allocated per step for 1, 10 and 20 ragdoll-like chains
/// (14 bodies, 13 spring hinges each) at 50 Hz, and for the physics lab. The chains are dropped and
/// their spring targets swept every step, as an animated active ragdoll would, so nothing sleeps.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 100;
    private const int MeasuredSteps = 500;

    public static void Run()
    {
        // A throwaway run lets the JIT settle so the first figures are not slowed by unoptimised code.
        Measure("warm-up", _ => BuildChains(20), sweep: true, print: false);
        Console.WriteLine($"physics: {MeasuredSteps} steps of {Step * 1000:F0} ms after {WarmupSteps} warm-up steps; times are the whole physics step (sync, drives, solver, pose writes, callbacks)");
        foreach (var chains in new[] { 1, 10, 20 }) Measure($"{chains} chains ({chains * PhysicsLab.RagdollLimbCount} bodies, {chains * (PhysicsLab.RagdollLimbCount - 1)} hinges)", runtime => BuildChains(chains), sweep: true);
        Measure("physics-lab scene", _ => PhysicsLab.Build(SceneManager.ActiveScene!), sweep: false);
    }

    private static void BuildChains(int count)
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 1);
        for (var i = 0; i < count; i++)
        {
            var root = PhysicsLab.AddRagdoll($"chain-{i}", new Vector2((i - count / 2f) * 1.2f, 1.5f + (i % 3) * 0.8f), Color.Black);
            // Tumble them so the solver sees falls, contacts and piles rather than a quiet stand.
            foreach (var rb in root.GetComponentsInChildren<Rigidbody>())
            {
                rb.Velocity = new Vector3((i % 2 == 0 ? 2f : -2f), 1f, 0);
                rb.AngularVelocity = new Vector3(0, 0, i % 2 == 0 ? 3f : -3f);
            }
        }
    }

    private static void Measure(string label, Action<Runtime> build, bool sweep, bool print = true)
    {
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock);
        var physics = runtime.AddSystem(new PhysicsSystem());
        // The game's own solver passes (those the stickman content sets for every world), not the engine's defaults.
        physics.VelocityIterations = Flingman.Content.StickmanContent.SolverVelocityIterations;
        physics.PositionIterations = Flingman.Content.StickmanContent.SolverPositionIterations;
        runtime.Scenes.Register("bench", _ => build(runtime));
        SceneManager.LoadScene("bench");
        var hinges = GameObject.FindObjectsOfType<HingeJoint>();
        // Start and wake everything through one real frame, then drive the physics step alone.
        clock.Advance(Step);
        runtime.Tick();

        var times = new double[MeasuredSteps];
        var worldTimes = new double[MeasuredSteps];
        long allocated = 0;
        for (var s = 0; s < WarmupSteps + MeasuredSteps; s++)
        {
            if (sweep) SweepTargets(hinges, s * Step);
            var measured = s >= WarmupSteps;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            physics.FixedStep(Step);
            var elapsed = Stopwatch.GetElapsedTime(start);
            if (!measured) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[s - WarmupSteps] = elapsed.TotalMilliseconds;
            worldTimes[s - WarmupSteps] = physics.LastStepTime.TotalMilliseconds;
        }
        if (!print) return;
        Array.Sort(times);
        Array.Sort(worldTimes);
        Console.WriteLine(
            $"physics: {label}: median {Percentile(times, 0.5):F3} ms, p95 {Percentile(times, 0.95):F3} ms, max {times[^1]:F3} ms; " +
            $"solver alone median {Percentile(worldTimes, 0.5):F3} ms; {allocated / (double)MeasuredSteps:F0} B allocated per step; " +
            $"{physics.ContactPairCount} touching pairs at the end");
    }

    private static void SweepTargets(List<HingeJoint> hinges, float time)
    {
        for (var i = 0; i < hinges.Count; i++)
        {
            var h = hinges[i];
            var spring = h.Spring;
            spring.TargetPosition = 25f * MathF.Sin(time * 3f + i);
            h.Spring = spring;
        }
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}
