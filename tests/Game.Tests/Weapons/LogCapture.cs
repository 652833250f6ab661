using Flingman.Engine;

namespace Flingman.Game.Tests.Weapons;

/// <summary>The warnings and errors logged while it is held.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> Lines = new();

    public LogCapture() => Log.Captured += OnLog;

    public void Dispose() => Log.Captured -= OnLog;

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Warning) return;
        lock (Lines) Lines.Add(message);
    }
}
