using System.Diagnostics;
using System.Numerics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// The physics of N stickman bodies (1, 10, 20, 50): their fourteen limbs and thirteen sprung hinges at
/// the joint strengths stunts hold (default_joint), the hinge targets swept every step as an animated
/// pose would, dropped tumbling onto a floor so falls, piles and flights all happen. Per step it times
/// our layer (the whole physics step) and the same bodies built straight in the physics library
/// (<see cref="RawAetherMirror"/>) side by side, and measures how far the hinges trail their targets
/// (the pose error, the stiffness the body shows). It does so for the solver passes the body shipped
/// with before (40 velocity / 10 position) and for those it uses now.
/// </summary>
public static class StickmanPhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 100;
    private const int MeasuredSteps = 400;

    public static void Run(TextWriter output) => RunWith(output, new[] { (40, 10), (StickmanContent.SolverVelocityIterations, StickmanContent.SolverPositionIterations) });

    /// <summary>The same figures for chosen solver passes ("stickman-physics-sweep" looks for the cheapest that still holds the pose).</summary>
    public static void Sweep(TextWriter output) => RunWith(output, new[] { (40, 10), (20, 3), (15, 3), (12, 3), (10, 3), (8, 2) }, new[] { 1, 10, 20 });

    private static void RunWith(TextWriter output, (int Velocity, int Position)[] settings, int[]? counts = null)
    {
        Measure(10, 40, 10, null); // lets the JIT settle
        output.WriteLine($"  {MeasuredSteps} steps of {Step * 1000:F0} ms after {WarmupSteps}; ms per step, medians; pose error = mean |target - angle| over the hinges, degrees");
        foreach (var (v, p) in settings.Distinct())
            foreach (var n in counts ?? new[] { 1, 10, 20, 50 })
                Measure(n, v, p, output);
    }

    private static void Measure(int count, int velocityIterations, int positionIterations, TextWriter? output)
    {
        Flingman.Bench.Measure.Settle();
        var clock = new SimulatedClock();
        var runtime = new Runtime(clock);
        var physics = runtime.AddSystem(new PhysicsSystem());
        StickmanPhysicsContent.Register(runtime);
        physics.VelocityIterations = velocityIterations;
        physics.PositionIterations = positionIterations;
        runtime.Scenes.Register("bench", _ => Build(count));
        SceneManager.LoadScene("bench");
        clock.Advance(Step);
        runtime.Tick();
        var hinges = GameObject.FindObjectsOfType<HingeJoint>();
        SetTargets(hinges, 0);
        physics.FixedStep(Step);
        var raw = new RawAetherMirror(physics, velocityIterations, positionIterations);

        var ours = new double[MeasuredSteps];
        var direct = new double[MeasuredSteps];
        double errorOurs = 0, errorRaw = 0;
        long candidates = 0, dropped = 0;
        for (var s = 0; s < WarmupSteps + MeasuredSteps; s++)
        {
            SetTargets(hinges, (s + 1) * Step);
            var start = Stopwatch.GetTimestamp();
            physics.FixedStep(Step);
            var oursMs = Flingman.Bench.Measure.ElapsedMilliseconds(start);
            start = Stopwatch.GetTimestamp();
            raw.Step(Step);
            var rawMs = Flingman.Bench.Measure.ElapsedMilliseconds(start);
            if (s < WarmupSteps) continue;
            candidates += physics.LastCandidatePairCount;
            dropped += physics.LastDroppedPairCount;
            ours[s - WarmupSteps] = oursMs;
            direct[s - WarmupSteps] = rawMs;
            errorOurs += MeanPoseError(hinges);
            errorRaw += raw.MeanPoseErrorDegrees();
        }
        if (output is null) return;
        var o = Flingman.Bench.Measure.Percentile(ours, 50);
        var r = Flingman.Bench.Measure.Percentile(direct, 50);
        output.WriteLine($"  {velocityIterations}/{positionIterations} iterations, {count,2} stickm{(count == 1 ? "a" : "e")}n: ours {o:F3} ms, raw {r:F3} ms, ratio {o / r:F2}; " +
                         $"pose error ours {errorOurs / MeasuredSteps:F2}°, raw {errorRaw / MeasuredSteps:F2}°; {candidates / MeasuredSteps} candidate pairs handed on and {dropped / MeasuredSteps} dropped per step; state {physics.ComputeStateHash():x16}");
        foreach (var root in runtime.Scenes.ActiveScene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
    }

    private static void Build(int count)
    {
        var ground = new GameObject("ground") { Layer = StickmanLayers.Ground };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 1);
        var template = PhysicsStickmanTemplate.Build();
        for (var i = 0; i < count; i++)
        {
            // Side by side in rows, a little apart, so some land on others and pile.
            var at = new Vector3((i % 10 - 4.5f) * 0.9f, 0.3f + (i / 10) * 2.2f, 0);
            var body = EngineObject.Instantiate(template, at, Quaternion.Identity);
            foreach (var rb in body.GetComponentsInChildren<Rigidbody>())
            {
                rb.Velocity = new Vector3(i % 2 == 0 ? 2f : -2f, 3f, 0);
                rb.AngularVelocity = new Vector3(0, 0, i % 2 == 0 ? 2f : -2f);
            }
        }
    }

    /// <summary>default_joint strength on every hinge, targets swinging ±40° (clamped into the limits by the hinge).</summary>
    private static void SetTargets(List<HingeJoint> hinges, float time)
    {
        for (var i = 0; i < hinges.Count; i++)
        {
            var h = hinges[i];
            var (spring, damper) = JointStrengths.For("default_joint", h.GameObject.Name);
            h.Spring = new JointSpring { Spring = spring, Damper = damper, TargetPosition = 40f * MathF.Sin(time * 3f + i) };
        }
    }

    private static float MeanPoseError(List<HingeJoint> hinges)
    {
        var sum = 0f;
        foreach (var h in hinges)
        {
            var target = h.Spring.TargetPosition;
            if (h.UseLimits) target = Math.Clamp(target, MathF.Min(h.Limits.Min, h.Limits.Max), MathF.Max(h.Limits.Min, h.Limits.Max));
            sum += MathF.Abs(PhysicsMath.WrapDegrees180(target - h.Angle));
        }
        return hinges.Count == 0 ? 0 : sum / hinges.Count;
    }
}
