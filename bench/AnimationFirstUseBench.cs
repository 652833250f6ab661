using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// What the stickman's animation costs the first time a process uses it, piece by piece, in the order
/// a level load meets them: a curve's first sort, the shared controller's first build (and a second
/// one, warm), the stickman template's first and second build, and the first frame of a copy in a
/// scene (where the animator binds its channels) against a second copy's. Each child process does it
/// once; the parent prints the medians over fresh processes, since only the first use counts.
/// </summary>
public static class AnimationFirstUseBench
{
    private const string OnceName = "animation-first-use-once";
    private const string SpanTag = "span:";
    private const int ColdRuns = 7;

    public static void Run(TextWriter output)
    {
        var spans = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        for (var i = 0; i < ColdRuns; i++)
        {
            var lines = RunChild();
            if (lines is null)
            {
                output.WriteLine("  a cold run gave no figures");
                return;
            }
            foreach (var (name, ms) in lines)
            {
                if (!spans.TryGetValue(name, out var list)) spans[name] = list = new List<double>();
                if (!order.Contains(name)) order.Add(name);
                list.Add(ms);
            }
        }
        output.WriteLine($"  median of {ColdRuns} fresh processes ({CodeKind()}):");
        foreach (var name in order)
            output.WriteLine($"    {name}: {Measure.Percentile(spans[name].ToArray(), 50):0.00} ms");
    }

    /// <summary>One pass in this process; the parent starts it in fresh processes and reads its lines.</summary>
    public static void RunOnce(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        void Span(string name, Action action)
        {
            var started = Stopwatch.GetTimestamp();
            action();
            output.WriteLine(FormattableString.Invariant($"{SpanTag} {Measure.ElapsedMilliseconds(started):0.000} {name}"));
        }

        Span("first curve sorted", () => _ = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 1f)));
        Span("stickman controller, first build", () => _ = StickmanAnimatorFactory.Create());
        Span("stickman controller, again", () => _ = StickmanAnimatorFactory.Create());
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        GameObject? template = null;
        Span("animation model template, first build", () => _ = AnimatedStickmanTemplate.Build());
        Span("stickman template, first build", () => template = StickmanTemplate.Build());
        Span("stickman template, again", () => _ = StickmanTemplate.Build());
        Span("a stickman copy", () => EngineObject.Instantiate(template!));
        Span("the first frame with it", () => Frame(game));
        Span("a second copy, beside it", () => EngineObject.Instantiate(template!, new Vector3(4f, 0f, 0f), Quaternion.Identity));
        Span("the first frame with both", () => Frame(game));
        Span("the next frame", () => Frame(game));
    }

    private static void Frame(FreshGame game)
    {
        game.Clock.Advance(1 / 60.0);
        game.Runtime.Tick();
    }

    private static List<(string Name, double Ms)>? RunChild()
    {
        var lines = FreshBenchProcess.Run(OnceName);
        if (lines is null) return null;
        var spans = new List<(string, double)>();
        foreach (var line in lines)
        {
            if (!line.StartsWith(SpanTag, StringComparison.Ordinal)) continue;
            var parts = line[SpanTag.Length..].Trim().Split(' ', 2);
            if (parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                spans.Add((parts[1].Trim(), ms));
        }
        return spans.Count > 0 ? spans : null;
    }

    private static string CodeKind() => FreshBenchProcess.CodeKind(typeof(AnimationFirstUseBench));
}
