using System.Numerics;
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>
/// One run of a level file. First every object is created and placed (so any of them can be referred
/// to), then field overrides are applied in file order, resolving references and binding events.
/// Every step costs the same however big the level is (ids and child names are looked up in
/// dictionaries), so building is linear in the file's size.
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
    private readonly ChildDirectory childNames = new();
    private readonly Dictionary<string, TemplateUse> templateUse = new(StringComparer.Ordinal);
    private int entries;
    private int createdObjects;

    public LevelBuild(string file, Transform? parent)
    {
        this.file = file;
        this.parent = parent;
    }

    /// <summary>The work child lookups have cost so far, for tests that check it grows with the file, not faster.</summary>
    public long ChildLookupSteps => childNames.Steps;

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
            CreateEntry(entry, $"objects[{i}]", parent, allowPath: false, depth: 0);
            i++;
        }
        foreach (var (target, fields, path) in pendingFields) ApplyFields(target, fields, path);
    }

    public LevelInstance Result() => new(file, roots, byId);

    public void DestroyCreated()
    {
        // The scene searches its roots from the end and a parent its children from the start, so
        // undo in the order each finds fastest: a failed big level is cleared in linear time.
        if (parent is null)
            for (var i = roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(roots[i]);
        else
            foreach (var go in roots) EngineObject.DestroyImmediate(go);
    }

    public LevelFormatException Fail(string path, string problem, Exception? inner = null) => new(file, path, problem, inner);

    private GameObject CreateEntry(JsonElement entry, string path, Transform? under, bool allowPath, int depth)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, got {Show(entry)}");
        if (++entries > LevelLimits.MaxEntries) throw Fail(path, $"a level holds at most {LevelLimits.MaxEntries} entries");
        var keys = allowPath ? childKeys : objectKeys;
        foreach (var p in entry.EnumerateObject())
            if (Array.IndexOf(keys, p.Name) < 0) throw Fail($"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", keys)})");

        var go = entry.TryGetProperty("path", out var childPath)
            ? FindExisting(entry, childPath, path, under!)
            : Create(entry, path, under);
        // Noted at once, so a mistake further down this entry still finds it to clean up.
        if (!allowPath) roots.Add(go);
        if (entry.TryGetProperty("name", out var name))
        {
            var old = go.Name;
            go.Name = Name(name, $"{path}.name");
            childNames.NoteRenamed(go.Transform, old);
        }
        if (entry.TryGetProperty("id", out var id)) RegisterId(go, id, $"{path}.id");
        Place(go.Transform, entry, path);
        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail($"{path}.children", $"expected a list, got {Show(children)}");
            if (depth >= LevelLimits.MaxChildDepth) throw Fail($"{path}.children", $"children nest at most {LevelLimits.MaxChildDepth} deep");
            var i = 0;
            foreach (var child in children.EnumerateArray())
            {
                CreateEntry(child, $"{path}.children[{i}]", go.Transform, allowPath: true, depth + 1);
                i++;
            }
        }
        if (entry.TryGetProperty("fields", out var fields)) pendingFields.Add((go, fields, $"{path}.fields"));
        if (entry.TryGetProperty("active", out var active)) go.SetActive(Bool(active, $"{path}.active"));
        return go;
    }

    private GameObject Create(JsonElement entry, string path, Transform? under)
    {
        GameObject go;
        if (!entry.TryGetProperty("template", out var templateName))
        {
            CountObjects(path, 1);
            go = new GameObject("Object", under);
        }
        else go = Copy(Name(templateName, $"{path}.template"), $"{path}.template", under);
        if (under is not null) childNames.NoteAdded(go.Transform);
        return go;
    }

    private GameObject Copy(string name, string path, Transform? under)
    {
        var maxCopies = LevelTemplates.MaxPerLevel(name);
        if (maxCopies == 0)
        {
            throw Fail(path, Resources.Exists(name)
                ? $"'{Quote(name)}' is not a level template"
                : $"unknown template '{Quote(name)}'");
        }
        if (!templateUse.TryGetValue(name, out var use))
        {
            var template = Resources.Load(name) as GameObject ?? throw Fail(path, $"template '{Quote(name)}' could not be built");
            templateUse[name] = use = new TemplateUse(template);
        }
        if (use.Copies >= maxCopies) throw Fail(path, $"a level holds at most {maxCopies} of '{Quote(name)}'");
        CountObjects(path, use.ObjectsPerCopy);
        use.Copies++;
        return EngineObject.Instantiate(use.Template, under);
    }

    /// <summary>A template this file copies: looked up and sized once, however many copies it places.</summary>
    private sealed class TemplateUse(GameObject template)
    {
        public GameObject Template { get; } = template;
        public int ObjectsPerCopy { get; } = template.GetComponentsInChildren<Transform>(includeInactive: true).Count;
        public int Copies { get; set; }
    }

    private void CountObjects(string path, int count)
    {
        createdObjects += count;
        if (createdObjects > LevelLimits.MaxCreatedObjects)
            throw Fail(path, $"the level's copies would make more than {LevelLimits.MaxCreatedObjects} objects");
    }

    private GameObject FindExisting(JsonElement entry, JsonElement childPath, string path, Transform under)
    {
        if (entry.TryGetProperty("template", out _)) throw Fail($"{path}.template", "an entry with \"path\" changes an existing child and can't copy a template");
        var text = Name(childPath, $"{path}.path");
        return childNames.Find(under.GameObject, text)
            ?? throw Fail($"{path}.path", $"'{Quote(under.GameObject.Name)}' has no child '{Quote(text)}'{ChildList(under)}");
    }

    private void RegisterId(GameObject go, JsonElement id, string path)
    {
        var text = Name(id, path);
        if (text.Length == 0 || text.Contains('/')) throw Fail(path, "an id is a non-empty name without '/'");
        if (!byId.TryAdd(text, go)) throw Fail(path, $"id '{Quote(text)}' is used twice");
    }

    private void Place(Transform t, JsonElement entry, string path)
    {
        var coordinates = new NumberRange(-LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
        if (entry.TryGetProperty("position", out var position))
            t.LocalPosition = VectorOf(position, $"{path}.position", t.LocalPosition.Z, coordinates);
        if (entry.TryGetProperty("rotation", out var rotation))
            t.LocalAngleZ = Float(rotation, $"{path}.rotation", new NumberRange(-LevelLimits.MaxRotation, LevelLimits.MaxRotation));
        if (entry.TryGetProperty("scale", out var scale)) t.LocalScale = ScaleOf(scale, $"{path}.scale", t.LocalScale.Z);
    }

    /// <summary>One number or [x, y] / [x, y, z]; no factor may be zero or huge (the physics can't take either).</summary>
    private Vector3 ScaleOf(JsonElement value, string path, float z)
    {
        var range = new NumberRange(-LevelLimits.MaxScale, LevelLimits.MaxScale);
        var scale = value.ValueKind == JsonValueKind.Number ? new Vector3(Float(value, path, range)) : VectorOf(value, path, z, range);
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(scale[i]) < LevelLimits.MinScale)
                throw Fail(path, $"a scale factor must be at least {LevelLimits.MinScale} either way, got {scale[i]}");
        }
        return scale;
    }

    /// <summary>"A/B/C": a child named A, its child B, and so on. Empty parts are not allowed (they would mean the object itself).</summary>
    internal GameObject? FindChild(GameObject from, string path) => childNames.Find(from, path);

    private static string ChildList(Transform t)
    {
        if (t.ChildCount == 0) return " (it has no children)";
        var names = new string[Math.Min(t.ChildCount, 12)];
        for (var i = 0; i < names.Length; i++) names[i] = Quote(t.GetChild(i).GameObject.Name);
        return $" (children: {string.Join(", ", names)}{(t.ChildCount > names.Length ? ", ..." : "")})";
    }

    /// <summary>A name for a message: escaped and cut short, so it can't break the one-line error or flood it.</summary>
    internal static string Quote(string name) => LogText.Escape(name, 60);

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
