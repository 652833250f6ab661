/*
 * Checks with real processes that coins survive a sudden kill and that several writers on one save
 * do not overwrite each other. Both tests start a separate probe program through StartProbe, talk
 * to it over its standard input and output, and afterwards open the same file with a SettingsStore
 * of their own. Each works in its own temporary folder, which can be deleted only once the probes
 * have exited and the store is closed.
 */
using System.Diagnostics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Data;

[Collection("Game runtime")]
public sealed class CoinPaymentKillTests
{
    /// <summary>
    /// The probe's path is read from a text file next to the test binaries. Trim drops a trailing
    /// line break, which would otherwise become part of the path.
    /// </summary>
    private static string ProbeDll()
    {
        var record = Path.Combine(AppContext.BaseDirectory, "gamedatakillprobe.path");
        return File.ReadAllText(record).Trim();
    }

    private static Process StartProbe(params string[] args)
    {
        // Redirected streams need UseShellExecute to be false. Input is redirected so that a test
        // can hold a probe back until it writes "go".
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(ProbeDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    [Fact]
    public async Task Coins_set_just_before_the_process_is_killed_are_still_there()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-kill-").FullName;
        var storePath = Path.Combine(folder, "settings.db");
        try
        {
            using var probe = StartProbe(storePath, "4321");
            try
            {
                string? line;
                // Skips other output until the probe reports "set" or "failed". A null line means
                // the probe ended early, which fails the assertion below instead of looping for
                // ever, and each read gives up after two minutes.
                do line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                while (line is not null && line != "set" && line != "failed");
                Assert.Equal("set", line);
            }
            finally
            {
                // The kill comes right after "set", so the probe gets no orderly shutdown in which
                // to save. Waiting for the exit ensures it no longer holds the file when it is
                // reopened.
                probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
            }

            using var reopened = new SettingsStore(storePath);
            // The default of -1 tells a missing key apart from a stored amount.
            Assert.Equal(4321, reopened.GetInt(GameData.MoneyKey, -1));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task Four_processes_paying_into_one_save_at_once_lose_no_coin()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-four-").FullName;
        var storePath = Path.Combine(folder, "settings.db");
        var probes = new List<Process>();
        try
        {
            // An existing save, as after the first launch; the game's folder lock keeps two from ever creating one together.
            using (var first = new SettingsStore(storePath) { Rules = GameKeyRules.For })
            {
                first.SetInt(GameData.MoneyKey, 7);
                Assert.True(first.Save());
            }
            for (var i = 0; i < 4; i++) probes.Add(StartProbe(storePath, "add", (i + 1).ToString(), "100"));
            // Every probe must be ready before the first "go" is written; otherwise a fast one
            // could finish before a slow one starts, and the writes would not overlap.
            foreach (var probe in probes)
                Assert.Equal("ready", await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)));
            foreach (var probe in probes) probe.StandardInput.WriteLine("go");
            foreach (var probe in probes) probe.StandardInput.Flush();
            foreach (var probe in probes)
            {
                var output = await probe.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2));
                Assert.Contains("done", output);
            }

            using var reopened = new SettingsStore(storePath);
            // 7 + 100 + 200 + 300 + 400 = 1007; one lost payment lowers the total by 1 to 4 coins.
            Assert.Equal(7 + (1 + 2 + 3 + 4) * 100, reopened.GetInt(GameData.MoneyKey, -1));
        }
        finally
        {
            // After a failed assertion some probes may still be waiting for "go", so they are
            // killed before the folder is deleted.
            foreach (var probe in probes)
            {
                if (!probe.HasExited) probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
                probe.Dispose();
            }
            Directory.Delete(folder, true);
        }
    }
}
