/*
 * Builds the logger factory that sends lines to a file, to stderr, to both or to neither, and owns
 * it until disposal. Creation prepares the directory, rolls over a large old log and then opens
 * the outputs; if any of that throws, it falls back to the console and hands the reason back to
 * the caller. Each later write goes through the one logger made from that factory. The flag for
 * reporting output failures is static, so successive instances share it.
 */
using Microsoft.Extensions.Logging;
using ZLogger;
using ZLogger.Formatters;
using MelLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Flingman.Engine;

/// <summary>The ZLogger file and console outputs behind <see cref="Log"/>.</summary>
internal sealed class LogSinks : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";

    // Past this size the old log is kept as game.previous.log and a fresh one started, so the
    // file cannot grow without bound across many sessions.
    private const long RollOverBytes = 4 * 1024 * 1024;

    private static int _internalErrorReported;

    private readonly ILoggerFactory _factory;
    private readonly ILogger _logger;

    private LogSinks(ILoggerFactory factory, string? filePath)
    {
        _factory = factory;
        _logger = factory.CreateLogger("Flingman");
        FilePath = filePath;
    }

    public string? FilePath { get; }

    /// <summary>
    /// With a blank directory and console off, the result has no outputs and no problem is
    /// reported, so lines written to it go nowhere.
    /// </summary>
    public static LogSinks Create(string? logDirectory, bool console, out string? problem)
    {
        problem = null;
        string? filePath = null;
        if (!string.IsNullOrWhiteSpace(logDirectory))
        {
            try
            {
                string directory = Path.GetFullPath(logDirectory);
                Directory.CreateDirectory(directory);
                filePath = Path.Combine(directory, FileName);
                // Must run before the file provider is built, since the move needs the file not to
                // be held open by this logger.
                RollOverIfLarge(filePath, Path.Combine(directory, PreviousFileName));
                return new LogSinks(Build(filePath, console), filePath);
            }
            catch (Exception ex)
            {
                problem = $"log file disabled, cannot write to '{logDirectory}': {ex.Message}";
            }
        }
        // Without a usable file the console stays on regardless: errors must land somewhere.
        return new LogSinks(Build(null, console || problem is not null), null);
    }

    public void Write(LogLevel level, string message, Exception? ex)
    {
        MelLogLevel mapped = level switch
        {
            LogLevel.Debug => MelLogLevel.Debug,
            LogLevel.Info => MelLogLevel.Information,
            LogLevel.Warning => MelLogLevel.Warning,
            _ => MelLogLevel.Error,
        };
        // The message is passed as the state and returned as is, so braces in it are not read as a
        // template.
        _logger.Log(mapped, default, message, ex, static (state, _) => state);
    }

    public void Dispose() => _factory.Dispose();

    private static ILoggerFactory Build(string? filePath, bool console)
    {
        return LoggerFactory.Create(builder =>
        {
            builder.ClearProviders();
            // Lets every level through, because Log has already dropped lines below its own
            // minimum.
            builder.SetMinimumLevel(MelLogLevel.Trace);
            if (filePath is not null)
            {
                builder.AddZLoggerFile(filePath, options =>
                {
                    options.UsePlainTextFormatter(UsePrefix);
                    options.InternalErrorLogger = ReportInternalError;
                });
            }
            if (console)
            {
                builder.AddZLoggerConsole(options =>
                {
                    // The lowest level as threshold sends all console lines to stderr, keeping
                    // stdout free for reports.
                    options.LogToStandardErrorThreshold = MelLogLevel.Trace;
                    options.OutputEncodingToUtf8 = false;
                    options.UsePlainTextFormatter(UsePrefix);
                    options.InternalErrorLogger = ReportInternalError;
                });
            }
        });
    }

    private static void UsePrefix(PlainTextZLoggerFormatter formatter)
    {
        formatter.SetPrefixFormatter(
            $"{0:local-longdate} [{1:short}] ",
            (in MessageTemplate template, in LogInfo info) => template.Format(info.Timestamp, info.LogLevel));
    }

    private static void RollOverIfLarge(string filePath, string previousPath)
    {
        var info = new FileInfo(filePath);
        // The size is checked only when sinks are created, so a file can pass the limit during a
        // session. Exactly 4 MiB stays; one byte more moves it, replacing the previous old log.
        if (info.Exists && info.Length > RollOverBytes)
        {
            File.Move(filePath, previousPath, overwrite: true);
        }
    }

    // Runs on ZLogger's writer thread; going back through Log here could loop, so stderr it is.
    private static void ReportInternalError(Exception ex)
    {
        // The atomic exchange returns 0 to one caller only, even if several writer threads fail
        // together. The flag is not reset, so reconfiguring the log does not bring back the
        // report.
        if (Interlocked.Exchange(ref _internalErrorReported, 1) == 0)
        {
            try
            {
                Console.Error.WriteLine($"log output failed, later failures are not reported: {ex.Message}");
            }
            catch
            {
                // Nowhere left to report to.
            }
        }
    }
}
