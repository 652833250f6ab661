using Flingman.Content.Levels;
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// A Destroy level is never won by standing still. Where an armed enemy can see the player's start, the
/// player who never presses run is not shot either: enemies hold their aim and damage counts for
/// nothing until the run starts, so the level waits undecided instead of killing him on the start
/// screen. Every shipped Destroy level is checked, and the two test levels show the sight check can
/// tell a player in view from one behind a wall.
/// </summary>
[Collection("Content runtime")]
public sealed class DestroyIdleTests
{
    private const double IdleSeconds = 60;
    private const double SettleSeconds = 1;

    public static TheoryData<string> DestroyLevels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelContent.Catalog.LevelNames())
            if (LevelSceneName.TryParse(name, out var type, out _) && type == LevelSceneName.DestroyType) data.Add(name);
        data.Add(DestroyFixtures.SolverLevel);
        data.Add(DestroyFixtures.SightLevel);
        return data;
    }

    [Theory]
    [MemberData(nameof(DestroyLevels))]
    public void Doing_nothing_never_wins_and_an_enemy_in_view_does_not_shoot_before_the_run(string level)
    {
        var sights = SightsAfterSettling(level);
        var idle = DestroyFixtures.Play(Nothing(level), new ScriptRunLimits { MaxGameSeconds = IdleSeconds, MaxFrames = 60 * 600 });

        Assert.Null(idle.Problem);
        Assert.NotEqual(GameResult.win, idle.Result);
        var seen = sights.Where(s => s.Sees).Select(s => $"{s.Enemy} ({s.Distance:0.0} m)").ToList();
        if (seen.Count > 0)
            Assert.True(idle.Result == GameResult.none,
                $"{level}: seen by {string.Join(", ", seen)}; standing still before the run ended in {idle.Result} at {idle.GameTime:0.0} s");
    }

    [Fact]
    public void The_sight_check_sees_past_open_ground_but_not_through_a_wall()
    {
        var sights = SightsAfterSettling(DestroyFixtures.SightLevel).ToDictionary(s => s.Enemy, s => s.Sees);

        Assert.Equal(2, sights.Count);
        Assert.True(sights["in view"]);
        Assert.False(sights["behind the wall"]);
        Assert.Empty(SightsAfterSettling(DestroyFixtures.SolverLevel));
    }

    private static List<DestroySightline.Sight> SightsAfterSettling(string level)
    {
        using var game = DestroyFixtures.Game();
        var settled = game.Play(Nothing(level), new ScriptRunLimits { MaxGameSeconds = SettleSeconds });
        Assert.Null(settled.Problem);
        return DestroySightline.ArmedEnemies();
    }

    private static InputScript Nothing(string level) => new(level, 1, Array.Empty<InputScriptAction>());
}
