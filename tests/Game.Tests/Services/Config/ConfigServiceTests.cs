/*
 * Runs ConfigService against real loopback HTTP servers to check which source answers a request:
 * the server, the last good copy on disk, or the shipped file. Each ConfigWorld stands for one
 * launch, and launches in a test share only the folder, so anything remembered between them comes
 * from the saved copy. The "tag" value in every document tells which source served. Requests are
 * answered through callbacks while frames are stepped, except where no download is started and the
 * answer comes inside the call.
 */
using System.Net;
using System.Text;

namespace Flingman.Game.Tests.Services.Config;

[Collection("Game runtime")]
public sealed class ConfigServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-config-").FullName;

    /// <summary>
    /// The test class is constructed anew for each test, so each starts with this shipped file and
    /// no saved copy.
    /// </summary>
    public ConfigServiceTests() =>
        File.WriteAllText(Path.Combine(folder, "shipped.json"), """{"select_mode":0,"Time_Ads":90,"RandomAds":2,"RandomAds_max":5,"show_pencent":25,"tag":"shipped"}""");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LastGoodPath => ConfigLastGood.PathIn(folder);

    private static string? Tag(GameConfiguration config) => config.GetString("tag");

    [Fact]
    public void A_good_answer_is_kept_and_serves_the_next_starts_through_damaged_and_missing_answers()
    {
        var answer = """{"tag":"first"}""";
        // The handler runs on the server's task while the test thread swaps the text, hence the
        // Volatile reads and writes of the shared variable.
        using var host = new LoopbackHttpServer(async (c, t) =>
        {
            var bytes = Encoding.UTF8.GetBytes(Volatile.Read(ref answer));
            c.Response.ContentLength64 = bytes.Length;
            await c.Response.OutputStream.WriteAsync(bytes, t);
            c.Response.Close();
        });

        var first = new ConfigWorld(folder, host.Url("/flingman.json")).RequestAndSettle();
        Assert.Equal("first", Tag(Assert.Single(first)));
        // The server sent only a tag, so 90 comes from the shipped file: remote values are laid
        // over shipped ones name by name.
        Assert.Equal(90, (int)AdScheduleConfig.From(first[0]).TimeAds);
        Assert.True(File.Exists(LastGoodPath));
        var kept = File.ReadAllText(LastGoodPath);

        // Next start: the server sends rubbish; the copy from last time serves and stays as it was.
        Volatile.Write(ref answer, """{"tag": "trunc""");
        // A new world on the same folder acts as a restart; only the file written by the first
        // launch carries over.
        var damaged = new ConfigWorld(folder, host.Url("/flingman.json")).RequestAndSettle();
        Assert.Equal("first", Tag(Assert.Single(damaged)));
        // Comparing the whole text shows that a failed download leaves the saved copy untouched,
        // not merely readable.
        Assert.Equal(kept, File.ReadAllText(LastGoodPath));

        // A valid JSON text of the wrong shape is damage too.
        Volatile.Write(ref answer, """["tag","second"]""");
        Assert.Equal("first", Tag(Assert.Single(new ConfigWorld(folder, host.Url("/flingman.json")).RequestAndSettle())));

        // And a fresh good answer replaces the copy.
        Volatile.Write(ref answer, """{"tag":"second"}""");
        Assert.Equal("second", Tag(Assert.Single(new ConfigWorld(folder, host.Url("/flingman.json")).RequestAndSettle())));
        // Loading the copy over an empty shipped document proves that "second" reached the disk
        // and was not just served from memory.
        Assert.Equal("second", Tag(new GameConfiguration(ConfigDocument.Empty, ConfigLastGood.Load(LastGoodPath, new Uri(host.Url("/flingman.json"))))));
        // Four launches make four requests: having a saved copy does not stop a launch from asking
        // the server.
        Assert.Equal(4, host.Requests);
        Assert.Empty(Directory.GetFiles(folder, "*.new"));
    }

    [Fact]
    public void With_the_server_gone_the_kept_copy_serves_the_next_start()
    {
        string address;
        using (var host = LoopbackHttpServer.Answering("""{"tag":"remote"}"""))
        {
            // The address must outlive the server, since the saved copy is tied to the address it
            // came from and the second launch has to ask for the same one.
            address = host.Url("/c.json");
            Assert.Equal("remote", Tag(Assert.Single(new ConfigWorld(folder, address).RequestAndSettle())));
        }

        var launch = new ConfigWorld(folder, address);
        // Capture starts after the launch is built, because constructing a GameWorld detaches the
        // previous capture.
        var log = launch.World.CaptureLog();
        Assert.Equal("remote", Tag(Assert.Single(launch.RequestAndSettle())));
        Assert.Contains(log, l => l.Contains("the last good copy stays", StringComparison.Ordinal));
    }

    /// <summary>
    /// Handlers that each spoil the download in a different way, keyed by the name used in the
    /// theory's rows. They are judged against ConfigWorld.Tight, which allows 500 milliseconds and
    /// 2,048 bytes.
    /// </summary>
    private static readonly Dictionary<string, Func<HttpListenerContext, CancellationToken, Task>> BadServers = new()
    {
        ["slow"] = async (c, t) =>
        {
            // Two seconds is past the client's 500 millisecond timeout but within the server's own
            // four second handler limit, so it is the client that gives up.
            await Task.Delay(TimeSpan.FromSeconds(2), t);
            c.Response.Close();
        },
        ["oversized"] = async (c, t) =>
        {
            // The text is valid JSON of 10,010 bytes, so only the 2,048 byte limit can reject it.
            var bytes = Encoding.UTF8.GetBytes("{\"tag\":\"" + new string('x', 10_000) + "\"}");
            c.Response.ContentLength64 = bytes.Length;
            await c.Response.OutputStream.WriteAsync(bytes, t);
            c.Response.Close();
        },
        ["damaged"] = async (c, t) =>
        {
            await c.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"tag\":\"remote\",,}"), t);
            c.Response.Close();
        },
        ["repeats a name"] = async (c, t) =>
        {
            // Many JSON readers would accept this and keep one of the two values; here a repeated
            // name must count as damage.
            await c.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("""{"tag":"remote","tag":"again"}"""), t);
            c.Response.Close();
        },
        ["goes away"] = async (c, t) =>
        {
            // Promises 400 bytes, sends 7 and drops the connection, so the body ends early in
            // transit.
            c.Response.ContentLength64 = 400;
            await c.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"tag\":"), t);
            await c.Response.OutputStream.FlushAsync(t);
            c.Response.Abort();
        },
        ["redirects away"] = (c, _) =>
        {
            c.Response.Redirect("http://localhost:9/elsewhere.json");
            c.Response.Close();
            return Task.CompletedTask;
        },
    };

    [Theory]
    [InlineData("slow")]
    [InlineData("oversized")]
    [InlineData("damaged")]
    [InlineData("repeats a name")]
    [InlineData("goes away")]
    [InlineData("redirects away")]
    public void A_failed_first_download_leaves_the_shipped_file_serving_and_writes_no_copy(string server)
    {
        using var host = new LoopbackHttpServer(BadServers[server]);
        var launch = new ConfigWorld(folder, host.Url("/c.json"));
        var log = launch.World.CaptureLog();

        var answers = launch.RequestAndSettle();

        Assert.Equal("shipped", Tag(Assert.Single(answers)));
        // The tag shows which value won; HasRemote also shows that no part of the bad answer was
        // kept as a remote layer.
        Assert.False(answers[0].HasRemote);
        Assert.False(File.Exists(LastGoodPath));
        Assert.Contains(log, l => l.Contains("the shipped file serves", StringComparison.Ordinal));
        // The log names the host at most, never the path of the address.
        Assert.DoesNotContain(log, l => l.Contains("/c.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_the_answer_comes_at_once()
    {
        var launch = new ConfigWorld(folder, address: null);
        var answers = new List<GameConfiguration>();

        // No frame is stepped here, so the answer has to arrive within the Request call itself.
        launch.Service.Request(answers.Add);

        Assert.True(launch.Service.IsSettled);
        Assert.Equal("shipped", Tag(Assert.Single(answers)));
        Assert.Equal(0, FetchPump.Instance!.PendingCount);
    }

    [Fact]
    public void The_address_comes_from_the_settings_store_and_a_bad_one_is_not_used()
    {
        using var host = LoopbackHttpServer.Answering("""{"tag":"remote"}""");
        // The address is stored in the callback that runs after the world has reset the store and
        // before the service is created.
        var launch = new ConfigWorld(folder, address: null, w => w.Store.SetString(ConfigSettings.AddressKey, host.Url("/c.json")));
        launch.Service.addressOverride = null;
        Assert.Equal("remote", Tag(Assert.Single(launch.RequestAndSettle())));

        // One wrong scheme on disk, one wrong scheme over the network, and one text that is no
        // address at all; each gets a fresh launch and must settle without a frame.
        foreach (var bad in new[] { "file:///etc/passwd", "ftp://127.0.0.1/c.json", "not an address" })
        {
            var refused = new ConfigWorld(folder, address: null, w => w.Store.SetString(ConfigSettings.AddressKey, bad));
            var log = refused.World.CaptureLog();
            var answers = new List<GameConfiguration>();
            refused.Service.Request(answers.Add);
            Assert.True(refused.Service.IsSettled);
            Assert.Equal("shipped", Tag(Assert.Single(answers)));
            Assert.Contains(log, l => l.Contains("not an http or https address", StringComparison.Ordinal));
            // The log says that the address was refused but must not repeat its text.
            Assert.DoesNotContain(log, l => l.Contains(bad, StringComparison.Ordinal));
        }
        // The single request belongs to the good launch above.
        Assert.Equal(1, host.Requests);
    }

    [Fact]
    public void A_kept_copy_from_another_address_or_a_damaged_one_is_not_used()
    {
        var from = new Uri("http://127.0.0.1:1/one.json");
        // Save records the source address beside the values, and Load returns null when asked for
        // a different one, even if only the path differs.
        Assert.True(ConfigLastGood.Save(LastGoodPath, from, ConfigDocument.TryParse("""{"tag":"kept"}""", out _)!));

        Assert.Equal("kept", Tag(new GameConfiguration(ConfigDocument.Empty, ConfigLastGood.Load(LastGoodPath, from))));
        Assert.Null(ConfigLastGood.Load(LastGoodPath, new Uri("http://127.0.0.1:1/other.json")));

        // The source still matches here, so the cut-off text is the only reason for refusal.
        File.WriteAllText(LastGoodPath, """{"source":"http://127.0.0.1:1/one.json","values":{"tag":""");
        Assert.Null(ConfigLastGood.Load(LastGoodPath, from));
        Assert.Null(ConfigLastGood.Load(Path.Combine(folder, "none.json"), from));
    }

    [Fact]
    public void A_callback_that_asks_again_is_answered_and_each_callback_runs_once()
    {
        using var host = LoopbackHttpServer.Answering("""{"tag":"remote"}""");
        var launch = new ConfigWorld(folder, host.Url("/c.json"));
        var inner = new List<GameConfiguration>();
        var outer = new List<GameConfiguration>();
        // The inner request is made while the service is delivering the outer answer, so delivery
        // has to cope with new callbacks being added during it.
        launch.Service.Request(c =>
        {
            outer.Add(c);
            launch.Service.Request(inner.Add);
        });
        // Before the download ends the callbacks wait; no frame blocks on it.
        Assert.False(launch.Service.IsSettled);
        Assert.Empty(outer);

        launch.StepUntil(() => launch.Service.IsSettled);
        // Extra frames let a late inner answer arrive and would expose a callback that ran twice.
        launch.World.Step(3);

        Assert.Equal("remote", Tag(Assert.Single(outer)));
        Assert.Equal("remote", Tag(Assert.Single(inner)));
    }
}
