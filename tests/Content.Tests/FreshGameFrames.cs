using Flingman.Engine;

namespace Flingman.Content.Tests;

/// <summary>Drives a test's game frame by frame at the headless 60 Hz, as the real loop does.</summary>
internal static class FreshGameFrames
{
    public static void Step(this FreshGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Clock.Advance(1 / 60.0);
            game.Runtime.Tick();
        }
    }

    /// <summary>One frame with the key down, one with it up again.</summary>
    public static void Tap(this FreshGame game, Key key)
    {
        game.Runtime.Input.Inject.Keys[(int)key] = true;
        game.Step(1);
        game.Runtime.Input.Inject.Keys[(int)key] = false;
        game.Step(1);
    }
}
