using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// Ends a replay or autoplay run with --report shortly after the level is decided:
/// <see cref="GameSecondsAfter"/> game seconds later, or <see cref="RealSecondsAfter"/> unscaled seconds
/// later when slow motion or a paused result screen holds game time back.
/// </summary>
internal sealed class ResultStop
{
    public const double GameSecondsAfter = 2.0;
    public const double RealSecondsAfter = 5.0;
    private const int LookupEveryFrames = 30;

    private readonly Runtime runtime;
    private GameControllerBase? controller;
    private int framesSinceLookup = LookupEveryFrames;
    private double decidedGameTime = double.NaN;
    private double decidedRealTime;

    public ResultStop(Runtime runtime) => this.runtime = runtime;

    public bool Reached { get; private set; }

    /// <summary>Reads the controller's result after a frame; scenes without a controller are looked at twice a second.</summary>
    public void AfterFrame()
    {
        if (Reached) return;
        var time = runtime.Time;
        if (double.IsNaN(decidedGameTime))
        {
            if (!Alive(controller))
            {
                if (++framesSinceLookup < LookupEveryFrames) return;
                framesSinceLookup = 0;
                controller = GameControllerBase.instance;
                if (controller is null) return;
            }
            if (controller!.gameResult == GameResult.none) return;
            decidedGameTime = time.GameTime;
            decidedRealTime = time.RealTime;
        }
        Reached = time.GameTime - decidedGameTime >= GameSecondsAfter - 1e-6 || time.RealTime - decidedRealTime >= RealSecondsAfter;
    }

    private static bool Alive(GameControllerBase? c) => c is not null && !c.IsDestroyed;
}
