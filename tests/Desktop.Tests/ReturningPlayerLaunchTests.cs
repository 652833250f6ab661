using System.Globalization;
using System.Text.Json;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop.Tests;

public class ReturningPlayerLaunchTests
{
    // A player who took yesterday's daily gift finds the calendar open over the menu; a run until the
    // menu must count that as the menu being ready, not wait for keys the calendar holds.
    [Fact]
    public void A_launch_on_a_new_day_opens_the_calendar_and_still_ends_a_run_until_the_menu()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-returning-");
        try
        {
            string[] args = { "--headless", "--until-menu", "--report", "--frames", "3000", "--seed", "1", "--data-dir", folder.FullName };
            Assert.Equal(0, ChildProcess.RunGame(args).ExitCode);
            var save = Directory.GetFiles(folder.FullName, AppPaths.SettingsFileName, SearchOption.AllDirectories).Single();
            using (var store = new SettingsStore(save))
            {
                store.SetInt(GameData.DailyRewardKey, 1);
                store.SetInt(GameData.DailyRewardCollectedKey, 1);
                store.SetString(GameData.TimeRewardKey, DateTime.Now.AddDays(-1).Ticks.ToString(CultureInfo.InvariantCulture));
                Assert.True(store.Save());
            }

            var run = ChildProcess.RunGame(args);

            Assert.True(run.ExitCode == 0, run.Stderr);
            using var json = JsonDocument.Parse(run.Stdout.Trim());
            Assert.InRange(json.RootElement.GetProperty("frames").GetInt32(), 2, 2999);
            using var after = new SettingsStore(save);
            Assert.Equal(2, after.GetInt(GameData.DailyRewardKey, 0));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
