/*
 * Keeps one child process and trades lines with it: Run writes a request, blocks until one answer
 * line arrives, and accepts it only if the id matches. The constructor starts the child at once;
 * Stop leaves process null, and the next Run starts another. Calls to Run must not overlap, since
 * requests and answers share one pair of pipes.
 */
using System.Diagnostics;
using System.Globalization;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>A child process of this tool in worker mode, playing one try per request line.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private const int KeptErrorLines = 20;

    private readonly double maxGameSeconds;
    private readonly bool oneTryPerProcess;
    /// <summary>
    /// Filled by the error reader's callback on another thread, hence the lock around each use.
    /// </summary>
    private readonly Queue<string> lastErrors = new();
    private Process? process;

    /// <param name="oneTryPerProcess">End the process after every try, so each try starts in a new one.</param>
    public WorkerProcess(double maxGameSeconds, bool oneTryPerProcess = false)
    {
        this.maxGameSeconds = maxGameSeconds;
        this.oneTryPerProcess = oneTryPerProcess;
        Start();
    }

    public ScriptRunOutcome Run(int id, InputScript script)
    {
        try
        {
            if (process is null || process.HasExited) Start();
            process!.StandardInput.WriteLine(TryWire.Request(id, script));
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine();
            if (line is not null && TryWire.TryReadResponse(line, out var answered, out var outcome) && answered == id)
            {
                if (oneTryPerProcess) Stop();
                return outcome;
            }
            // Died also stops the child, because a late answer left in the pipe would be read as
            // the reply to the next request.
            return Died(line is null ? "the worker ended" : "the worker answered out of turn");
        }
        catch (IOException ex)
        {
            return Died(ex.Message);
        }
    }

    public void Dispose() => Stop();

    private ScriptRunOutcome Died(string why)
    {
        string errors;
        lock (lastErrors) errors = string.Join(Environment.NewLine, lastErrors);
        Stop();
        return new ScriptRunOutcome { Problem = $"{why}; its last messages:{Environment.NewLine}{errors}" };
    }

    private void Start()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under "dotnet LevelSolver.dll" the process is the dotnet host, which needs the assembly named.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        start.ArgumentList.Add(SolverCommand.WorkerFlag);
        // Written in the invariant culture because TryWorker.Serve parses it that way; a decimal
        // comma would be misread.
        start.ArgumentList.Add(maxGameSeconds.ToString("R", CultureInfo.InvariantCulture));
        process = Process.Start(start) ?? throw new InvalidOperationException("Could not start a solver worker");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lastErrors)
            {
                lastErrors.Enqueue(e.Data);
                while (lastErrors.Count > KeptErrorLines) lastErrors.Dequeue();
            }
        };
        // Drains the error pipe in the background; if it filled up, the child would block while
        // writing and Run would wait for its answer without end.
        process.BeginErrorReadLine();
    }

    private void Stop()
    {
        if (process is null) return;
        try
        {
            if (!process.HasExited)
            {
                // End of input ends the loop in TryWorker.Serve, so an idle child exits by itself;
                // one still busy after two seconds is killed.
                process.StandardInput.Close();
                if (!process.WaitForExit(2000)) process.Kill();
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException) { }
        process.Dispose();
        process = null;
    }
}
