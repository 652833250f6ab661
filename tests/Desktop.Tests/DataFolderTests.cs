using System.Diagnostics;

namespace Flingman.Desktop.Tests;

/// <summary>What the built game does with its data folder when it is shared or unusable.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("flingman-data-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_with_2_until_the_first_is_gone()
    {
        using (var first = StartGameUntilItsDataIsOpen("--headless", "--scene", "demo", "--data-dir", dataDir))
        {
            var second = ChildProcess.RunGame(["--headless", "--scene", "demo", "--frames", "3", "--data-dir", dataDir]);

            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains(dataDir, line);
            Assert.Equal("", second.Stdout);

            // Killed, not closed: the lock must still go with the process.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        var after = ChildProcess.RunGame(["--headless", "--scene", "demo", "--frames", "3", "--data-dir", dataDir]);
        Assert.Equal(0, after.ExitCode);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_costs_one_error_line_and_no_stack_trace()
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "settings.db"));

        var run = ChildProcess.RunGame(["--headless", "--scene", "demo", "--frames", "3", "--data-dir", dataDir]);

        Assert.Equal(0, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("[ERR]") && l.Contains("settings.db"));
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    // Starts the game the way ChildProcess does and returns once its log says the save is open.
    private static Process StartGameUntilItsDataIsOpen(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "flingman.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        try
        {
            process.StandardOutput.ReadToEndAsync();
            // A generous guard against a hung child, not a speed check.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            string? line;
            do line = process.StandardError.ReadLineAsync(guard.Token).AsTask().GetAwaiter().GetResult();
            while (line is not null && !line.Contains("Data in "));
            Assert.NotNull(line);
            // Keep reading so a full pipe never blocks the child.
            process.StandardError.ReadToEndAsync();
            return process;
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }
}
