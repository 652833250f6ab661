using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// Every shipped level's recorded solution wins from a fresh launch, and keeps winning with all its
/// actions one physics step early or late: a solution on a knife edge would break with the next
/// harmless change or on another machine.
/// </summary>
[Collection("Content runtime")]
public sealed class RecordedSolutionTests
{
    private const float PhysicsStep = 0.02f;

    public static TheoryData<string, float> LevelsAndShifts()
    {
        var data = new TheoryData<string, float>();
        foreach (var name in LevelContent.Catalog.LevelNames())
            foreach (var shift in new[] { 0f, -PhysicsStep, PhysicsStep })
                data.Add(name, shift);
        return data;
    }

    [Fact]
    public void Every_running_level_ships_with_a_solution()
    {
        var levels = LevelContent.Catalog.LevelNames().Where(n => n.StartsWith(LevelSceneName.RunningPrefix + "_")).ToList();
        Assert.True(levels.Count >= 5, $"only {levels.Count} Running levels");
        foreach (var name in levels)
            Assert.True(LevelSolutionFiles.TryLoadShipped(name, out _, out var message), message);
    }

    [Theory]
    [MemberData(nameof(LevelsAndShifts))]
    public void The_recorded_solution_wins(string level, float shift)
    {
        Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
        var outcome = Play(shift == 0f ? script : script.Shift(shift));
        Assert.True(outcome.Won, $"{level} shifted {shift:+0.00;-0.00;0} s: {outcome.Result} at {outcome.GameTime:F2} s {outcome.Problem}");
    }

    [Fact]
    public void A_run_press_during_the_intro_tour_does_nothing()
    {
        // The first level opens with the camera tour; its start controls are still fading out.
        var script = new InputScript("Parkour_0", 1, new[]
        {
            new InputScriptAction(0.1f, Key.Space, true),
            new InputScriptAction(0.27f, Key.Space, false),
        });

        var outcome = Play(script, new ScriptRunLimits { MaxGameSeconds = 6 });

        Assert.Null(outcome.RunStartedAt);
        Assert.Equal(GameResult.none, outcome.Result);
    }

    private static ScriptRunOutcome Play(InputScript script, ScriptRunLimits? limits = null)
    {
        using var game = new FreshGame();
        return game.Play(script, limits);
    }
}
