/*
 * Checks JsonLoader's two routes to a typed record: saving and loading a file, and downloading
 * over HTTP. File failures come back as null or false, while downloads report through exactly one
 * of two callbacks. Finished downloads are delivered by a FetchPump as frames are stepped, so the
 * download test needs a loaded scene with a pump in it.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Services.Config;

[Collection("Game runtime")]
public sealed class JsonLoaderTests : IDisposable
{
    /// <summary>
    /// The record that both tests read into; JSON names match its public fields.
    /// </summary>
    public sealed class Manifest
    {
        public string name = "";
        public int version;
        public List<string> hosts = new();
    }

    private readonly string folder = Directory.CreateTempSubdirectory("flingman-json-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Files_round_trip_and_a_missing_damaged_or_oversized_file_reads_as_null()
    {
        _ = new GameWorld();
        var path = Path.Combine(folder, "manifest.json");
        Assert.Null(JsonLoader.LoadJSONFromFile<Manifest>(path));

        // The hosts braces add to the list the field already holds. They do not assign a new one.
        Assert.True(JsonLoader.SaveJSONToFile(path, new Manifest { name = "promo", version = 3, hosts = { "a.example" } }, prettyPrint: true));
        var read = JsonLoader.LoadJSONFromFile<Manifest>(path)!;
        Assert.Equal(("promo", 3, "a.example"), (read.name, read.version, read.hosts.Single()));
        Assert.Empty(Directory.GetFiles(folder, "*.new"));

        File.WriteAllText(path, """{"name":"promo","version":""");
        Assert.Null(JsonLoader.LoadJSONFromFile<Manifest>(path));
        // The brackets balance, so the text is not cut short; it fails as 200 nested arrays where
        // an object is expected.
        File.WriteAllText(path, new string('[', 200) + new string(']', 200));
        Assert.Null(JsonLoader.LoadJSONFromFile<Manifest>(path));
        // Well-formed JSON that is 11 bytes over the limit, so size alone must refuse it.
        File.WriteAllText(path, "{\"name\":\"" + new string('x', (int)JsonLoader.MaxFileBytes) + "\"}");
        Assert.Null(JsonLoader.LoadJSONFromFile<Manifest>(path));
    }

    [Fact]
    public void A_download_gives_the_record_or_the_error_callback_once_from_a_frame()
    {
        var world = new GameWorld();
        world.AddScene("json-test");
        world.Load("json-test");
        new GameObject("Pump").AddComponent<FetchPump>();
        using var good = LoopbackHttpServer.Answering("""{"name":"promo","version":"4","hosts":["a.example"]}""");
        // Valid JSON whose name is an array, which cannot fill a string field and must end in the
        // error callback.
        using var bad = LoopbackHttpServer.Answering("""{"name":["not","a","name"]}""");
        var records = new List<Manifest>();
        var errors = new List<string>();

        JsonLoader.GetJsonFromWeb<Manifest>(good.Url("/m.json"), records.Add, errors.Add);
        JsonLoader.GetJsonFromWeb<Manifest>(bad.Url("/m.json"), records.Add, errors.Add);
        JsonLoader.GetJsonFromWeb<Manifest>("file:///etc/passwd", records.Add, errors.Add);
        // The refused address answers at once; the downloads only from a frame.
        Assert.Single(errors);
        Assert.Empty(records);
        // Waits for three outcomes, one record and two errors, for about five seconds at most; the
        // sleep gives the real downloads time that the simulated clock does not.
        for (var i = 0; i < 500 && records.Count + errors.Count < 3; i++)
        {
            world.Step();
            Thread.Sleep(10);
        }
        world.Step(3);

        // The server sent the version as the string "4", and it is still read as a number.
        Assert.Equal(4, Assert.Single(records).version);
        Assert.Equal(2, errors.Count);
    }
}
