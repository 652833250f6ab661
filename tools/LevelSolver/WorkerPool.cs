using System.Diagnostics;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>
/// Spreads a batch of tries over worker processes. Each process runs its tries one after another:
/// the runtime, the random source and the save are process-wide, so tries cannot share a process
/// side by side.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly WorkerProcess[] workers;
    private long tryTicks;
    private int triesTimed;
    private int nextId;

    public WorkerPool(int count, double maxGameSeconds, bool oneTryPerProcess = false)
    {
        workers = new WorkerProcess[Math.Max(1, count)];
        for (var i = 0; i < workers.Length; i++) workers[i] = new WorkerProcess(maxGameSeconds, oneTryPerProcess);
    }

    public int Count => workers.Length;

    /// <summary>Average wall time of one try inside a worker, in milliseconds.</summary>
    public double MeanTryMilliseconds => triesTimed == 0 ? 0 : TimeSpan.FromTicks(Interlocked.Read(ref tryTicks) / triesTimed).TotalMilliseconds;

    public IReadOnlyList<ScriptRunOutcome> Evaluate(IReadOnlyList<InputScript> scripts)
    {
        var outcomes = new ScriptRunOutcome[scripts.Count];
        var next = -1;
        var firstId = Interlocked.Add(ref nextId, scripts.Count) - scripts.Count;
        var tasks = new Task[Math.Min(workers.Length, scripts.Count)];
        for (var w = 0; w < tasks.Length; w++)
        {
            var worker = workers[w];
            tasks[w] = Task.Run(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < scripts.Count)
                {
                    var started = Stopwatch.GetTimestamp();
                    outcomes[i] = worker.Run(firstId + i, scripts[i]);
                    Interlocked.Add(ref tryTicks, Stopwatch.GetElapsedTime(started).Ticks);
                    Interlocked.Increment(ref triesTimed);
                }
            });
        }
        Task.WaitAll(tasks);
        foreach (var o in outcomes)
            if (o.Problem is { } problem) throw new InvalidOperationException("A solver try failed: " + problem);
        return outcomes;
    }

    public void Dispose()
    {
        foreach (var w in workers) w.Dispose();
    }
}
