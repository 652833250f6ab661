using System.Numerics;
using Flingman.Content.Tests.Player;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Stickman;

/// <summary>
/// What a player sees at take-off: the trunk as drawn on each 60 Hz frame (the running model while it is
/// shown, the body's blended pose once the body is) must move on from the run into the leap without a
/// pause and without a step back, whether the leap comes at full speed or deep in the take-off strip's
/// slow motion, and wherever between two physics steps the jump is pressed.
/// </summary>
[Collection("Content runtime")]
public sealed class TakeOffDrawnMotionTests
{
    private const string Trunk = "spine1";
    private const int FramesAfterPress = 45;

    private readonly ITestOutputHelper output;

    public TakeOffDrawnMotionTests(ITestOutputHelper output) => this.output = output;

    // The 50 Hz steps fall on 60 Hz frames in a pattern six frames long at full speed and one step in 24
    // frames at 0.05, so these delays put the press at every kind of place between two steps.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    [InlineData(true, 7)]
    [InlineData(true, 13)]
    [InlineData(true, 23)]
    public void The_drawn_trunk_moves_on_from_the_run_into_the_leap(bool inSlowMotion, int framesBeforePress)
    {
        var world = new RunningLabWorld();
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(0.9f));
        if (inSlowMotion)
        {
            Assert.True(world.StepUntil(() => Time.TimeScale <= RunZoneTrigger.FirstLevelTimeScale + 1e-4f, 6f));
        }
        else
        {
            world.Step(60);
            Assert.Equal(1f, Time.TimeScale);
        }
        world.Step(framesBeforePress);

        var drawn = new List<Vector2> { DrawnTrunk(world) };
        for (var i = 0; i < 6; i++)
        {
            world.Step();
            drawn.Add(DrawnTrunk(world));
        }
        var runStep = Vector2.Distance(drawn[^1], drawn[^2]);
        Assert.True(runStep > 0f, "the model was not running before the jump");

        if (inSlowMotion) world.Zone.GetJumpInput();
        else InputManager.instance.TriggerRunJumpInputEvent(new JumpEventParams(new Vector2(0.87f, 0.5f), 1f));
        var pressedAt = drawn.Count - 1;
        var bodyShownAt = -1;
        for (var i = 0; i < FramesAfterPress; i++)
        {
            world.Step();
            drawn.Add(DrawnTrunk(world));
            if (bodyShownAt < 0 && BodyShown(world)) bodyShownAt = drawn.Count - 1;
        }
        Assert.True(bodyShownAt > 0, "the body never took over");

        var longestStill = 0;
        var still = 0;
        var worstBack = 0f;
        var steps = new List<string>();
        for (var i = 1; i < drawn.Count; i++)
        {
            var step = drawn[i] - drawn[i - 1];
            if (i >= pressedAt - 1 && i <= bodyShownAt + 3) steps.Add($"{step.Length() * 1000:F2}");
            // A tenth of a running frame's stride reads as standing still.
            still = step.Length() < 0.1f * runStep ? still + 1 : 0;
            longestStill = Math.Max(longestStill, still);
            worstBack = MathF.Min(worstBack, step.X);
        }
        output.WriteLine($"run step {runStep * 1000:F2} mm; frame steps from the press to the take-off (mm): {string.Join(' ', steps)}");
        Assert.True(longestStill <= 1, $"the drawn trunk stood still for {longestStill} frames in a row");
        Assert.True(worstBack > -1e-4f, $"the drawn trunk stepped back {-worstBack * 1000:F2} mm");
    }

    private static bool BodyShown(RunningLabWorld world) =>
        TrunkSprite(world.Player.physicsController!.physicsLimbs.First(l => l.limbName == Trunk).spriteRenderer) is not null;

    /// <summary>Where the trunk's sprite is drawn: the body's when it shows, the running model's otherwise.</summary>
    private static Vector2 DrawnTrunk(RunningLabWorld world)
    {
        var body = world.Player.physicsController!.physicsLimbs.First(l => l.limbName == Trunk);
        var model = world.Player.animationController!.animationLimbs.First(l => l.limbName == Trunk);
        var sprite = TrunkSprite(body.spriteRenderer) ?? TrunkSprite(model.spriteRenderer);
        Assert.NotNull(sprite);
        var p = sprite.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static SpriteRenderer? TrunkSprite(SpriteRenderer? sprite) =>
        sprite is { Enabled: true } && sprite.GameObject.ActiveInHierarchy ? sprite : null;
}
