using System.Globalization;
using System.Numerics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// How calm a flight looks: Running level 2 played by its recorded solution, and from the leap off the
/// take-off strip until the body first touches anything, every physics step records each driven joint's
/// angle and the target its drive aims at, and the head's speed. Printed: the head's speed swing around
/// its trend, and for the trunk and the legs the amplitude of the strongest 5.5–8 Hz component of the
/// angle and of the target (a target that swings means the clip asks for it; an angle that swings on a
/// still target means the drive rings), and how far the angle stays off its target on average (how
/// much the body gives to the take-off push and the spin). Set FLINGMAN_FLIGHT_CSV to a file to get every step's record.
/// </summary>
public static class FlightRingingBench
{
    private const double Frame = 1 / 60.0;
    private const double MaxGameSeconds = 20;
    private static readonly string[] watched = { "spine1", "spine2", "head", "rleg1", "lleg1", "rleg2", "lleg2", "rarm1", "larm1" };

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        foreach (var scene in new[] { "Parkour_1", "Parkour_2" })
        {
            if (!LevelSolutionFiles.TryLoadShipped(scene, out var script, out _)) continue;
            var flight = Record(script);
            Print(script.Scene, flight, output);
        }
    }

    /// <summary>One physics step of the flight.</summary>
    internal sealed class StepRecord
    {
        public double Time;
        public float HeadSpeed;
        public int Grounded;
        public string Joints = "";
        public readonly float[] Angle = new float[watched.Length];
        public readonly float[] Target = new float[watched.Length];
        public readonly float[] Spring = new float[watched.Length];
    }

    /// <summary>Samples the body before every physics step, so each record is the state the last step left.</summary>
    private sealed class Recorder : Component
    {
        public StickmanPhysicsController? body;
        public readonly List<StepRecord> records = new();
        public bool done;

        protected override void FixedUpdate()
        {
            if (done || body is null || !body.GameObject.ActiveInHierarchy) return;
            var r = new StepRecord { Time = Engine.Time.FixedTime, Grounded = body.GetGroundedLimbsCount(), Joints = body.jointsFrequencyState.ToString() };
            if (records.Count > 3 && (r.Grounded > 0 || body.isGrabbing)) { done = true; return; }
            for (var i = 0; i < watched.Length; i++)
            {
                var limb = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, watched[i]) as StickmanPhysicsLimb;
                if (limb?.hj is not { } hinge) continue;
                r.Angle[i] = hinge.Angle;
                r.Target[i] = hinge.Spring.TargetPosition;
                r.Spring[i] = hinge.Spring.Spring;
            }
            var head = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, "head") as StickmanPhysicsLimb;
            r.HeadSpeed = head?.rb is { } rb ? new Vector2(rb.Velocity.X, rb.Velocity.Y).Length() : 0f;
            records.Add(r);
        }
    }

    internal static List<StepRecord> Record(InputScript script)
    {
        using var game = new FreshGame();
        var runtime = game.Runtime;
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);
        var recorder = new GameObject("flight recorder").AddComponent<Recorder>();
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds && !recorder.done)
        {
            game.Clock.Advance(Frame);
            runtime.Tick();
            if (GameControllerBase.instance is not { } level || level.gameResult != GameResult.none) break;
            recorder.body ??= (level.stickmanPlayer as StickmanPlayer)?.physicsController;
        }
        return recorder.records;
    }

    private static void Print(string scene, List<StepRecord> flight, TextWriter output)
    {
        Dump(scene, flight);
        // The first tenth of a second is the take-off push and the cross-fade into the flight pose.
        var skip = Math.Min(flight.Count, 5);
        var n = flight.Count - skip;
        if (n < 20) { output.WriteLine($"  {scene}: a flight of only {flight.Count} steps"); return; }
        var stepRate = 1.0 / Math.Max(1e-6, flight[skip + 1].Time - flight[skip].Time);
        var speed = new double[n];
        for (var i = 0; i < n; i++) speed[i] = flight[skip + i].HeadSpeed;
        var (swing, mean) = SwingAroundTrend(speed);
        output.WriteLine($"  {scene}: flight {n} steps ({n / stepRate:F2} s), joints {flight[skip].Joints} -> {flight[^1].Joints}; " +
                         $"head speed {mean:F2} m/s, swing ±{100 * swing / mean:F0} % around its trend");
        for (var j = 0; j < watched.Length; j++)
        {
            var angle = new double[n];
            var target = new double[n];
            // Arms swing past ±180°: unwrap both series so a turn through the seam is not a 360° jump.
            for (var i = 0; i < n; i++)
            {
                angle[i] = Unwrapped(flight[skip + i].Angle[j], i > 0 ? angle[i - 1] : 0);
                target[i] = Unwrapped(flight[skip + i].Target[j], angle[i]);
            }
            var (fa, aa) = Peak(angle, stepRate, 5.5, 8);
            var (_, ta) = Peak(target, stepRate, 5.5, 8);
            var (sw, _) = SwingAroundTrend(angle);
            var off = 0.0;
            for (var i = 0; i < n; i++) off += Math.Abs(angle[i] - target[i]);
            output.WriteLine($"    {watched[j],-6} angle 5.5-8 Hz peak {aa,5:F2} deg at {fa:F1} Hz (swing ±{sw:F1} deg, {off / n:F1} deg off its target on average); target {ta,5:F2} deg; spring {flight[skip].Spring[j]:F0}");
        }
    }

    /// <summary>The angle plus whole turns that puts it nearest <paramref name="near"/>.</summary>
    private static double Unwrapped(double degrees, double near) => degrees + 360 * Math.Round((near - degrees) / 360);

    /// <summary>Half the peak-to-peak of what is left after taking out the straight-line trend, and the mean.</summary>
    private static (double swing, double mean) SwingAroundTrend(double[] x)
    {
        var (a, b) = LineFit(x);
        double lo = double.MaxValue, hi = double.MinValue, sum = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var r = x[i] - (a + b * i);
            lo = Math.Min(lo, r);
            hi = Math.Max(hi, r);
            sum += x[i];
        }
        return ((hi - lo) / 2, sum / x.Length);
    }

    private static (double a, double b) LineFit(double[] x)
    {
        var n = x.Length;
        double si = 0, sx = 0, sii = 0, six = 0;
        for (var i = 0; i < n; i++) { si += i; sx += x[i]; sii += (double)i * i; six += i * x[i]; }
        var b = (n * six - si * sx) / Math.Max(1e-12, n * sii - si * si);
        return ((sx - b * si) / n, b);
    }

    /// <summary>The strongest sine in the band (amplitude, detrended, Hann window), scanned in 0.1 Hz steps.</summary>
    private static (double frequency, double amplitude) Peak(double[] x, double rate, double from, double to)
    {
        var (a, b) = LineFit(x);
        var n = x.Length;
        double best = 0, bestF = from, windowSum = 0;
        for (var i = 0; i < n; i++) windowSum += 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
        for (var f = from; f <= to + 1e-9; f += 0.1)
        {
            double re = 0, im = 0;
            for (var i = 0; i < n; i++)
            {
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                var v = (x[i] - (a + b * i)) * w;
                var phase = 2 * Math.PI * f * i / rate;
                re += v * Math.Cos(phase);
                im += v * Math.Sin(phase);
            }
            var amplitude = 2 * Math.Sqrt(re * re + im * im) / windowSum;
            if (amplitude > best) { best = amplitude; bestF = f; }
        }
        return (bestF, best);
    }

    private static void Dump(string scene, List<StepRecord> flight)
    {
        var path = Environment.GetEnvironmentVariable("FLINGMAN_FLIGHT_CSV");
        if (string.IsNullOrEmpty(path)) return;
        using var w = new StreamWriter(path.Replace("{scene}", scene));
        w.WriteLine("time,joints,grounded,headspeed," + string.Join(",", watched.Select(n => $"{n}_angle,{n}_target,{n}_spring")));
        foreach (var r in flight)
        {
            var cells = string.Join(",", Enumerable.Range(0, watched.Length).Select(j =>
                string.Create(CultureInfo.InvariantCulture, $"{r.Angle[j]:F2},{r.Target[j]:F2},{r.Spring[j]:F0}")));
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Time:F4},{r.Joints},{r.Grounded},{r.HeadSpeed:F3},") + cells);
        }
    }
}
