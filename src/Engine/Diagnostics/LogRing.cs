namespace Flingman.Engine;

/// <summary>
/// Keeps the last few formatted log lines so a crash report or the debug overlay can show them
/// without reading the log file back. Not thread-safe on its own: <see cref="Log"/> guards it.
/// </summary>
internal sealed class LogRing
{
    private readonly string[] _lines;
    private int _next;
    private int _count;

    public LogRing(int capacity)
    {
        _lines = new string[capacity];
    }

    public void Add(string line)
    {
        _lines[_next] = line;
        _next = (_next + 1) % _lines.Length;
        if (_count < _lines.Length)
        {
            _count++;
        }
    }

    /// <summary>Oldest first.</summary>
    public string[] Snapshot()
    {
        var result = new string[_count];
        int start = (_next - _count + _lines.Length) % _lines.Length;
        for (int i = 0; i < _count; i++)
        {
            result[i] = _lines[(start + i) % _lines.Length];
        }
        return result;
    }

    public void Clear()
    {
        Array.Clear(_lines);
        _next = 0;
        _count = 0;
    }
}
