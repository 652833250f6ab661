using System.Collections.Concurrent;
using System.Globalization;

namespace Flingman.Engine;

/// <summary>
/// Process-wide log. Before <see cref="Configure"/> (and after <see cref="Shutdown"/>) lines go to
/// stderr only, so early start-up problems are never lost. Stdout is left alone on purpose: tools
/// and the headless runner print machine-readable reports there.
/// Every entry point swallows its own failures: a broken log must never take the game down.
/// </summary>
public static class Log
{
    public const int RecentCapacity = 200;

    private static readonly object Gate = new();
    private static readonly LogRing Recent = new(RecentCapacity);
    private static readonly ConcurrentDictionary<string, byte> WarnedKeys = new(StringComparer.Ordinal);
    private static LogSinks? _sinks;
    private static volatile LogLevel _minimum = LogLevel.Info;
    private static bool _exitHooked;

    /// <summary>
    /// Raised after a line has been written, with its level and unformatted message. Meant for tests
    /// and the in-game console; handlers run on the logging thread and must be quick.
    /// </summary>
    public static event Action<LogLevel, string>? Captured;

    public static LogLevel MinimumLevel => _minimum;

    /// <summary>Full path of the log file, or null when no file sink is active.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _sinks?.FilePath;
            }
        }
    }

    /// <summary>
    /// Points the log at <c>&lt;logDirectory&gt;/game.log</c> (no file when null) and, when
    /// <paramref name="console"/> is set, at stderr. Calling it again replaces the previous sinks.
    /// If the file cannot be opened the log falls back to stderr and says why.
    /// </summary>
    public static void Configure(string? logDirectory, LogLevel minimum, bool console)
    {
        try
        {
            LogSinks created = LogSinks.Create(logDirectory, console, out string? problem);
            LogSinks? previous;
            lock (Gate)
            {
                previous = _sinks;
                _sinks = created;
                _minimum = minimum;
                if (!_exitHooked)
                {
                    // A host that forgets Shutdown still gets its last lines flushed.
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Shutdown();
                    _exitHooked = true;
                }
            }
            previous?.Dispose();
            if (problem is not null)
            {
                Warning(problem);
            }
        }
        catch (Exception ex)
        {
            WriteToStderr($"log setup failed: {ex.Message}");
        }
    }

    /// <summary>Flushes and closes the sinks; later lines go to stderr. Safe to call twice.</summary>
    public static void Shutdown()
    {
        try
        {
            LogSinks? previous;
            lock (Gate)
            {
                previous = _sinks;
                _sinks = null;
            }
            previous?.Dispose();
        }
        catch (Exception ex)
        {
            WriteToStderr($"log shutdown failed: {ex.Message}");
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Error line "context: Type: message"; the file also gets the stack trace.</summary>
    public static void Exception(Exception ex, string context)
    {
        string summary = ex is null
            ? $"{context}: (no exception)"
            : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(LogLevel.Error, summary, ex);
    }

    /// <summary>
    /// Warns the first time a key is seen in this process and stays quiet afterwards, for
    /// conditions that would otherwise repeat every frame (missing sound device and the like).
    /// </summary>
    public static void WarnOnce(string key, string message)
    {
        try
        {
            if (WarnedKeys.TryAdd(key ?? string.Empty, 0))
            {
                Write(LogLevel.Warning, message, null);
            }
        }
        catch
        {
            // Logging must not throw.
        }
    }

    /// <summary>Copy of the last <see cref="RecentCapacity"/> formatted lines, oldest first.</summary>
    public static string[] RecentLines()
    {
        lock (Gate)
        {
            return Recent.Snapshot();
        }
    }

    private static void Write(LogLevel level, string? message, Exception? ex)
    {
        if (level < _minimum)
        {
            return;
        }
        try
        {
            string text = message ?? string.Empty;
            string line = FormatLine(level, text);
            lock (Gate)
            {
                Recent.Add(line);
                if (_sinks is null)
                {
                    WriteToStderr(ex is null ? line : line + Environment.NewLine + ex);
                }
                else
                {
                    _sinks.Write(level, text, ex);
                }
            }
            Captured?.Invoke(level, text);
        }
        catch
        {
            // Logging must not throw, not even from a misbehaving Captured handler.
        }
    }

    private static string FormatLine(LogLevel level, string text)
    {
        string time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{time} [{ShortName(level)}] {text}";
    }

    internal static string ShortName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };

    private static void WriteToStderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch
        {
            // Nowhere left to report to.
        }
    }
}
