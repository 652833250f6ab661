using System.Globalization;
using System.Numerics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// How evenly motion is drawn, frame by frame: where the head and the camera are drawn on each 60 Hz
/// frame while a Running level plays by its recorded solution. At a steady speed every frame should move
/// them about the same distance; a pose that only changes on physics steps shows in slow motion as a run
/// of still frames and then a jump. Printed per stretch of steady time scale: the median frame step, the
/// largest step against it, and how many frames stood still while the previous one moved. The take-off
/// gets its own line: the frames around the one where the physics body takes over from the running model,
/// where the time scale is changing, with the longest run of frames the trunk stood still in.
/// Set FLINGMAN_MOTION_CSV to a file to get every frame's record.
/// </summary>
public static class MotionSmoothnessBench
{
    private const double Frame = 1 / 60.0;
    private const double MaxGameSeconds = 40;

    /// <summary>Frames either side of the take-off that its line covers (more than a step at a time scale of 0.05).</summary>
    private const int TakeOffFrames = 30;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        foreach (var scene in new[] { "Parkour_0", "Parkour_1" })
        {
            if (!LevelSolutionFiles.TryLoadShipped(scene, out var script, out _)) continue;
            Play(script, output);
        }
    }

    private readonly record struct Sample(double RealTime, float Scale, int Steps, bool Flying, Vector2 Head, Vector2 Trunk, Vector2 Camera);

    private static void Play(InputScript script, TextWriter output)
    {
        using var game = new FreshGame();
        var runtime = game.Runtime;
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);
        var samples = new List<Sample>(4096);
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds)
        {
            game.Clock.Advance(Frame);
            runtime.Tick();
            if (GameControllerBase.instance is not { } level) break;
            if (level.gameResult != GameResult.none) break;
            var player = level.stickmanPlayer as StickmanPlayer;
            var head = LimbOf(player, "head", out var flying);
            var trunk = LimbOf(player, "spine1", out _);
            var cam = CameraFollow.instance?.Transform.Position ?? Vector3.Zero;
            samples.Add(new Sample(runtime.Time.RealTime, runtime.Time.TimeScale, runtime.LastFramePhysicsSteps, flying, head, trunk, new Vector2(cam.X, cam.Y)));
        }
        Dump(script.Scene, samples);
        output.WriteLine($"  {script.Scene}: {samples.Count} frames");
        PrintStretches(samples, output);
        PrintTakeOff(samples, output);
    }

    private static Vector2 LimbOf(StickmanPlayer? player, string limb, out bool flying)
    {
        flying = false;
        if (player is null) return Vector2.Zero;
        var body = player.physicsController;
        Transform? t = null;
        if (body is not null && body.GameObject.ActiveInHierarchy)
        {
            flying = true;
            t = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, limb)?.Transform;
        }
        else if (player.animationController is { } model)
        {
            t = StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, limb)?.GetLimbTransform();
        }
        return t is null ? Vector2.Zero : new Vector2(t.Position.X, t.Position.Y);
    }

    /// <summary>Stretches of at least half a second at one time scale and one state (running or flying).</summary>
    private static void PrintStretches(List<Sample> samples, TextWriter output)
    {
        var start = 0;
        for (var i = 1; i <= samples.Count; i++)
        {
            if (i < samples.Count && samples[i].Scale == samples[start].Scale && samples[i].Flying == samples[start].Flying) continue;
            if (i - start >= 30)
            {
                var s = samples[start];
                output.WriteLine($"    scale {s.Scale:F2} {(s.Flying ? "flying" : "running")} {i - start,4} frames: " +
                                 $"head {Evenness(samples, start + 1, i, x => x.Head)}; camera {Evenness(samples, start + 1, i, x => x.Camera)}");
            }
            start = i;
        }
    }

    /// <summary>The frames around the first one drawn with the body: frame steps against their median, and still frames.</summary>
    private static void PrintTakeOff(List<Sample> samples, TextWriter output)
    {
        var at = samples.FindIndex(s => s.Flying);
        if (at < 1) return;
        var from = Math.Max(1, at - TakeOffFrames);
        var to = Math.Min(samples.Count, at + TakeOffFrames);
        output.WriteLine($"    take-off (frames {from - at:+0;-0} to {to - 1 - at:+0;-0} around the body taking over, scale {samples[from].Scale:F2} to {samples[to - 1].Scale:F2}): " +
                         $"trunk {TakeOffSteps(samples, from, to, x => x.Trunk)}; head {TakeOffSteps(samples, from, to, x => x.Head)}");
        var steps = new List<string>();
        for (var i = Math.Max(1, at - 3); i < Math.Min(samples.Count, at + 6); i++)
            steps.Add((Vector2.Distance(samples[i].Trunk, samples[i - 1].Trunk) * 1000).ToString("F1", CultureInfo.InvariantCulture));
        output.WriteLine($"      trunk frame steps from 3 frames before the body shows (mm): {string.Join(' ', steps)}");
    }

    /// <summary>
    /// Median, largest and smallest frame step (the largest grows with the time scale coming back, so it says
    /// little here), the frames that moved less than a tenth of the median, and the longest run of them.
    /// </summary>
    private static string TakeOffSteps(List<Sample> samples, int from, int to, Func<Sample, Vector2> at)
    {
        var steps = new double[to - from];
        for (var i = from; i < to; i++) steps[i - from] = Vector2.Distance(at(samples[i]), at(samples[i - 1]));
        var sorted = (double[])steps.Clone();
        var median = Measure.Percentile(sorted, 50);
        int still = 0, run = 0, longest = 0;
        foreach (var step in steps)
        {
            run = step < 0.1 * median ? run + 1 : 0;
            if (run > 0) still++;
            longest = Math.Max(longest, run);
        }
        return median > 0
            ? $"median step {median * 1000:F2} mm, max/median {sorted[^1] / median:F2}, min/median {sorted[0] / median:F2}, still frames {still} (longest run {longest})"
            : $"still (max step {sorted[^1] * 1000:F2} mm)";
    }

    private static string Evenness(List<Sample> samples, int from, int to, Func<Sample, Vector2> at)
    {
        var steps = new double[to - from];
        var stills = 0;
        for (var i = from; i < to; i++)
        {
            steps[i - from] = Vector2.Distance(at(samples[i]), at(samples[i - 1]));
            if (i > from && steps[i - from] < 1e-6 && steps[i - from - 1] > 1e-6) stills++;
        }
        var sorted = (double[])steps.Clone();
        var median = Measure.Percentile(sorted, 50);
        var max = sorted[^1];
        return median > 0
            ? $"median step {median * 1000:F2} mm, max/median {max / median:F2}, still frames {stills}"
            : $"still (max step {max * 1000:F2} mm)";
    }

    private static void Dump(string scene, List<Sample> samples)
    {
        var path = Environment.GetEnvironmentVariable("FLINGMAN_MOTION_CSV");
        if (string.IsNullOrEmpty(path)) return;
        using var w = new StreamWriter(path.Replace("{scene}", scene));
        w.WriteLine("frame,real,scale,steps,flying,headx,heady,trunkx,trunky,camx,camy");
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i},{s.RealTime:F4},{s.Scale:F3},{s.Steps},{(s.Flying ? 1 : 0)},{s.Head.X:F5},{s.Head.Y:F5},{s.Trunk.X:F5},{s.Trunk.Y:F5},{s.Camera.X:F5},{s.Camera.Y:F5}"));
        }
    }
}
