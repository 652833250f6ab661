using System.Diagnostics;
using System.Numerics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// The active-ragdoll drive for 1, 10 and 20 stickmen flying stunts: the whole 60 Hz frame (animation,
/// the drive, physics) with the drive on all the time, as in play, and the drive's own work (joint
/// strength, spring strengths and targets, auto-grab) timed once more on its own after each frame.
/// Each stickman is relaunched in the next stunt every 1.5 s, so the figures include take-offs,
/// flights and landings.
/// </summary>
public static class StickmanDriveBench
{
    private const double Frame = 1 / 60.0;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 900;
    private const int RelaunchFrames = 90;

    public static void Run(TextWriter output)
    {
        MeasureFor(1, output, print: false);
        foreach (var count in new[] { 1, 10, 20 }) MeasureFor(count, output, print: true);
    }

    private static void MeasureFor(int count, TextWriter output, bool print)
    {
        Measure.Settle();
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        StickmanContent.Register(runtime);
        runtime.Scenes.Register("drive-bench", _ =>
        {
            var ground = new GameObject("ground") { Layer = StickmanLayers.Ground };
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 1);
        });
        SceneManager.LoadScene("drive-bench");
        var template = StickmanTemplate.Build();
        var drives = new StickmanPhysicsAnimation[count];
        for (var i = 0; i < count; i++)
            drives[i] = EngineObject.Instantiate(template, new Vector3(i * 6f, 0, 0), Quaternion.Identity).GetComponent<StickmanPhysicsAnimation>()!;
        Tick(clock, runtime);

        var driveTimes = new double[MeasuredFrames];
        var frameTimes = new double[MeasuredFrames];
        var stepMs = new double[MeasuredFrames];
        var physicsSystem = runtime.GetSystem<PhysicsSystem>()!;
        long driveBytes = 0, frameBytes = 0;
        for (var f = 0; f < WarmupFrames + MeasuredFrames; f++)
        {
            if (f % RelaunchFrames == 0)
                for (var i = 0; i < count; i++)
                {
                    drives[i].RunJump(new Vector2(0.5f, 0.85f), 1f);
                    drives[i].ActivateStunt(StickmanAnimationNames.Stunts[(f / RelaunchFrames + i) % StickmanAnimationNames.Stunts.Count]);
                }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var stepsBefore = physicsSystem.StepCount;
            var start = Stopwatch.GetTimestamp();
            Tick(clock, runtime);
            var worldStepMs = physicsSystem.StepCount > stepsBefore ? physicsSystem.LastStepTime.TotalMilliseconds : 0;
            var frameMs = Flingman.Bench.Measure.ElapsedMilliseconds(start);
            var frameAllocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // The drive's per-frame work once more, timed on its own (an extra pass over the same targets).
            bytes = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            foreach (var d in drives) DriveOnce(d);
            var driveMs = Flingman.Bench.Measure.ElapsedMilliseconds(start);
            var driveAllocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (f < WarmupFrames) continue;
            driveTimes[f - WarmupFrames] = driveMs;
            frameTimes[f - WarmupFrames] = frameMs;
            stepMs[f - WarmupFrames] = worldStepMs;
            driveBytes += driveAllocated;
            frameBytes += frameAllocated;
        }
        if (!print) return;
        // Every stickman is relaunched in the same frame, one frame in ninety: those frames are the p99.
        // (Percentile sorts what it is given, so the frames are split up before any figure is taken.)
        var relaunch = Enumerable.Range(0, MeasuredFrames).Where(i => (i + WarmupFrames) % RelaunchFrames == 0).ToArray();
        var others = Enumerable.Range(0, MeasuredFrames).Where(i => (i + WarmupFrames) % RelaunchFrames != 0 && stepMs[i] > 0).ToArray();
        var relaunchFrame = relaunch.Select(i => frameTimes[i]).ToArray();
        var relaunchStep = relaunch.Select(i => stepMs[i]).ToArray();
        var otherFrame = others.Select(i => frameTimes[i]).ToArray();
        var otherStep = others.Select(i => stepMs[i]).ToArray();
        output.WriteLine(
            $"stickman-drive: {count} stickm{(count == 1 ? "a" : "e")}n: drive median {Flingman.Bench.Measure.Percentile(driveTimes, 50):F4} ms, p95 {Flingman.Bench.Measure.Percentile(driveTimes, 95):F4} ms, " +
            $"{driveBytes / (double)MeasuredFrames:F0} B per frame; whole frame median {Flingman.Bench.Measure.Percentile(frameTimes, 50):F3} ms, " +
            $"p95 {Flingman.Bench.Measure.Percentile(frameTimes, 95):F3} ms, p99 {Flingman.Bench.Measure.Percentile(frameTimes, 99):F3} ms, {frameBytes / (double)MeasuredFrames:F0} B per frame; state {physicsSystem.ComputeStateHash():x16}");
        output.WriteLine(
            $"  relaunch frames median {Flingman.Bench.Measure.Percentile(relaunchFrame, 50):F3} ms (world step {Flingman.Bench.Measure.Percentile(relaunchStep, 50):F3} ms), " +
            $"other frames with a step {Flingman.Bench.Measure.Percentile(otherFrame, 50):F3} ms (world step {Flingman.Bench.Measure.Percentile(otherStep, 50):F3} ms)");
    }

    /// <summary>What the drive does each frame with its default switches, in its order.</summary>
    private static void DriveOnce(StickmanPhysicsAnimation drive)
    {
        var body = drive.physicsController!;
        body.UpdateJointsFreqency();
        body.MatchJointsInfo();
        body.MatchJointsWithAnimation();
        if (body.useAutoGrab) body.StepGrab();
    }

    private static void Tick(SimulatedClock clock, Runtime runtime)
    {
        clock.Advance(Frame);
        runtime.Tick();
    }
}
