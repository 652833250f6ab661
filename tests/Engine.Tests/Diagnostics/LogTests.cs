/*
 * Checks the process-wide log: its file, minimum level, warn-once keys, buffer of recent lines and
 * behaviour on bad input. Tests set it up with Configure, write lines, and read them back from the
 * file, from RecentLines or through a LogCapture. As the settings outlive a test, the collection
 * turns parallel runs off and Dispose puts the defaults back.
 */
namespace Flingman.Engine.Tests;

[CollectionDefinition(nameof(LogStateCollection), DisableParallelization = true)]
public sealed class LogStateCollection;

// These reconfigure the process-wide log, so they run alone.
[Collection(nameof(LogStateCollection))]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, also a failed one, so a changed level or a log file in a
    /// deleted temp folder doesn't carry over to the next.
    /// </summary>
    public void Dispose()
    {
        Log.Configure(null, LogLevel.Info, console: true);
        Log.Shutdown();
    }

    [Fact]
    public void FileSinkWritesEveryLevelAndTheException()
    {
        using var temp = new TempDirectory();
        Log.Configure(temp.Path, LogLevel.Debug, console: false);
        Assert.Equal(temp.File("game.log"), Log.FilePath);

        Log.Debug("debug line");
        Log.Info("info line");
        Log.Warning("warning line");
        Log.Error("error line");
        try
        {
            // Really thrown, because an exception that was only created has no stack trace, and
            // the last assertion looks for this method's name in it.
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            Log.Exception(ex, "loading level");
        }
        // The file is read only after the shutdown, so the assertions don't depend on when the
        // sink writes its lines out.
        Log.Shutdown();

        string text = File.ReadAllText(temp.File("game.log"));
        Assert.Contains("[DBG] debug line", text);
        Assert.Contains("[INF] info line", text);
        Assert.Contains("[WRN] warning line", text);
        Assert.Contains("[ERR] error line", text);
        Assert.Contains("loading level: InvalidOperationException: boom", text);
        Assert.Contains(nameof(FileSinkWritesEveryLevelAndTheException), text);
    }

    [Fact]
    public void LinesBelowTheMinimumAreDropped()
    {
        Log.Configure(null, LogLevel.Warning, console: false);
        using var capture = new LogCapture();
        // A fresh tag keeps lines from other code out of the counts.
        string tag = Guid.NewGuid().ToString("N");

        Log.Info("info " + tag);
        Log.Warning("warning " + tag);

        Assert.Equal(0, capture.Count(LogLevel.Info, tag));
        Assert.Equal(1, capture.Count(LogLevel.Warning, tag));
    }

    [Fact]
    public void WarnOnceWarnsOncePerKey()
    {
        using var capture = new LogCapture();
        string tag = Guid.NewGuid().ToString("N");

        // The key decides, not the text: the second call repeats the key with new text and is
        // dropped, the third has a new key and passes.
        Log.WarnOnce("a" + tag, "first " + tag);
        Log.WarnOnce("a" + tag, "again " + tag);
        Log.WarnOnce("b" + tag, "other " + tag);

        Assert.Equal(2, capture.Count(LogLevel.Warning, tag));
        Assert.Equal(0, capture.Count(LogLevel.Warning, "again " + tag));
    }

    [Fact]
    public void RecentLinesKeepsTheNewestLines()
    {
        Log.Configure(null, LogLevel.Info, console: false);
        for (int i = 0; i < Log.RecentCapacity + 50; i++)
        {
            Log.Info("line " + i);
        }

        string[] recent = Log.RecentLines();

        Assert.Equal(Log.RecentCapacity, recent.Length);
        Assert.EndsWith($"line {Log.RecentCapacity + 49}", recent[^1]);
        Assert.EndsWith("line 50", recent[0]);
    }

    [Fact]
    public void UnusableLogDirectoryFallsBackWithoutThrowing()
    {
        using var temp = new TempDirectory();
        string notADirectory = temp.File("occupied");
        // A file already takes the path, so no folder can be made there.
        File.WriteAllText(notADirectory, "a file where the log folder should be");
        // Must be listening before Configure, since the warning about the unusable folder is
        // written during that call.
        using var capture = new LogCapture();

        Log.Configure(notADirectory, LogLevel.Info, console: false);
        Log.Info(null!);
        Log.Exception(null!, "no exception given");

        Assert.Null(Log.FilePath);
        Assert.Equal(1, capture.Count(LogLevel.Warning, "log file disabled", notADirectory));
        Assert.Equal(1, capture.Count(LogLevel.Error, "no exception given"));
    }

    [Fact]
    public void ThrowingSubscriberDoesNotBreakLogging()
    {
        // Kept in a variable so that the same delegate can be removed again; left subscribed, it
        // would throw on log lines of later tests too.
        Action<LogLevel, string> bad = (_, _) => throw new InvalidOperationException("subscriber bug");
        Log.Captured += bad;
        try
        {
            Log.Error("still fine");
        }
        finally
        {
            Log.Captured -= bad;
        }
        Assert.EndsWith("still fine", Log.RecentLines()[^1]);
    }
}
