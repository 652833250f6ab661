using Flingman.Engine;

namespace Flingman.Game.Tests.Services.Config;

/// <summary>
/// A game world with a configuration service reading a shipped file of the test's own and keeping its
/// last good copy in the test's folder; one instance is one launch of the game.
/// </summary>
internal sealed class ConfigWorld
{
    public static readonly FetchLimits Tight = new() { Timeout = TimeSpan.FromMilliseconds(500), MaxBytes = 2048 };

    public ConfigWorld(string folder, string? address, Action<GameWorld>? before = null)
    {
        World = new GameWorld();
        World.AddScene("config-test");
        World.Load("config-test");
        before?.Invoke(World);
        Service = new GameObject("Online").AddComponent<ConfigService>();
        new GameObject("Pump").AddComponent<FetchPump>();
        Service.shippedPath = Path.Combine(folder, "shipped.json");
        Service.folder = folder;
        Service.addressOverride = address;
        Service.limits = Tight;
    }

    public GameWorld World { get; }
    public ConfigService Service { get; }

    /// <summary>Asks once and runs frames (at most about five seconds) until nothing is on the way; every answer the request got.</summary>
    public List<GameConfiguration> RequestAndSettle()
    {
        var answers = new List<GameConfiguration>();
        Service.Request(answers.Add);
        StepUntil(() => Service.IsSettled);
        // A few frames more: a second answer would show up here.
        World.Step(3);
        return answers;
    }

    public void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++)
        {
            World.Step();
            Thread.Sleep(10);
        }
        Assert.True(done(), "gave up waiting");
    }
}
