/*
 * Maps command-line names to the static methods that do the measuring. Building the table only
 * creates delegates, so no benchmark runs until its Run is invoked with a writer. Several
 * benchmarks come as a pair: the main entry starts fresh processes of this program, and its
 * "-once" partner is the single pass such a process performs and reports as text lines. The
 * partner entries therefore have to stay in the table even though they seem redundant to a reader,
 * because the parent reaches them by name.
 */
namespace Flingman.Bench;

/// <summary>
/// Every benchmark, in the order "run all" runs them. To add one: write a static method taking a
/// TextWriter (see <see cref="TemplateCopyBenchmark"/>), then add a line here with a short
/// kebab-case name; `dotnet run -c Release --project bench -- that-name` runs it alone.
/// </summary>
public static class BenchmarkList
{
    /// <summary>
    /// The array order is the running order, so inserting an entry moves the later ones. A "-once"
    /// name must equal the name its parent asks for: destroy-scene, elements-lab and death-cost
    /// share a constant with the class, while animation-first-use-once is typed out here and must
    /// match the private OnceName in AnimationFirstUseBench. If the two differ, the parent asks for
    /// a name that is not listed here. PhysicsBench.Run takes no writer, so its entry wraps it in a
    /// lambda that ignores the argument; the other entries pass their method directly.
    /// </summary>
    public static readonly Benchmark[] All =
    {
        new("frame-10k-drawn", "a frame of 10,000 sprites (half with Update), drawn and tessellated into a null renderer", FrameCostBenchmark.Drawn),
        new("frame-10k-headless", "a frame of 10,000 sprites (half with Update), no renderer", FrameCostBenchmark.Headless),
        new("draw-cost", "CPU cost of drawing Parkour_4 into a counting renderer, and of drawing 2,000 particles against simulating them", DrawCostBench.Run),
        new("copy-30", "copying a 30-object template with cross references", TemplateCopyBenchmark.Run),
        new("copy-particles", "copying each pooled particle effect template as the scene pool does: time and bytes per copy", ParticleCopyBench.Run),
        new("physics-ragdolls", "ms and bytes per physics step for 1, 10 and 20 ragdoll-like chains and the physics lab, at the game's solver passes", _ => PhysicsBench.Run()),
        new("stickman-physics", "ms per physics step of 1, 10, 20 and 50 stickman bodies: our layer and the same bodies straight in the physics library, and the pose error, for the former and the current solver passes", StickmanPhysicsBench.Run),
        new("stickman-physics-sweep", "the stickman-physics figures for a range of solver passes", StickmanPhysicsBench.Sweep),
        new("stickman-drive", "ms and bytes per frame of the whole frame (drive on, p99 too) and of the active-ragdoll drive alone for 1, 10 and 20 stickmen flying stunts", StickmanDriveBench.Run),
        new("motion-smoothness", "how evenly the head and the camera are drawn frame by frame while Running levels 1 and 2 play, per stretch of steady time scale", MotionSmoothnessBench.Run),
        new("flight-ringing", "Running levels 2 and 3 by their solutions: head speed swing and the 5.5-8 Hz swing of joint angles and targets over the leap's flight", FlightRingingBench.Run),
        new("alloc-profile", "where Parkour_4's bytes go, headless and drawn into a counting renderer: per frame before and after the result, the worst frames, sampled types", AllocationProfileBench.Run),
        new("running-level", "each Running level played by its recorded solution: headless frame cost and speed against real time", RunningLevelBench.Run),
        new("level-sweep", "every shipped level of both modes by its recorded solution in fresh processes (p50, p99, bytes per frame), then the heaviest one warm in-process", LevelSweepBench.Run),
        new("level-load", "each Running level loaded cold (fresh processes) and warm: load and first-frame ms, bytes, sound synthesised; the sound library's making cost", LevelLoadBench.Run),
        new("animation-first-use", "the stickman animation's first use in fresh processes, piece by piece: a curve's sort, the controller's build, the template's build, a copy's first frame", AnimationFirstUseBench.Run),
        new("animation-first-use-once", "one pass of animation-first-use in this process", AnimationFirstUseBench.RunOnce),
        new("level-load-once", "one cold load of $FLINGMAN_BENCH_LEVEL (default Parkour_4) in this process; level-load runs it in fresh processes", LevelLoadBench.RunOnce),
        new("level-build", "loading generated level files of 1,000, 5,000 and 20,000 entries: side-by-side pieces, a row moved by path, a refused level", LevelBuildBench.Run),
        new("destroy-scene", "a Destroy scene of six armed enemies (two of each gun) shooting at a player lying in their sight: headless frame p50/p99 and bytes per frame of steady fire, medians of fresh processes; a warm play and its sampled types", DestroySceneBench.Run),
        new(DestroySceneBench.OnceName, "one play of destroy-scene in this process, one line of figures", DestroySceneBench.RunOnce),
        new("elements-lab", "the elements lab with every station set off at once: headless frame p50/p99 and bytes per frame while they work, medians of fresh processes; a warm play and its sampled types", ElementsLabBench.Run),
        new(ElementsLabBench.OnceName, "one play of elements-lab in this process, one line of figures", ElementsLabBench.RunOnce),
        new("death-cost", "Killer_25 (or $FLINGMAN_BENCH_LEVEL) by its solution in fresh processes: frame p50/p99 by the wall clock and by the main thread's processor time, the time and bytes of each enemy-death frame, methods still compiled during play; then warm", DeathCostBench.Run),
        new(DeathCostBench.OnceName, "one play of death-cost in this process", DeathCostBench.RunOnce),
        new("menu-cold-start", "a first launch in fresh game processes on fresh data folders: process start to the first menu frame that takes keys, and its parts (runtime start, start-up flow and splash, menu load)", MenuColdStartBench.Run),
        new("scene-cycle", "a scene of generated 1,000, 5,000 and 20,000 static pieces (flat and under one object): load by name, 60 drawn frames, unload", SceneCycleBench.Run),
    };
}
