using System.Diagnostics;
using System.Text;
using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// Building a generated level of 1,000, 5,000 and 20,000 objects from its JSON text: the shipped
/// pieces (ground, crates, trees, signs, grab bars) with field overrides, ids, child overrides and
/// references between entries, the way a big shared level would be written. Each size is built once
/// to warm up, then timed over a few fresh builds; the whole build (parse, copy, place, fields) is timed.
/// </summary>
public static class LevelBuildBench
{
    private static readonly int[] Sizes = { 1000, 5000, 20000 };
    private const int Runs = 3;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        using var game = new FreshGame();
        foreach (var size in Sizes)
        {
            var json = Generate(size);
            var t1 = Stopwatch.GetTimestamp();
            var w = Build(json);
            output.WriteLine($"warm {Measure.ElapsedMilliseconds(t1):N0} ms");
            t1 = Stopwatch.GetTimestamp();
            foreach (var root in w.Roots) EngineObject.DestroyImmediate(root);
            output.WriteLine($"wdestroy {Measure.ElapsedMilliseconds(t1):N0} ms");
            var ms = new double[Runs];
            for (var i = 0; i < Runs; i++)
            {
                Measure.Settle();
                var start = Stopwatch.GetTimestamp();
                var level = Build(json);
                ms[i] = Measure.ElapsedMilliseconds(start);
                var t0 = Stopwatch.GetTimestamp();
                foreach (var root in level.Roots) EngineObject.DestroyImmediate(root);
                output.WriteLine($"destroy {Measure.ElapsedMilliseconds(t0):N0} ms");
            }
            var median = Measure.Percentile(ms, 50);
            output.WriteLine($"  {size,6:N0} objects ({json.Length / 1024.0:N0} KiB): median {median:N1} ms per build, " +
                             $"{median * 1000.0 / size:N1} µs per object over {Runs} builds");
        }
    }

    private static LevelInstance Build(string json) => LevelLoader.Load("Generated_0.json", json);

    /// <summary>Five kinds of entry in turn; every fifth one is a sign pointing back at the previous one's id.</summary>
    internal static string Generate(int count)
    {
        var text = new StringBuilder(count * 120);
        text.Append("{ \"objects\": [\n");
        for (var i = 0; i < count; i++)
        {
            var x = i * 2.5f;
            if (i > 0) text.Append(",\n");
            switch (i % 5)
            {
                case 0:
                    text.Append($"{{ \"template\": \"Level/Ground\", \"id\": \"g{i}\", \"position\": [{x}, 0], \"fields\": {{ \"TerrainBlock\": {{ \"width\": 2.4, \"height\": 3 }} }} }}");
                    break;
                case 1:
                    text.Append($"{{ \"template\": \"Level/Crate\", \"id\": \"c{i}\", \"position\": [{x}, 0.4], \"rotation\": 5 }}");
                    break;
                case 2:
                    text.Append($"{{ \"template\": \"Level/Decor/Tree\", \"name\": \"Tree {i}\", \"position\": [{x}, 0], \"children\": [ {{ \"path\": \"Leaves Top\", \"position\": [0, 2.7] }} ] }}");
                    break;
                case 3:
                    text.Append($"{{ \"template\": \"Level/GrabBar\", \"id\": \"b{i}\", \"position\": [{x}, 4], \"fields\": {{ \"BarSupport\": {{ \"length\": 2 }} }} }}");
                    break;
                default:
                    text.Append($"{{ \"template\": \"Level/Decor/Sign\", \"id\": \"s{i}\", \"position\": [{x}, 0], \"fields\": {{ \"Signpost\": {{ \"text\": \"{i}\" }} }} }}");
                    break;
            }
        }
        text.Append("\n] }\n");
        return text.ToString();
    }
}
