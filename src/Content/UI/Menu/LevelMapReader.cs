/*
 * Turns a level's JSON text into flat thumbnail shapes in one recursive walk. Read parses the text
 * and hands the root's "objects" array to ReadList, which looks up each entry's template name and
 * sends it to AddBlock, LevelMap.AddPoint or AddLine. ReadList then calls itself on the entry's
 * "children", with that entry's position as their origin. The small helpers at the end check the
 * kind of a JSON value before reading it, so a missing or mistyped property mostly falls back to a
 * default. The two lookup tables are the only shared state, and nothing here writes to them after
 * start-up.
 */
using System.Numerics;
using System.Text.Json;
using Flingman.Game;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// Reads a level file into a <see cref="LevelMap"/> for its thumbnail: terrain blocks by their size and
/// anchor (the template's defaults when the file leaves them out), enemies, the player, the finish,
/// hazards, water, bars and lines. Anything else in the file is scenery and left out. The reader never
/// builds the level, so a thumbnail costs no physics and a broken file only loses its picture.
/// </summary>
public static class LevelMapReader
{
    /// <summary>
    /// Says which height of the block the entry's position marks. Horizontally a block is centred
    /// on its position whatever the anchor.
    /// </summary>
    private enum Anchor { Top, Bottom, Center }

    private readonly record struct Block(LevelMapShapeKind Kind, float Width, float Height, Anchor Anchor);

    /// <summary>
    /// Sizes are in level units before scaling and apply when no component gives its own. Keys
    /// match exactly, including case, so a template missing here and from the other lookups draws
    /// nothing.
    /// </summary>
    private static readonly Dictionary<string, Block> Blocks = new(StringComparer.Ordinal)
    {
        ["Level/Ground"] = new(LevelMapShapeKind.Ground, 20f, 4f, Anchor.Top),
        ["Level/Platform"] = new(LevelMapShapeKind.Platform, 4f, 0.4f, Anchor.Top),
        ["Level/MovingPlatform"] = new(LevelMapShapeKind.Platform, 3f, 0.4f, Anchor.Top),
        ["Level/Ramp"] = new(LevelMapShapeKind.Platform, 4f, 1.5f, Anchor.Top),
        ["Level/Wall"] = new(LevelMapShapeKind.Wall, 0.6f, 3f, Anchor.Bottom),
        ["Level/Pit"] = new(LevelMapShapeKind.Pit, 4f, 6f, Anchor.Top),
        ["Level/Water"] = new(LevelMapShapeKind.Water, 6f, 2f, Anchor.Top),
        ["Level/Crate"] = new(LevelMapShapeKind.Crate, 0.8f, 0.8f, Anchor.Center),
        ["Level/FloatBox"] = new(LevelMapShapeKind.Crate, 0.8f, 0.8f, Anchor.Center),
        ["Level/Barrel"] = new(LevelMapShapeKind.Hazard, 0.8f, 0.8f, Anchor.Center),
        ["Level/Saw"] = new(LevelMapShapeKind.Hazard, 1.2f, 1.2f, Anchor.Center),
        ["Level/RotatingBlade"] = new(LevelMapShapeKind.Hazard, 1.6f, 1.6f, Anchor.Center),
        ["Level/Piston"] = new(LevelMapShapeKind.Hazard, 0.8f, 0.8f, Anchor.Center),
        ["Level/SpringBoard"] = new(LevelMapShapeKind.Platform, 1.4f, 0.3f, Anchor.Bottom),
        ["Level/Seesaw"] = new(LevelMapShapeKind.Platform, 4f, 0.25f, Anchor.Center),
        ["Level/GrabBar"] = new(LevelMapShapeKind.Bar, 1.6f, 0.12f, Anchor.Center),
        ["Level/ReleaseBar"] = new(LevelMapShapeKind.Bar, 1.6f, 0.12f, Anchor.Center),
        ["Level/GrabPoint"] = new(LevelMapShapeKind.Bar, 0.4f, 0.12f, Anchor.Center),
        ["Level/Swing"] = new(LevelMapShapeKind.Bar, 1.6f, 0.12f, Anchor.Center),
    };

    /// <summary>
    /// These have no size: ReadList passes on only their position, so their scale and fields have
    /// no effect on the map.
    /// </summary>
    private static readonly Dictionary<string, LevelMapShapeKind> Points = new(StringComparer.Ordinal)
    {
        ["Level/Enemy"] = LevelMapShapeKind.Enemy,
        ["Level/Player"] = LevelMapShapeKind.Player,
        ["Level/Finish"] = LevelMapShapeKind.Finish,
    };

    /// <summary>The map of a level file's text; throws <see cref="JsonException"/> when the text is not JSON.</summary>
    public static LevelMap Read(string json)
    {
        var map = new LevelMap();
        // Nesting beyond 64 makes Parse throw JsonException. Entries sit at JSON depth 3 + 2 ×
        // list depth, so the deepest list ReadList accepts (16) has its entries at 35, well inside
        // the limit.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 };
        // The JsonElements are views into this document, so the whole walk has to finish before it
        // is disposed. The map receives only enum and vector values and can outlive it.
        using var document = JsonDocument.Parse(json, options);
        // The kind is tested first because TryGetProperty throws on anything but an object. Valid
        // JSON of another shape gives an empty map.
        if (document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            ReadList(map, objects, Vector2.Zero, 0);
        return map;
    }

    private static void ReadList(LevelMap map, JsonElement list, Vector2 parent, int depth)
    {
        // Lists at depths 0 to 16 are read; anything nested deeper is dropped without an error.
        if (depth > 16) return;
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) continue;
            // Skipping here also skips the entry's children. Only a literal false counts: a
            // missing "active" or the string "false" leaves the entry in.
            if (entry.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) continue;
            // Only positions add up; a parent's scale does not reach its children. A parent at
            // (10, 2) with a child at (3, -1) puts the child at (13, 1).
            var at = parent + ReadVector(entry, "position");
            var template = entry.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
            if (Blocks.TryGetValue(template, out var block)) AddBlock(map, entry, at, block);
            else if (Points.TryGetValue(template, out var point)) map.AddPoint(point, at);
            else if (template is "Level/Zipline" or "Level/Rope") AddLine(map, entry, at);
            // Runs for unknown templates too, so a plain grouping entry still passes its position
            // on to the blocks inside it.
            if (entry.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
                ReadList(map, children, at, depth + 1);
        }
    }

    private static void AddBlock(LevelMap map, JsonElement entry, Vector2 at, Block block)
    {
        var width = block.Width;
        var height = block.Height;
        var anchor = block.Anchor;
        if (Fields(entry) is { } fields)
            foreach (var component in fields.EnumerateObject())
            {
                if (component.Value.ValueKind != JsonValueKind.Object) continue;
                // The value so far is the fallback, so a component without the property changes
                // nothing, and when several have it the last in file order wins.
                width = Number(component.Value, "width", width);
                height = Number(component.Value, "height", height);
                if (component.Value.TryGetProperty("anchor", out var a) && a.ValueKind == JsonValueKind.String)
                    anchor = a.GetString() switch { "bottom" => Anchor.Bottom, "center" => Anchor.Center, "top" => Anchor.Top, _ => anchor };
            }
        var scale = Scale(entry);
        // A negative scale mirrors the block; dropping the sign keeps the minimum corner below and
        // left of the maximum.
        width = MathF.Abs(width * scale.X);
        height = MathF.Abs(height * scale.Y);
        // A default Ground at (0, 0) is 20 by 4 and top-anchored, so bottom is -4 and the corners
        // are (-10, -4) and (10, 0).
        var bottom = anchor switch
        {
            Anchor.Top => at.Y - height,
            Anchor.Bottom => at.Y,
            _ => at.Y - height * 0.5f,
        };
        map.Add(block.Kind, new Vector2(at.X - width * 0.5f, bottom), new Vector2(at.X + width * 0.5f, bottom + height));
    }

    /// <summary>A zipline or rope: from its position to the first end point the file names, else a short drop.</summary>
    private static void AddLine(LevelMap map, JsonElement entry, Vector2 at)
    {
        var end = at + new Vector2(0f, -2f);
        if (Fields(entry) is { } fields)
            foreach (var component in fields.EnumerateObject())
            {
                if (component.Value.ValueKind != JsonValueKind.Object) continue;
                // Each match overwrites the end, so the last of these names that is present wins.
                // The pair is an offset from the line's start, not a level position.
                foreach (var name in new[] { "end", "endPoint", "to", "target" })
                    if (component.Value.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array) end = at + ReadPair(v);
                // Read after the end points, so within one component a length beats them: length 5
                // from (2, 8) ends at (2, 3).
                if (component.Value.TryGetProperty("length", out var length) && length.ValueKind == JsonValueKind.Number)
                    end = at + new Vector2(0f, -(float)length.GetDouble());
            }
        map.Add(LevelMapShapeKind.Line, at, end);
    }

    private static JsonElement? Fields(JsonElement entry) =>
        entry.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object ? fields : null;

    /// <summary>
    /// The element must be an object, which AddBlock checks before calling.
    /// </summary>
    private static float Number(JsonElement element, string name, float fallback) =>
        element.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)
            ? (float)d : fallback;

    /// <summary>
    /// A single number scales both axes. In an array a missing axis stays 1, so [2] gives (2, 1).
    /// </summary>
    private static Vector2 Scale(JsonElement entry)
    {
        if (!entry.TryGetProperty("scale", out var s)) return Vector2.One;
        if (s.ValueKind == JsonValueKind.Number) return new Vector2((float)s.GetDouble());
        return s.ValueKind == JsonValueKind.Array ? ReadPair(s, 1f) : Vector2.One;
    }

    private static Vector2 ReadVector(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? ReadPair(v) : Vector2.Zero;

    private static Vector2 ReadPair(JsonElement array, float fallback = 0f)
    {
        var x = fallback;
        var y = fallback;
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // A bad item still uses up its slot, so the next one is not read as the wrong axis:
            // ["a", 5] gives (fallback, 5). Items after the second are ignored.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !double.IsFinite(d)) { i++; continue; }
            if (i == 0) x = (float)d;
            else if (i == 1) y = (float)d;
            i++;
        }
        return new Vector2(x, y);
    }
}
