/*
 * Starts the game as a child process with one bad argument or script file per case and judges it
 * by exit code, stdout and stderr alone. Cases holds texts with placeholders; Paths creates the
 * real folder, pipe and script for one run, and Fill puts their paths into both the arguments and
 * the expected message. Saves are steered into a temporary folder by an argument and by
 * environment variables. The pipe comes from the C library, so these tests need a Unix-like
 * system.
 */
using System.Runtime.InteropServices;
using Flingman.Game;

namespace Flingman.Desktop.Tests;

/// <summary>
/// Bad command lines and bad script files, run as the real executable: each must end with exit code 2
/// and one line saying why, never a stack trace, a hang or a read without end.
/// </summary>
public class BadInputTests
{
    /// <summary>
    /// Valid as it stands. The texts 1, [] and demo each occur once in it, so a Replace in a case
    /// spoils exactly one field and leaves the rest correct.
    /// </summary>
    private const string Demo = "{\"scene\":\"demo\",\"seed\":1,\"actions\":[]}";
    /// <summary>
    /// Created once per test process and shared by the cases, which only keep their save data here;
    /// Paths makes a separate folder for each script.
    /// </summary>
    private static readonly string folder = Directory.CreateTempSubdirectory("flingman-bad-input-").FullName;

    /// <summary>(what stderr must say, the script file's text or null for none, the arguments; {script} {folder} {fifo} stand for paths).</summary>
    public static TheoryData<string, string?, string[]> Cases => new()
    {
        { "--data-dir needs a folder name", null, ["--data-dir", ""] },
        { "--data-dir needs a folder name", null, ["--data-dir", " \t"] },
        { "Cannot parse argument 'lots' for option '--seconds'", null, ["--seconds", "lots"] },
        { "Cannot parse argument '1e30' for option '--seed'", null, ["--seed", "1e30"] },
        { "--input: {folder}: is a folder", null, ["--input", "{folder}"] },
        { "--input: {fifo}: is empty or not a regular file", null, ["--input", "{fifo}"] },
        { "--input: /dev/zero: is empty or not a regular file", null, ["--input", "/dev/zero"] },
        { "--input: {script}: is empty or not a regular file", "", ["--input", "{script}"] },
        { "bytes is too big for an input script", new string(' ', InputScript.MaxFileBytes + 1), ["--input", "{script}"] },
        { "seed must be a whole number", Demo.Replace("1", "\"abc\""), ["--input", "{script}"] },
        { "seed must be a whole number", Demo.Replace("1", "1.5"), ["--input", "{script}"] },
        { "seed must be a whole number", Demo.Replace("1", "1e30"), ["--input", "{script}"] },
        { "seed must be a whole number", Demo.Replace("1", "true"), ["--input", "{script}"] },
        { "actions[0].t must be a number", Demo.Replace("[]", "[{\"t\":\"soon\",\"key\":\"Space\",\"down\":true}]"), ["--input", "{script}"] },
        { "actions[0].t must be a finite time of at least 0", Demo.Replace("[]", "[{\"t\":-1,\"key\":\"Space\",\"down\":true}]"), ["--input", "{script}"] },
        { "not valid JSON", Demo.Replace("[]", "[{\"t\":NaN,\"key\":\"Space\",\"down\":true}]"), ["--input", "{script}"] },
        { "actions[0].key \"Jump\" is not a key name", Demo.Replace("[]", "[{\"t\":1,\"key\":\"Jump\",\"down\":true}]"), ["--input", "{script}"] },
        { "actions[0].key [\"Space\", \"Space\"", Demo.Replace("[]", "[{\"t\":1,\"key\":[" + string.Join(",\n", Enumerable.Repeat("\"Space\"", 50_000)) + "],\"down\":true}]"), ["--input", "{script}"] },
        { "more than 100000", Demo.Replace("[]", "[" + string.Join(",", Enumerable.Repeat("{\"t\":1,\"key\":\"Space\",\"down\":true}", InputScript.MaxActions + 1)) + "]"), ["--input", "{script}"] },
        { "scene must be a scene name", Demo.Replace("demo", "de\\nmo"), ["--input", "{script}"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_input_exits_with_2_and_one_line_without_a_stack_trace(string message, string? script, string[] args)
    {
        var paths = Paths(script);
        // Two headless frames are the limit for a run that wrongly accepts its input: it then ends
        // and fails on the exit code.
        var command = new List<string> { "--headless", "--frames", "2" };
        command.AddRange(args.Select(a => Fill(a, paths)));
        // A default folder is added only if the case does not test this option itself; a second
        // value would blur what is being refused.
        if (!args.Contains("--data-dir")) command.AddRange(["--data-dir", Path.Combine(folder, "data")]);

        // The time limit matters for inputs that can block or never end, such as a pipe without a
        // writer or /dev/zero.
        var run = ChildProcess.RunGame(command, SavesKeptAway(), timeoutSeconds: 60);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Stdout);
        // Empty pieces are dropped, so the final line break does not count as a second line.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("flingman: ", line);
        // The expected text may name a path too, so it is filled from the same dictionary as the
        // arguments.
        Assert.Contains(Fill(message, paths), line);
        // A .NET stack trace starts its frames with this indented word.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    private static Dictionary<string, string> Paths(string? script)
    {
        var here = Directory.CreateTempSubdirectory("case-").FullName;
        var paths = new Dictionary<string, string>
        {
            ["{script}"] = Path.Combine(here, "moves.json"),
            ["{folder}"] = Directory.CreateDirectory(Path.Combine(here, "a-folder")).FullName,
            ["{fifo}"] = Path.Combine(here, "a-pipe"),
        };
        // The mode is octal 600, read and write for the owner only. mkfifo returns 0 on success,
        // so a pipe that could not be made stops the case here.
        Assert.Equal(0, MakeFifo(paths["{fifo}"], 0b110_000_000));
        // Null leaves the script path without a file, while an empty string creates a file of zero
        // bytes, which is a case of its own.
        if (script is not null) File.WriteAllText(paths["{script}"], script);
        return paths;
    }

    /// <summary>
    /// Replaces the placeholders one after another; a text without any comes back unchanged.
    /// </summary>
    private static string Fill(string text, Dictionary<string, string> paths) =>
        paths.Aggregate(text, (t, p) => t.Replace(p.Key, p.Value, StringComparison.Ordinal));

    // Should a refusal ever slip, the run still writes nowhere near the player's own save.
    private static Dictionary<string, string> SavesKeptAway() => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(folder, "xdg-data"),
        ["XDG_STATE_HOME"] = Path.Combine(folder, "xdg-state"),
    };

    /// <summary>
    /// Returns -1 on failure and leaves the reason in errno, which SetLastError keeps for the
    /// caller.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
