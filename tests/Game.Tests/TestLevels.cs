/*
 * Supplies level settings, resource registrations and simple scenes for tests that need a
 * configured game. Register publishes a GamePlayConfig and a SerializedGameData template that
 * loads it back by path, while AddLevelScenes adds scenes that each build a TestController.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests;

/// <summary>A small level configuration registered as the game's resources, and a bare level controller.</summary>
internal static class TestLevels
{
    /// <summary>
    /// Values grow with the level index so that a wrong index shows up: running level 3 has rewards
    /// 130 and 23, destroy level 3 has 230 and 53. Destroy levels 0 and 1 have no gun; later ones
    /// do.
    /// </summary>
    public static GamePlayConfig Config(int running = 10, int destroy = 5) => new()
    {
        runningMode = Enumerable.Repeat(100f, running).ToList(),
        destroyMode = Enumerable.Repeat(120f, destroy).ToList(),
        useGun = Enumerable.Range(0, destroy).Select(i => i >= 2 ? LevelGunState.useGun : LevelGunState.none).ToList(),
        runningFirstReward = Enumerable.Range(0, running).Select(i => 100 + 10 * i).ToList(),
        runningSusequentReward = Enumerable.Range(0, running).Select(i => 20 + i).ToList(),
        destroyFirstReward = Enumerable.Range(0, destroy).Select(i => 200 + 10 * i).ToList(),
        destroySusequentReward = Enumerable.Range(0, destroy).Select(i => 50 + i).ToList(),
    };

    public static void Register(GamePlayConfig? config = null)
    {
        // Resolved once, outside the factory, so repeated loads return the same object and a test
        // can change its own config after registering it.
        var shared = config ?? Config();
        Resources.Register(GamePlayConfig.ResourcePath, () => shared);
        Resources.RegisterTemplate(SerializedGameData.ResourcePath, () =>
        {
            var go = new GameObject("SerializedGameData");
            go.AddComponent<SerializedGameData>().gamePlayConfig = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath);
            return go;
        });
    }

    /// <summary>Registers scenes of both modes, each holding one <see cref="TestController"/>.</summary>
    public static void AddLevelScenes(GameWorld world, params string[] names)
    {
        foreach (var name in names)
            world.AddScene(name, _ => new GameObject("controller").AddComponent<TestController>());
    }
}

internal sealed class TestController : GameControllerBase
{
    /// <summary>
    /// Opens the inherited win payment to tests and returns its result.
    /// </summary>
    public int Paid() => PayLevelWin();
}
