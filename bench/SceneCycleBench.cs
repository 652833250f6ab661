using System.Diagnostics;
using System.Text;
using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// A whole scene's life for big generated levels of 1,000, 5,000 and 20,000 static pieces (ground,
/// platforms, walls, trees, signs in turn): the scene is loaded by name through the scene registry
/// (parse, copy, wake: renderers, static colliders), played for 60 frames drawn into a counting
/// renderer, then unloaded by loading an empty scene. Two shapes: "flat", every piece a root of the
/// scene; "grouped", every piece a child of one object, as a long row of trees would be. Each size is
/// cycled twice to warm up (the first cycles of a size run half-optimised code), then timed over fresh cycles; medians quoted.
/// </summary>
public static class SceneCycleBench
{
    private static readonly int[] Sizes = { 1000, 5000, 20000 };
    private const int Runs = 5;
    private const int WarmUps = 2;
    private const int Frames = 60;
    private const string Family = "Killer";
    private const string EmptyScene = "bench-empty";

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var folder = Directory.CreateTempSubdirectory("flingman-scene-cycle-").FullName;
        try
        {
            using var game = new FreshGame();
            var runtime = game.Runtime;
            runtime.Renderer = new NullRenderer();
            var catalog = new LevelCatalog(folder, Family);
            runtime.Scenes.Register(EmptyScene, _ => { });
            var number = 900;
            foreach (var (shape, grouped) in new[] { ("flat", false), ("grouped", true) })
            {
                foreach (var size in Sizes)
                {
                    var name = $"{Family}_{number++}";
                    File.WriteAllText(Path.Combine(folder, name + LevelCatalog.Extension), Level(size, grouped));
                    runtime.Scenes.Register(name, _ =>
                    {
                        catalog.Load(name);
                        var camera = new GameObject("Camera") { Tag = "MainCamera" };
                        camera.AddComponent<Camera>().OrthographicSize = 8f;
                    });
                    for (var i = 0; i < WarmUps; i++) Cycle(game, name, out _, out _, out _);
                    var load = new double[Runs];
                    var play = new double[Runs];
                    var unload = new double[Runs];
                    for (var i = 0; i < Runs; i++)
                    {
                        Measure.Settle();
                        Cycle(game, name, out load[i], out play[i], out unload[i]);
                    }
                    double l = Measure.Percentile(load, 50), p = Measure.Percentile(play, 50), u = Measure.Percentile(unload, 50);
                    output.WriteLine($"  {shape,-7} {size,6:N0} pieces: load {l,8:N1} ms, {Frames} frames {p,8:N1} ms, unload {u,8:N1} ms, " +
                                     $"whole {l + p + u,8:N1} ms ({(l + p + u) * 1000.0 / size,5:N1} µs per piece), median of {Runs}");
                }
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Cycle(FreshGame game, string name, out double load, out double play, out double unload)
    {
        var runtime = game.Runtime;
        var start = Stopwatch.GetTimestamp();
        runtime.Scenes.Load(name);
        load = Measure.ElapsedMilliseconds(start);
        start = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames; f++)
        {
            game.Clock.Advance(1 / 60.0);
            runtime.Tick();
        }
        play = Measure.ElapsedMilliseconds(start);
        start = Stopwatch.GetTimestamp();
        runtime.Scenes.Load(EmptyScene);
        unload = Measure.ElapsedMilliseconds(start);
    }

    private static string Level(int count, bool grouped)
    {
        var text = new StringBuilder(count * 110);
        text.Append("{ \"objects\": [\n");
        if (grouped) text.Append("{ \"name\": \"Row\", \"children\": [\n");
        for (var i = 0; i < count; i++) text.Append(Piece(i)).Append(",\n");
        if (grouped) text.Append("] },\n");
        return text.Append("] }\n").ToString();
    }

    private static string Piece(int i)
    {
        var x = i * 2.5f;
        return (i % 5) switch
        {
            0 => $"{{ \"template\": \"Level/Ground\", \"position\": [{x}, -2], \"fields\": {{ \"TerrainBlock\": {{ \"width\": 2.4, \"height\": 3 }} }} }}",
            1 => $"{{ \"template\": \"Level/Platform\", \"position\": [{x}, 3] }}",
            2 => $"{{ \"template\": \"Level/Decor/Tree\", \"position\": [{x}, 0] }}",
            3 => $"{{ \"template\": \"Level/Wall\", \"position\": [{x}, 0] }}",
            _ => $"{{ \"template\": \"Level/Decor/Sign\", \"position\": [{x}, 0], \"fields\": {{ \"Signpost\": {{ \"text\": \"{i}\" }} }} }}",
        };
    }
}
