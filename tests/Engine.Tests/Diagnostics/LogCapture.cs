using System.Collections.Concurrent;

namespace Flingman.Engine.Tests;

/// <summary>Records what <see cref="Log"/> writes while alive. Other tests may log at the same time,
/// so assertions should look for text unique to the test (a temp path, a fresh key).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        Log.Captured += OnCaptured;
    }

    public (LogLevel Level, string Message)[] Lines => _lines.ToArray();

    public int Count(LogLevel level, params string[] fragments) =>
        Lines.Count(line => line.Level == level && fragments.All(f => line.Message.Contains(f, StringComparison.Ordinal)));

    public void Dispose() => Log.Captured -= OnCaptured;

    private void OnCaptured(LogLevel level, string message) => _lines.Enqueue((level, message));
}
