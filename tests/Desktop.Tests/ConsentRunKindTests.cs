/*
 * Builds one LaunchOptions for each kind of run and checks IsInteractive: only a window run with
 * no bot, script or limit counts as a session with a player.
 */
namespace Flingman.Desktop.Tests;

public class ConsentRunKindTests
{
    private static readonly Game.InputScript Script = new("Parkour_0", 1, Array.Empty<Game.InputScriptAction>());

    [Theory]
    [InlineData("window", true)]
    [InlineData("headless", false)]
    [InlineData("autoplay", false)]
    [InlineData("input", false)]
    [InlineData("until-menu", false)]
    [InlineData("frames", false)]
    [InlineData("seconds", false)]
    public void Only_a_plain_window_session_is_a_player_who_can_answer(string kind, bool interactive)
    {
        // "window" and "headless" both take the default options; they differ only in the headless
        // argument passed below, so that pair tests the argument and the other rows test one
        // option each.
        var options = kind switch
        {
            "autoplay" => new LaunchOptions { Autoplay = true },
            "input" => new LaunchOptions { Script = Script },
            "until-menu" => new LaunchOptions { UntilMenu = true },
            "frames" => new LaunchOptions { Frames = 60 },
            "seconds" => new LaunchOptions { Seconds = 2 },
            _ => new LaunchOptions(),
        };

        Assert.Equal(interactive, options.IsInteractive(headless: kind == "headless"));
    }
}
