using Flingman.Engine;

namespace Flingman.Game.Tests.Bot;

/// <summary>Notes the frames on which a key went down and up.</summary>
internal sealed class KeyEdgeRecorder : Component
{
    public Key key = Key.Space;
    public readonly List<long> downFrames = new();
    public readonly List<long> upFrames = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(key)) downFrames.Add(Time.FrameCount);
        if (Input.GetKeyUp(key)) upFrames.Add(Time.FrameCount);
    }
}

/// <summary>
/// A stand-in level: Space presses count once a one-second intro is over; letting go after a hold of
/// 0.25–0.45 s wins, any other hold loses.
/// </summary>
internal sealed class HoldSpaceToWin : Component
{
    public const float IntroSeconds = 1f;
    public const float MinHold = 0.25f;
    public const float MaxHold = 0.45f;

    private double? downAt;

    protected override void Update()
    {
        var controller = GameControllerBase.instance;
        if (controller is null || controller.gameResult != GameResult.none) return;
        var now = Time.GameTime;
        if (Input.GetKeyDown(Key.Space) && now >= IntroSeconds) downAt = now;
        if (Input.GetKeyUp(Key.Space) && downAt is { } since)
        {
            var held = now - since;
            controller.SetGameResult(held is >= MinHold and <= MaxHold ? GameResult.win : GameResult.lose);
        }
    }
}

internal static class BotScenes
{
    public const string Level = "Parkour_7";

    /// <summary>A fresh world holding the stand-in level, not loaded yet.</summary>
    public static GameWorld HoldToWinWorld()
    {
        var world = new GameWorld();
        TestLevels.Register();
        world.AddScene(Level, _ =>
        {
            var go = new GameObject("level");
            go.AddComponent<TestController>();
            go.AddComponent<HoldSpaceToWin>();
        });
        return world;
    }

    public static InputScript Hold(float press, float release) => new(Level, 1, new[]
    {
        new InputScriptAction(press, Key.Space, true),
        new InputScriptAction(release, Key.Space, false),
    });
}
