/*
 * Writes one bad level at a time into a temporary folder, loads it by scene name and checks both
 * the logged refusal and the scene that ends up active. The constructor builds a runtime whose
 * scenes include that folder, and from then on Capture queues what the game logs. Each row of
 * HostileFiles pairs a JSON text with the message expected after the file name. xUnit makes a new
 * instance per row, so folder and queue start empty, and Dispose undoes what would outlive the
 * test.
 */
using System.Collections.Concurrent;
using Flingman.Content.Audio;
using Flingman.Content.Levels;
using Flingman.Engine;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// Shared level files written against the shipped pieces to hurt the game: each one is refused with a
/// single log line naming the file and the field, and the game goes on in its fallback scene.
/// </summary>
[Collection("Content runtime")]
public sealed class HostileLevelFileTests : IDisposable
{
    // A name no shipped level has: the game's own level folder is registered too, and its file would win.
    private const string Level = "Killer_999";
    private readonly SimulatedClock clock = new();
    private readonly Runtime runtime;
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-hostile-levels-").FullName;
    private readonly ConcurrentQueue<(LogLevel level, string message)> lines = new();

    public HostileLevelFileTests()
    {
        // Resources is static, so what an earlier test registered is dropped before this runtime's
        // content goes in.
        Resources.Clear();
        runtime = StandardSystems.AddTo(new Runtime(clock));
        ContentCatalog.RegisterAll(runtime);
        new LevelCatalog(folder, LevelContent.Families).Register(runtime.Scenes);
        runtime.Scenes.FallbackScene = LevelPiecesScene.Name;
        // Subscribed last, which keeps log lines from the set-up out of the queue.
        Log.Captured += Capture;
    }

    public void Dispose()
    {
        // The event is static: without this, the finished instance would stay referenced and go on
        // collecting lines from later tests.
        Log.Captured -= Capture;
        Directory.Delete(folder, recursive: true);
    }

    private void Capture(LogLevel level, string message) => lines.Enqueue((level, message));

    /// <summary>
    /// The entry may hold several objects separated by commas; the row with two players uses this
    /// to get an error at objects[1].
    /// </summary>
    private static string One(string entry) => $$"""{ "objects": [ {{entry}} ] }""";

    /// <summary>
    /// Several rows sit just past a limit: 1001 characters against 1000, or 1e39, which is beyond
    /// the largest float (about 3.4e38). In the last row the raw string keeps \n as two characters,
    /// so the name gains a real line break only when the JSON is parsed, and the message must show
    /// it escaped again.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { One("""{ "template": "Level/Crate", "scale": 3e38 }"""), "objects[0].scale: expected a number from -1000 to 1000, got 3e38" },
        { One("""{ "template": "Level/Ground", "fields": { "TerrainBlock": { "width": 1e39 } } }"""), "objects[0].fields.TerrainBlock.width: expected a number from 0.05 to 100000, got 1e39" },
        { One("""{ "template": "Level/Ground", "fields": { "TerrainBlock": { "height": "NaN" } } }"""), "objects[0].fields.TerrainBlock.height: expected a number, got \"NaN\"" },
        { One("""{ "template": "Level/Crate", "fields": { "Rigidbody": { "Mass": 0 } } }"""), "objects[0].fields.Rigidbody.Mass: expected a number from 0.05 to 10000, got 0" },
        { One($$"""{ "template": "Level/Decor/Sign", "fields": { "Signpost": { "text": "{{new string('W', 1001)}}" } } }"""), "objects[0].fields.Signpost.text: a text holds at most 1000 characters, got 1001" },
        { One($$"""{ "template": "{{SoundLibrary.SoundManagerPath}}" }"""), $"objects[0].template: '{SoundLibrary.SoundManagerPath}' is not a level template" },
        { One("""{ "template": "Level/Ground", "fields": { "TerrainBlock": { "wedge": true } } }"""), "objects[0].fields.TerrainBlock.wedge: TerrainBlock has no settable field or property 'wedge'" },
        { One("""{ "template": "Level/Player", "fields": { "StickmanPlayer": { "airTorqueForce": 1e6 } } }"""), "objects[0].fields.StickmanPlayer.airTorqueForce: StickmanPlayer has no settable field or property 'airTorqueForce' (level fields: motionStartType, maxHealth)" },
        { One("""{ "template": "Level/Player" }, { "template": "Level/Player" }"""), "objects[1].template: a level holds at most 1 of 'Level/Player'" },
        { One("""{ "template": "Level/Decor/Sign", "name": "Sign\n2024-01-01 ERROR forged" }"""), "objects[0].name: a name can't hold control characters, got 'Sign\\n2024-01-01 ERROR forged'" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_level_logs_one_line_and_the_game_goes_on(string json, string expected)
    {
        File.WriteAllText(Path.Combine(folder, Level + ".json"), json);
        // The load still reports true for a refused file, because the fallback scene was loaded in
        // its place.
        Assert.True(SceneManager.LoadScene(Level));
        Assert.Equal(LevelPiecesScene.Name, SceneManager.ActiveSceneName);

        var errors = lines.Where(l => l.level >= LogLevel.Warning && l.message.Contains(Level + ".json", StringComparison.Ordinal)).ToList();
        // Fails on no line as well as on a second one, so a refusal can be neither silent nor
        // repeated.
        var (_, line) = Assert.Single(errors);
        Assert.Contains($"{Level}.json: {expected}", line);
        Assert.DoesNotContain('\n', line);
        // The escape character begins terminal control sequences, which text from a level file
        // must not carry into the log.
        Assert.DoesNotContain('\u001b', line);
        // The game runs on in the fallback scene.
        clock.Advance(1 / 60.0);
        runtime.Tick();
    }
}
