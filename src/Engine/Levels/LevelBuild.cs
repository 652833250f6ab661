using System.Numerics;
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>
/// One run of a level file. First every object is created and placed (so any of them can be referred
/// to), then field overrides are applied in file order, resolving references and binding events.
/// </summary>
internal sealed partial class LevelBuild
{
    private static readonly string[] objectKeys = { "template", "name", "id", "position", "rotation", "scale", "active", "fields", "children" };
    private static readonly string[] childKeys = { "path", "template", "name", "id", "position", "rotation", "scale", "active", "fields", "children" };

    private readonly string file;
    private readonly Transform? parent;
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<string, GameObject> byId = new(StringComparer.Ordinal);
    private readonly List<(GameObject target, JsonElement fields, string path)> pendingFields = new();

    public LevelBuild(string file, Transform? parent)
    {
        this.file = file;
        this.parent = parent;
    }

    public void Run(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail("", "the file must be a JSON object with an \"objects\" list");
        JsonElement objects = default;
        foreach (var p in root.EnumerateObject())
        {
            if (p.NameEquals("objects")) objects = p.Value;
            else throw Fail(p.Name, "unknown key (the file holds only \"objects\")");
        }
        if (objects.ValueKind != JsonValueKind.Array) throw Fail("objects", "expected a list of objects");
        var i = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            CreateEntry(entry, $"objects[{i}]", parent, allowPath: false);
            i++;
        }
        foreach (var (target, fields, path) in pendingFields) ApplyFields(target, fields, path);
    }

    public LevelInstance Result() => new(file, roots, byId);

    public void DestroyCreated()
    {
        foreach (var go in roots) EngineObject.DestroyImmediate(go);
    }

    public LevelFormatException Fail(string path, string problem, Exception? inner = null) => new(file, path, problem, inner);

    private GameObject CreateEntry(JsonElement entry, string path, Transform? under, bool allowPath)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, got {Show(entry)}");
        var keys = allowPath ? childKeys : objectKeys;
        foreach (var p in entry.EnumerateObject())
            if (Array.IndexOf(keys, p.Name) < 0) throw Fail($"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", keys)})");

        var go = entry.TryGetProperty("path", out var childPath)
            ? FindExisting(entry, childPath, path, under!)
            : Create(entry, path, under);
        // Noted at once, so a mistake further down this entry still finds it to clean up.
        if (!allowPath) roots.Add(go);
        if (entry.TryGetProperty("name", out var name)) go.Name = String(name, $"{path}.name");
        if (entry.TryGetProperty("id", out var id)) RegisterId(go, id, $"{path}.id");
        Place(go.Transform, entry, path);
        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail($"{path}.children", $"expected a list, got {Show(children)}");
            var i = 0;
            foreach (var child in children.EnumerateArray())
            {
                CreateEntry(child, $"{path}.children[{i}]", go.Transform, allowPath: true);
                i++;
            }
        }
        if (entry.TryGetProperty("fields", out var fields)) pendingFields.Add((go, fields, $"{path}.fields"));
        if (entry.TryGetProperty("active", out var active)) go.SetActive(Bool(active, $"{path}.active"));
        return go;
    }

    private GameObject Create(JsonElement entry, string path, Transform? under)
    {
        if (!entry.TryGetProperty("template", out var templateName)) return new GameObject("Object", under);
        var name = String(templateName, $"{path}.template");
        var template = Resources.Exists(name) ? Resources.Load(name) as GameObject : null;
        if (template is null) throw Fail($"{path}.template", $"unknown template '{name}'");
        return EngineObject.Instantiate(template, under);
    }

    private GameObject FindExisting(JsonElement entry, JsonElement childPath, string path, Transform under)
    {
        if (entry.TryGetProperty("template", out _)) throw Fail($"{path}.template", "an entry with \"path\" changes an existing child and can't copy a template");
        var text = String(childPath, $"{path}.path");
        return FindChild(under.GameObject, text) ?? throw Fail($"{path}.path", $"'{under.GameObject.Name}' has no child '{text}'{ChildList(under)}");
    }

    private void RegisterId(GameObject go, JsonElement id, string path)
    {
        var text = String(id, path);
        if (text.Length == 0 || text.Contains('/')) throw Fail(path, "an id is a non-empty name without '/'");
        if (!byId.TryAdd(text, go)) throw Fail(path, $"id '{text}' is used twice");
    }

    private void Place(Transform t, JsonElement entry, string path)
    {
        if (entry.TryGetProperty("position", out var position))
        {
            var old = t.LocalPosition;
            t.LocalPosition = VectorOf(position, $"{path}.position", old.Z);
        }
        if (entry.TryGetProperty("rotation", out var rotation)) t.LocalAngleZ = Float(rotation, $"{path}.rotation");
        if (entry.TryGetProperty("scale", out var scale))
        {
            t.LocalScale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(Float(scale, $"{path}.scale"))
                : VectorOf(scale, $"{path}.scale", t.LocalScale.Z);
        }
    }

    /// <summary>"A/B/C": a child named A, its child B, and so on. Empty parts are not allowed (they would mean the object itself).</summary>
    internal static GameObject? FindChild(GameObject from, string path) =>
        path.Length == 0 || path.Split('/').Contains("") ? null : from.Transform.Find(path)?.GameObject;

    private static string ChildList(Transform t)
    {
        if (t.ChildCount == 0) return " (it has no children)";
        var names = new string[Math.Min(t.ChildCount, 12)];
        for (var i = 0; i < names.Length; i++) names[i] = t.GetChild(i).GameObject.Name;
        return $" (children: {string.Join(", ", names)})";
    }

    /// <summary>The value as written, cut short, for error messages.</summary>
    internal static string Show(JsonElement value)
    {
        var raw = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => value.GetRawText(),
        };
        return raw.Length > 40 ? raw[..37] + "..." : raw;
    }
}
