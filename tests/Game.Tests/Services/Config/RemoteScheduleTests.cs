/*
 * Checks how the ad schedule is put together from the shipped and the remote configuration. The
 * theory feeds both documents straight to AdScheduleConfig, without a network. The other test runs
 * an AdsManager with a ConfigService and a delayed loopback server, and watches the schedule
 * change once the download settles.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Services.Config;

[Collection("Game runtime")]
public sealed class RemoteScheduleTests : IDisposable
{
    /// <summary>
    /// The pair 3 and 6 differs from the built-in 2 and 5, so a result shows which fallback was
    /// used.
    /// </summary>
    private const string Shipped = """{"select_mode":0,"Time_Ads":90,"RandomAds":3,"RandomAds_max":6,"show_pencent":25}""";
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-schedule-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Throws with the parser's reason, so a malformed row fails as bad test data and not as a
    /// wrong schedule.
    /// </summary>
    private static ConfigDocument Doc(string json) => ConfigDocument.TryParse(json, out var why) ?? throw new ArgumentException(why);

    /// <summary>
    /// Values are checked one at a time, then the random pair together. Zero is a good show_pencent
    /// but a bad RandomAds, and -1 is a bad Time_Ads. In the row with 9 and 4 each number passes
    /// alone, but the minimum exceeds the maximum, so both are dropped for 2 and 5, not for the
    /// shipped 3 and 6.
    /// </summary>
    [Theory]
    // The server's values win where they are good...
    [InlineData("""{"select_mode":1,"Time_Ads":30,"RandomAds":2,"RandomAds_max":4,"show_pencent":100}""", 1, 30, 2, 4, 100)]
    // ...and each bad one falls back on the shipped file's, the others still the server's.
    [InlineData("""{"select_mode":1,"Time_Ads":"soon","RandomAds":2,"RandomAds_max":4,"show_pencent":140}""", 1, 90, 2, 4, 25)]
    [InlineData("""{"Time_Ads":-1,"show_pencent":0}""", 0, 90, 3, 6, 0)]
    [InlineData("""{"select_mode":null,"RandomAds":0,"RandomAds_max":"x"}""", 0, 90, 3, 6, 25)]
    // A pair that does not fit together falls back to the built-in pair.
    [InlineData("""{"RandomAds":9,"RandomAds_max":4}""", 0, 90, 2, 5, 25)]
    [InlineData("{}", 0, 90, 3, 6, 25)]
    public void The_schedule_takes_the_servers_values_and_falls_back_per_value(string remote, int mode, int time, int min, int max, int pencent)
    {
        _ = new GameWorld();
        var config = AdScheduleConfig.From(new GameConfiguration(Doc(Shipped), Doc(remote)));

        Assert.Equal((mode, (float)time, min, max, pencent), (config.SelectMode, config.TimeAds, config.RandomMin, config.RandomMax, config.ShowPencent));
    }

    [Fact]
    public void The_ads_manager_runs_on_the_shipped_schedule_until_the_servers_arrives()
    {
        File.WriteAllText(Path.Combine(folder, "shipped.json"), Shipped);
        using var host = new LoopbackHttpServer(async (c, t) =>
        {
            // Late enough that the first frames run on the shipped schedule.
            await Task.Delay(150, t);
            var bytes = System.Text.Encoding.UTF8.GetBytes("""{"select_mode":1,"Time_Ads":45,"show_pencent":"oops"}""");
            await c.Response.OutputStream.WriteAsync(bytes, t);
            c.Response.Close();
        });
        ConfigService? service = null;
        // This callback runs before AdsWorld steps its first frame. The service gets its paths,
        // address and limits before initRemoteConfig, so the request is made with them.
        var world = new AdsWorld(ads =>
        {
            new GameObject("Pump").AddComponent<FetchPump>();
            service = new GameObject("Online").AddComponent<ConfigService>();
            service.shippedPath = Path.Combine(folder, "shipped.json");
            service.folder = folder;
            service.addressOverride = host.Url("/ads.json");
            service.limits = ConfigWorld.Tight;
            ads.initRemoteConfig();
        });

        // Only one frame has run and the server is still waiting, so these are shipped values; 25
        // percent is held as the fraction 0.25.
        Assert.Equal((0, 90f, 0.25f), (world.Ads.SelectMode, world.Ads.TimeAdsSeconds, world.Ads.PencentShow));
        // The download runs in real time while the world's clock is simulated, so each frame is
        // paired with a short sleep, up to about five seconds.
        for (var i = 0; i < 500 && !service!.IsSettled; i++)
        {
            world.World.Step();
            Thread.Sleep(10);
        }
        world.World.Step();

        Assert.True(service!.IsSettled);
        // Mode 1 and 45 seconds are the server's; "oops" is no number, so the shipped 25 percent
        // stays.
        Assert.Equal((1, 45f, 0.25f), (world.Ads.SelectMode, world.Ads.TimeAdsSeconds, world.Ads.PencentShow));
    }
}
