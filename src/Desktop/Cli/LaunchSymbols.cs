/*
 * Declares the switches the program accepts, one option object per field, and CreateRoot gathers
 * them under the root command that parses the arguments. A parsed value is looked up with the same
 * option object that was added to the root, so one instance has to serve both the parse and the
 * reading of its result. The descriptions are the help text players see.
 */
using System.CommandLine;

namespace Flingman.Desktop;

/// <summary>
/// The options of the command line. Made afresh for every parse: a System.CommandLine option
/// remembers each command it was added to.
/// </summary>
internal sealed class LaunchSymbols
{
    public readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene instead of the start-up flow", HelpName = "NAME" };
    public readonly Option<bool> Headless = new("--headless") { Description = "No window: simulated clock, no drawing, silent audio; runs as fast as it can until a limit or the game quits" };
    /// <summary>
    /// The value type is not nullable, so an absent switch reads as 0. The reader has to ask the
    /// parse result whether it was given to tell "no limit" from "--frames 0"; the same goes for
    /// Seconds and Seed.
    /// </summary>
    public readonly Option<int> Frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    public readonly Option<double> Seconds = new("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
    public readonly Option<int> Seed = new("--seed") { Description = "Random seed (default: picked at random and reported)", HelpName = "N" };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Where the settings store and logs live (default: XDG folders)", HelpName = "DIR" };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame (needs a window; Xvfb is fine)", HelpName = "FILE" };
    public readonly Option<bool> Report = new("--report") { Description = "Print one JSON line of run figures on stdout at exit" };
    /// <summary>
    /// The 2 and 120 seconds are only help text here, so a change to the stop timing has to be
    /// repeated in it.
    /// </summary>
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "The bot plays each level from its recorded solution (Data/Levels/<scene>.solution.json); with --report and no --frames/--seconds the run ends 2 game seconds after the result; without a result in 120 game seconds it fails with result timeout" };
    public readonly Option<bool> UntilMenu = new("--until-menu") { Description = "End the run on the first frame the main menu takes keys; with --report, how long the start-up took and where" };
    public readonly Option<bool> AskConsent = new("--ask-consent") { Description = "Put the first-start analytics question over the menu in this run even if it is not an interactive window session or the save has an answer (it is answered and stored as usual)" };
    public readonly Option<string?> Input = new("--input") { Description = "Replay a recorded input script (JSON of timed key actions in game seconds); starts in its scene with its seed unless --scene/--seed say otherwise", HelpName = "FILE" };

    /// <summary>
    /// The initializer adds each listed option to the new root. An option field missing from this
    /// list would still compile, but its switch would be rejected as unknown.
    /// </summary>
    public RootCommand CreateRoot() => new("Flingman: fling a ragdoll stickman through side-view physics levels.")
    {
        Scene, Headless, Frames, Seconds, Seed, DataDir, Screenshot, Report, Autoplay, Input, UntilMenu, AskConsent,
    };
}
