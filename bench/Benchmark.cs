namespace Flingman.Bench;

/// <summary>One named measurement. <see cref="Run"/> prints its own result lines through the writer it gets.</summary>
public sealed record Benchmark(string Name, string Description, Action<TextWriter> Run);
