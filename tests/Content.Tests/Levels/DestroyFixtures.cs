using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// Small Destroy levels kept beside the tests (Levels/Fixtures): a fresh game gets them as extra levels,
/// played exactly like shipped ones.
/// </summary>
internal static class DestroyFixtures
{
    /// <summary>One unarmed enemy on a low wall past the run zone; the solver's test level.</summary>
    public const string SolverLevel = "Killer_80";

    /// <summary>A pistol enemy in view of the start and another behind a wall.</summary>
    public const string SightLevel = "Killer_81";

    public static readonly LevelCatalog Catalog = new(Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures"), LevelSceneName.DestroyPrefix);

    public static FreshGame Game()
    {
        var game = new FreshGame();
        Catalog.Register(game.Runtime.Scenes);
        return game;
    }

    public static ScriptRunOutcome Play(InputScript script, ScriptRunLimits limits)
    {
        using var game = Game();
        return game.Play(script, limits);
    }
}
