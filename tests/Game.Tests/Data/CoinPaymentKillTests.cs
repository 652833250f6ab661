using System.Diagnostics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Data;

[Collection("Game runtime")]
public sealed class CoinPaymentKillTests
{
    private static string ProbeDll()
    {
        var record = Path.Combine(AppContext.BaseDirectory, "gamedatakillprobe.path");
        return File.ReadAllText(record).Trim();
    }

    [Fact]
    public async Task Coins_set_just_before_the_process_is_killed_are_still_there()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-kill-").FullName;
        var storePath = Path.Combine(folder, "settings.db");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(ProbeDll());
            start.ArgumentList.Add(storePath);
            start.ArgumentList.Add("4321");
            using var probe = Process.Start(start)!;
            try
            {
                string? line;
                do line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                while (line is not null && line != "set" && line != "failed");
                Assert.Equal("set", line);
            }
            finally
            {
                probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
            }

            using var reopened = new SettingsStore(storePath);
            Assert.Equal(4321, reopened.GetInt(GameData.MoneyKey, -1));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
