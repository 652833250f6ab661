/*
 * Looks for characters the font lacks by passing each piece of text found to Check, which uses
 * Missing to test it against FontGlyphs. Faults are gathered in a list and asserted empty at the
 * end, so one run names them all with their place. The level and source tests only read files,
 * while the scene test runs a whole Runtime with a RecordingRenderer and changes process-wide
 * state, which it partly sets up afresh and afterwards clears of scene objects.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Flingman.Content;
using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop.Tests;

/// <summary>
/// Every character the game can show must be in the font's loaded set: raylib draws any other as "?"
/// (sign arrows did, once). Three walks cover the shipped text: the string values of every level file,
/// the string literals of the game's and content's code (builder labels, hints, notices, result texts),
/// and what every scene actually holds and draws in its first frames.
/// </summary>
public sealed partial class ShippedTextGlyphTests
{
    /// <summary>
    /// A tag is an opening bracket up to the next closing one, so "&lt;b&gt;Go&lt;/b&gt;" leaves
    /// "Go", while a lone "&lt;" stays and is checked as text.
    /// </summary>
    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex RichTextTag();

    // A C# string literal on one line (escapes kept as written; they are ASCII).
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// Goes by runes, not chars, so a character stored as a surrogate pair is looked up once by its
    /// full code point.
    /// </summary>
    private static IEnumerable<string> Missing(string text)
    {
        foreach (var rune in RichTextTag().Replace(text, "").EnumerateRunes())
        {
            // Line breaks and tabs lay text out and need no glyph.
            if (rune.Value is '\n' or '\r' or '\t') continue;
            if (!FontGlyphs.Has(rune.Value)) yield return $"U+{rune.Value:X4} '{rune}'";
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent holding the solution file, so the
    /// sources are found whatever the build configuration.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Flingman.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A text gives at most one fault, with each missing character named once.
    /// </summary>
    private static void Check(List<string> faults, string where, string text)
    {
        var missing = Missing(text).Distinct().ToList();
        if (missing.Count > 0) faults.Add($"{where}: \"{text}\" uses {string.Join(", ", missing)}");
    }

    [Fact]
    public void Level_files_use_only_characters_the_font_has()
    {
        var faults = new List<string>();
        // The solution files also match *.json, but they are input scripts for replays, not text
        // for the player.
        var files = Directory.GetFiles(LevelContent.Folder, "*.json").Where(f => !f.EndsWith(".solution.json", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // JsonDocument rejects comments and trailing commas by default, which would end the
            // test on a level file that has them.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Walk(doc.RootElement, text => Check(faults, Path.GetFileName(file), text));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Recurses through objects and arrays down to the string values. Property names are not passed
    /// on, and numbers, booleans and null are ignored.
    /// </summary>
    private static void Walk(JsonElement e, Action<string> onString)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: onString(e.GetString()!); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Walk(p.Value, onString); break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) Walk(item, onString); break;
        }
    }

    [Fact]
    public void String_literals_of_the_game_and_its_content_use_only_characters_the_font_has()
    {
        var faults = new List<string>();
        var root = RepositoryRoot();
        // Files under obj are made by the build and are not the game's own text.
        var sources = new[] { "src/Game", "src/Content" }
            .SelectMany(d => Directory.GetFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(sources);
        foreach (var file in sources)
        {
            var lines = File.ReadAllLines(file, Encoding.UTF8);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match literal in StringLiteral().Matches(lines[i]))
                    Check(faults, $"{Path.GetRelativePath(root, file)}:{i + 1}", literal.Value.Trim('"'));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_scene_holds_and_draws_only_characters_the_font_has()
    {
        var faults = new List<string>();
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        var renderer = new RecordingRenderer();
        runtime.Renderer = renderer;
        // Static state from earlier tests is dropped before the catalog registers its content.
        GameStore.Current = null;
        Resources.Clear();
        ContentCatalog.RegisterAll(runtime);
        // A level can be both registered and listed in the catalog; Distinct keeps it from being
        // run twice.
        var names = runtime.Scenes.RegisteredNames.Concat(LevelContent.Catalog.LevelNames()).Distinct().ToList();
        Assert.Contains("menu", names);
        // Guards against a catalog that registers almost nothing, with which the loop would pass
        // without checking much.
        Assert.True(names.Count > 40, $"only {names.Count} scenes found");
        try
        {
            foreach (var name in names) CheckScene(runtime, clock, renderer, name, faults);
        }
        finally
        {
            // Cameras and the other scene objects register process-wide; the tests after this one must not meet them.
            foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.PersistentScene).Distinct().ToArray())
            foreach (var root in scene.Roots.ToArray())
                EngineObject.DestroyImmediate(root);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// Runs one scene for 20 frames of 1/60 s, a third of a second, then checks both the text its
    /// objects hold and the text that was drawn.
    /// </summary>
    private static void CheckScene(Runtime runtime, SimulatedClock clock, RecordingRenderer renderer, string name, List<string> faults)
    {
        // The renderer is shared by the scenes, so old texts must go or they would be blamed on
        // this one.
        renderer.Texts.Clear();
        if (!runtime.Scenes.Load(name)) return;
        for (var frame = 0; frame < 20; frame++)
        {
            clock.Advance(1 / 60.0);
            runtime.Tick();
        }
        foreach (var scene in runtime.Scenes.LoadedScenes)
        foreach (var root in scene.Roots)
        {
            // Inactive objects count too: a hidden panel's text may be shown later than the frames
            // run here.
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true)) Check(faults, name, text.Content);
            foreach (var text in root.GetComponentsInChildren<TextRenderer>(includeInactive: true)) Check(faults, name, text.Text);
        }
        // Catches text that is drawn without a text component holding it.
        foreach (var drawn in renderer.Texts) Check(faults, name + " (drawn)", drawn.Text);
    }
}
