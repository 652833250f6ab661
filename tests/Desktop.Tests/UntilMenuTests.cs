using System.Text.Json;

namespace Flingman.Desktop.Tests;

public class UntilMenuTests
{
    // The start-up bench reads these figures; a run that stopped short of the menu or parts that do not
    // add up to the whole would print a false figure.
    [Fact]
    public void A_run_until_the_menu_ends_there_and_its_parts_add_up_to_the_whole()
    {
        var folder = Directory.CreateTempSubdirectory("flingman-until-menu-");
        try
        {
            var run = ChildProcess.RunGame(new[] { "--headless", "--until-menu", "--report", "--frames", "3000", "--seed", "1", "--data-dir", folder.FullName });

            Assert.True(run.ExitCode == 0, run.Stderr);
            using var json = JsonDocument.Parse(run.Stdout.Trim());
            var report = json.RootElement;
            Assert.Equal("menu", report.GetProperty("scene").GetString());
            Assert.InRange(report.GetProperty("frames").GetInt32(), 2, 2999);
            var parts = new[] { "beforeFirstSceneMs", "startupFlowMs", "menuLoadMs" }.Select(p => report.GetProperty(p).GetDouble()).ToArray();
            Assert.All(parts, p => Assert.True(p > 0));
            Assert.Equal(report.GetProperty("menuReadyMs").GetDouble(), parts.Sum(), 0.01);
            Assert.True(report.GetProperty("launchTimestamp").GetInt64() > 0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
