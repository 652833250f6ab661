namespace Flingman.Bench;

/// <summary>
/// Every benchmark, in the order "run all" runs them. To add one: write a static method taking a
/// TextWriter (see <see cref="TemplateCopyBenchmark"/>), then add a line here with a short
/// kebab-case name; `dotnet run -c Release --project bench -- that-name` runs it alone.
/// </summary>
public static class BenchmarkList
{
    public static readonly Benchmark[] All =
    {
        new("frame-10k-drawn", "a frame of 10,000 sprites (half with Update), drawn and tessellated into a null renderer", FrameCostBenchmark.Drawn),
        new("frame-10k-headless", "a frame of 10,000 sprites (half with Update), no renderer", FrameCostBenchmark.Headless),
        new("copy-30", "copying a 30-object template with cross references", TemplateCopyBenchmark.Run),
        new("physics-ragdolls", "ms and bytes per physics step for 1, 10 and 20 ragdoll-like chains and the physics lab", _ => PhysicsBench.Run()),
        new("stickman-drive", "ms and bytes per frame of the active-ragdoll drive (and the whole frame) for 1 and 10 stickmen flying stunts", StickmanDriveBench.Run),
        new("running-level", "each Running level played by its recorded solution: headless frame cost and speed against real time", RunningLevelBench.Run),
        new("level-build", "loading generated level files of 1,000, 5,000 and 20,000 entries: side-by-side pieces, a row moved by path, a refused level", LevelBuildBench.Run),
    };
}
