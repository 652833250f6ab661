/*
 * Converts a JSON value to the type a member, list element or event argument needs, or throws an
 * error naming the path and what was expected. Read is the centre: it picks a converter by type,
 * and arrays, lists and nested objects come back to it for their parts. Nested objects go through
 * ApplyMembers, events through ReadEvent, and references through ResolveObject, which looks in
 * byId, so the objects referred to must be registered there first.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>Turning JSON values into the types component fields hold.</summary>
internal sealed partial class LevelBuild
{
    /// <summary>
    /// The current value matters only to events and nested objects, which are edited rather than
    /// replaced. The range limits numbers and is handed on to the parts of vectors, arrays and
    /// lists, but nested members use their own ranges.
    /// </summary>
    public object? Read(JsonElement value, Type type, string path, object? current, NumberRange range)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is allowed for reference types and nullable value types; a plain int or struct
            // has no way to hold it.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return null;
            throw Fail(path, $"expected {Describe(type)}, got null");
        }
        // With null dealt with, an int? is read just like an int, since a boxed int also fits the
        // nullable member.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return String(value, path);
        if (type == typeof(bool)) return Bool(value, path);
        if (type == typeof(float)) return Float(value, path, range);
        if (type == typeof(double)) return Number(value, path, range);
        if (type == typeof(int)) return Int(value, path, range);
        if (type == typeof(long)) return (long)Whole(value, path, range);
        if (type.IsEnum) return EnumOf(value, type, path);
        // A Vector2 accepts exactly two numbers; the z of 0 is dropped.
        if (type == typeof(Vector2)) { var v = VectorOf(value, path, 0f, range, maxCount: 2); return new Vector2(v.X, v.Y); }
        if (type == typeof(Vector3)) return VectorOf(value, path, 0f, range);
        if (type == typeof(Color)) return ColorOf(value, path);
        if (type == typeof(LayerMask)) return new LayerMask(MaskOf(value, path));
        if (type == typeof(SceneEvent)) return ReadEvent(value, path, current as SceneEvent);
        // References are tested before the general object case below, because {"ref": "id"} is a
        // JSON object too and would otherwise be taken for a nested edit.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface) return ReadReference(value, type, path);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(value, type.GetElementType()!, path, range);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(value, type, path, range);
        if (value.ValueKind == JsonValueKind.Object) return ReadMembers(value, type, path, current);
        throw Fail(path, $"{type.Name} fields can't be set from a level file");
    }

    /// <summary>Any text of the file, at most <see cref="LevelLimits.MaxTextLength"/> characters.</summary>
    public string String(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected(path, "a string", value);
        var text = value.GetString()!;
        return text.Length <= LevelLimits.MaxTextLength
            ? text
            : throw Fail(path, $"a text holds at most {LevelLimits.MaxTextLength} characters, got {text.Length}");
    }

    /// <summary>A name, id, path or template name: a text without control characters (or text-direction overrides), which would garble logs and lookups.</summary>
    public string Name(JsonElement value, string path)
    {
        var text = String(value, path);
        foreach (var c in text)
            if (LogText.IsUnsafe(c)) throw Fail(path, $"a name can't hold control characters, got '{Quote(text)}'");
        return text;
    }

    public bool Bool(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected(path, "true or false", value),
    };

    /// <summary>A finite number in range; "NaN" or "Infinity" written as text is not a number, and 1e39 is out of every range.</summary>
    public double Number(JsonElement value, string path, NumberRange range)
    {
        // The kind is checked first because TryGetDouble throws on an element that isn't a number,
        // which would lose the path.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d)) throw Expected(path, "a number", value);
        if (!double.IsFinite(d) || !range.Contains(d)) throw Fail(path, $"expected a number from {range}, got {Show(value)}");
        return d;
    }

    /// <summary>
    /// The range is checked on the double, before narrowing to float.
    /// </summary>
    public float Float(JsonElement value, string path, NumberRange range) => (float)Number(value, path, range);

    public double Whole(JsonElement value, string path, NumberRange range)
    {
        // A number with a fraction, such as 1.5, fails TryGetInt64 and is refused rather than
        // rounded.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var l)) throw Expected(path, "a whole number", value);
        if (!range.Contains(l)) throw Fail(path, $"expected a whole number from {range}, got {Show(value)}");
        return l;
    }

    /// <summary>
    /// The member's range is cut down to what an int holds before the check, so the cast can't
    /// overflow: a range from 0 to 1e12 becomes 0 to 2147483647, and 3000000000 is refused.
    /// </summary>
    public int Int(JsonElement value, string path, NumberRange range) =>
        (int)Whole(value, path, new NumberRange(Math.Max(range.Min, int.MinValue), Math.Min(range.Max, int.MaxValue)));

    /// <summary>[x, y] or [x, y, z], each within <paramref name="range"/>; a missing z takes <paramref name="z"/>.</summary>
    public Vector3 VectorOf(JsonElement value, string path, float z, NumberRange range, int maxCount = 3)
    {
        // A value that isn't an array counts as -1, so the one test below refuses it together with
        // arrays of the wrong length.
        var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        var shape = maxCount == 2 ? "[x, y]" : "[x, y] or [x, y, z]";
        if (count < 2 || count > maxCount) throw Expected(path, shape, value);
        var x = Float(value[0], $"{path}[0]", range);
        var y = Float(value[1], $"{path}[1]", range);
        if (count == 3) z = Float(value[2], $"{path}[2]", range);
        return new Vector3(x, y, z);
    }

    private Color ColorOf(JsonElement value, string path)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        // Seven characters are the # and six digits, nine add the alpha pair. The length is tested
        // here so that no other form the parser may take gets into level files.
        if (text.StartsWith('#') && (text.Length == 7 || text.Length == 9) && Color.TryParseHex(text, out var color)) return color;
        throw Expected(path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", value);
    }

    private int MaskOf(JsonElement value, string path)
    {
        // Any 32-bit pattern is a mask; the bits name the layers.
        if (value.ValueKind == JsonValueKind.Number) return Int(value, path, new NumberRange(int.MinValue, int.MaxValue));
        if (value.ValueKind != JsonValueKind.Array) throw Expected(path, "a list of layer names or a number", value);
        if (value.GetArrayLength() > 32) throw Fail(path, "a mask names at most 32 layers");
        var mask = 0;
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var name = String(item, $"{path}[{i}]");
            var layer = LayerMask.NameToLayer(name);
            if (layer < 0) throw Fail($"{path}[{i}]", $"no layer is named '{Quote(name)}'");
            // Each layer sets the bit of its number, so layers 0 and 3 give 1 | 8 = 9. Naming a
            // layer twice changes nothing, and an empty list gives 0.
            mask |= 1 << layer;
            i++;
        }
        return mask;
    }

    private object EnumOf(JsonElement value, Type type, string path)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            // Enum.TryParse also takes "3" and "a, b"; level files name one member.
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse(type, name);
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, name);
        }
        throw Expected(path, $"one of {string.Join(", ", Enum.GetNames(type))}", value);
    }

    private Array ReadArray(JsonElement value, Type elementType, string path, NumberRange range)
    {
        // ListLength checks the count before anything is allocated. Elements are read with no
        // current value, so the file's array replaces the old one whole instead of merging with
        // it.
        var array = Array.CreateInstance(elementType, ListLength(value, path));
        for (var i = 0; i < array.Length; i++) array.SetValue(Read(value[i], elementType, $"{path}[{i}]", null, range), i);
        return array;
    }

    private IList ReadList(JsonElement value, Type listType, string path, NumberRange range)
    {
        var count = ListLength(value, path);
        var elementType = listType.GetGenericArguments()[0];
        // The count is only the list's capacity; it starts empty and Add fills it in file order.
        var list = (IList)Activator.CreateInstance(listType, count)!;
        for (var i = 0; i < count; i++) list.Add(Read(value[i], elementType, $"{path}[{i}]", null, range));
        return list;
    }

    private int ListLength(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(path, "a list", value);
        var count = value.GetArrayLength();
        return count <= LevelLimits.MaxListLength ? count : throw Fail(path, $"a list holds at most {LevelLimits.MaxListLength} items, got {count}");
    }

    /// <summary>Edits a nested value member by member: structs and [DeepCopy] data, which belong to their owner.</summary>
    private object ReadMembers(JsonElement value, Type type, string path, object? current)
    {
        object target;
        // A struct arrives as a boxed copy, so the edits reach its owner only when the caller
        // stores the returned box. With no current value, as in a list element, it starts from the
        // type's default instance.
        if (type.IsValueType) target = current ?? Activator.CreateInstance(type)!;
        else if (type.IsDefined(typeof(DeepCopyAttribute), true) && !type.IsAbstract)
            target = current ?? Activator.CreateInstance(type) ?? throw Fail(path, $"{type.Name} can't be created");
        else throw Fail(path, $"{type.Name} is shared between copies, so a level file can't edit it");
        ApplyMembers(target, value, path);
        return target;
    }

    private object ReadReference(JsonElement value, Type type, string path)
    {
        // The object must hold "ref" and nothing else, so {"ref": "door", "x": 1} is refused
        // instead of having its extra key ignored.
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ref", out var refValue) || CountProperties(value) != 1)
            throw Expected(path, "a reference {\"ref\": \"id\"}", value);
        var go = ResolveObject(Name(refValue, $"{path}.ref"), $"{path}.ref");
        // The field's type decides what the reference yields: the object itself, its transform, or
        // else a component of that type, which must exist.
        if (type == typeof(GameObject) || type == typeof(EngineObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        return go.GetComponent(type) ?? throw Fail($"{path}.ref", $"'{Quote(go.Name)}' has no {type.Name}");
    }

    /// <summary>"id" or "id/Child/Path" to an object of this file.</summary>
    public GameObject ResolveObject(string reference, string path)
    {
        // Only the first slash separates the id: "door/Hinge/Pin" looks up the id "door" and then
        // the child path "Hinge/Pin".
        var slash = reference.IndexOf('/');
        var id = slash < 0 ? reference : reference[..slash];
        if (!byId.TryGetValue(id, out var go)) throw Fail(path, $"no object has the id '{Quote(id)}'");
        if (slash < 0) return go;
        var childPath = reference[(slash + 1)..];
        return FindChild(go, childPath) ?? throw Fail(path, $"'{Quote(id)}' has no child '{Quote(childPath)}'{ChildList(go.Transform)}");
    }

    private static int CountProperties(JsonElement value)
    {
        var n = 0;
        // Repeated keys are counted one by one, so an object with two "ref" entries counts as 2
        // and is refused.
        foreach (var _ in value.EnumerateObject()) n++;
        return n;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and can use
    /// it inside expressions such as a switch arm.
    /// </summary>
    private LevelFormatException Expected(string path, string what, JsonElement got) => Fail(path, $"expected {what}, got {Show(got)}");

    private static string Describe(Type type) =>
        type == typeof(bool) ? "true or false" : type.IsPrimitive ? "a number" : type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}" : $"a {type.Name}";
}
