using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>Worker mode: one request line in, one try played, one answer line out, until stdin closes.</summary>
internal static class TryWorker
{
    public static int Serve(string[] args, TextReader input, TextWriter output)
    {
        // The game's log goes to stderr; stdout carries only answers.
        Log.Configure(null, LogLevel.Error, console: true);
        var maxSeconds = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 40;
        var limits = new ScriptRunLimits { MaxGameSeconds = maxSeconds };
        using var level = new LevelTry();
        string? line;
        while ((line = input.ReadLine()) is not null)
        {
            if (line.Length == 0) continue;
            var outcome = TryWire.TryReadRequest(line, out var id, out var script, out var error)
                ? level.Run(script, limits)
                : new ScriptRunOutcome { Problem = error };
            output.WriteLine(TryWire.Response(id, outcome));
            output.Flush();
        }
        return 0;
    }
}
