using System.Runtime.InteropServices;

namespace Flingman.Bench;

/// <summary>`dotnet run -c Release --project bench -- [name ...]`: runs the named benchmarks, or all of them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var chosen = args.Length == 0 ? BenchmarkList.All : BenchmarkList.All.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        var unknown = args.Where(a => !BenchmarkList.All.Any(b => b.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", BenchmarkList.All.Select(b => b.Name))}");
            return 2;
        }
#if DEBUG
        Console.WriteLine("warning: a Debug build; figures are only meaningful with -c Release");
#endif
        var code = GameProcessRun.IsPrecompiled(typeof(Program).Assembly.Location) ? "ReadyToRun code" : "JIT only (no ReadyToRun copy)";
        Console.WriteLine($"{RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores, {code}");
        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"{benchmark.Name}: {benchmark.Description}");
            benchmark.Run(Console.Out);
        }
        return 0;
    }
}
