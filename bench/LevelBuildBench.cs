using System.Diagnostics;
using System.Text;
using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// Building generated level files of 1,000, 5,000 and 20,000 entries from their JSON text, in three
/// shapes: "pieces", the shipped pieces side by side with ids, field overrides and child overrides;
/// "row", markers grouped under one object and then moved one by one by path, as a level laying out a
/// long row would; "refused", the pieces with a mistake in the last entry, so the whole level is built
/// and then undone. The loader's whole work (parse, copy, place, fields, clean-up) is timed, inside a
/// held-back wake as a scene load holds it: waking the pieces (colliders, renderers) is theirs, and
/// comes after the loader returns. Each size is built once to warm up, then timed over fresh builds,
/// median quoted; each build is destroyed before it wakes, which keeps the untimed part short.
/// </summary>
public static class LevelBuildBench
{
    private static readonly int[] Sizes = { 1000, 5000, 20000 };
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        // A refused level logs nothing here (the loader throws), but the pieces may; only problems belong in the figures.
        Log.Configure(null, LogLevel.Error, console: true);
        using var game = new FreshGame();
        foreach (var (shape, generate) in new (string, Func<int, string>)[] { ("pieces", Pieces), ("row", Row), ("refused", Refused) })
        {
            foreach (var size in Sizes)
            {
                var json = generate(size);
                using (Lifecycle.Defer()) Destroy(Build(json));
                var ms = new double[Runs];
                for (var i = 0; i < Runs; i++)
                {
                    Measure.Settle();
                    using (Lifecycle.Defer())
                    {
                        var start = Stopwatch.GetTimestamp();
                        var level = Build(json);
                        ms[i] = Measure.ElapsedMilliseconds(start);
                        Destroy(level);
                    }
                }
                var median = Measure.Percentile(ms, 50);
                output.WriteLine($"  {shape,-8} {size,6:N0} entries ({json.Length / 1024.0,5:N0} KiB): median {median,8:N1} ms per load, " +
                                 $"{median * 1000.0 / size,6:N1} µs per entry over {Runs} loads");
            }
        }
    }

    private static LevelInstance? Build(string json)
    {
        try { return LevelLoader.Load("Killer_999.json", json); }
        catch (LevelFormatException) { return null; }
    }

    private static void Destroy(LevelInstance? level)
    {
        if (level is null) return;
        // From the last root back: the scene finds recent roots fastest.
        for (var i = level.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(level.Roots[i]);
    }

    /// <summary>Five kinds of piece in turn, every one placed, most with an id and an override.</summary>
    internal static string Pieces(int count) => Objects(count, Piece);

    private static string Refused(int count) =>
        Objects(count, i => i == count - 1 ? "{ \"template\": \"Level/Ground\", \"fields\": { \"TerrainBlock\": { \"width\": \"wide\" } } }" : Piece(i));

    private static string Row(int count)
    {
        var text = new StringBuilder(count * 60);
        text.Append("{ \"objects\": [ { \"id\": \"row\", \"children\": [\n");
        var half = count / 2;
        for (var i = 0; i < half; i++) text.Append($"{{ \"name\": \"post {i}\", \"position\": [{i * 2}, 0] }},\n");
        for (var i = 0; i < count - half; i++) text.Append($"{{ \"path\": \"post {(i * 7919) % half}\", \"rotation\": {i % 90} }},\n");
        return text.Append("] } ] }\n").ToString();
    }

    private static string Objects(int count, Func<int, string> entry)
    {
        var text = new StringBuilder(count * 120);
        text.Append("{ \"objects\": [\n");
        for (var i = 0; i < count; i++) text.Append(entry(i)).Append(",\n");
        return text.Append("] }\n").ToString();
    }

    private static string Piece(int i)
    {
        var x = i * 2.5f;
        return (i % 5) switch
        {
            0 => $"{{ \"template\": \"Level/Ground\", \"id\": \"g{i}\", \"position\": [{x}, 0], \"fields\": {{ \"TerrainBlock\": {{ \"width\": 2.4, \"height\": 3 }} }} }}",
            1 => $"{{ \"template\": \"Level/Crate\", \"id\": \"c{i}\", \"position\": [{x}, 0.4], \"rotation\": 5 }}",
            2 => $"{{ \"template\": \"Level/Decor/Tree\", \"name\": \"Tree {i}\", \"position\": [{x}, 0], \"children\": [ {{ \"path\": \"Leaves Top\", \"position\": [0, 2.7] }} ] }}",
            3 => $"{{ \"template\": \"Level/GrabBar\", \"id\": \"b{i}\", \"position\": [{x}, 4], \"fields\": {{ \"BarSupport\": {{ \"length\": 2 }} }} }}",
            _ => $"{{ \"template\": \"Level/Decor/Sign\", \"id\": \"s{i}\", \"position\": [{x}, 0], \"fields\": {{ \"Signpost\": {{ \"text\": \"{i}\" }} }} }}",
        };
    }
}
