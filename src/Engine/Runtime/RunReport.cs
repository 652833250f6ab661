using System.Text;
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>
/// An ordered set of named values printed as one JSON object. Values may be null, booleans,
/// numbers, strings, or anything System.Text.Json can write (lists, dictionaries, records); a value
/// that cannot be written becomes its text, so a bad field never costs the rest of the report.
/// Non-finite numbers are written as null, which keeps the line valid JSON.
/// </summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, object?>> fields = new();

    public IReadOnlyList<KeyValuePair<string, object?>> Fields => fields;

    public int Count => fields.Count;

    /// <summary>Adds a field, or replaces its value in place when the key is already there.</summary>
    public void Set(string key, object? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Run report: ignored a field without a name");
            return;
        }
        var i = IndexOf(key);
        if (i >= 0) fields[i] = new(key, value);
        else fields.Add(new(key, value));
    }

    public bool Contains(string key) => IndexOf(key) >= 0;

    public bool TryGet(string key, out object? value)
    {
        var i = IndexOf(key);
        value = i >= 0 ? fields[i].Value : null;
        return i >= 0;
    }

    public bool Remove(string key)
    {
        var i = IndexOf(key);
        if (i < 0) return false;
        fields.RemoveAt(i);
        return true;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, key, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case string s: writer.WriteStringValue(s); return;
            case int i: writer.WriteNumberValue(i); return;
            case long l: writer.WriteNumberValue(l); return;
            case uint u: writer.WriteNumberValue(u); return;
            case ulong ul: writer.WriteNumberValue(ul); return;
            case float f:
                // The float overload keeps 0.1f as 0.1 instead of its widened double digits.
                if (float.IsFinite(f)) writer.WriteNumberValue(f);
                else writer.WriteNullValue();
                return;
            case double d: WriteDouble(writer, d); return;
            case decimal m: writer.WriteNumberValue(m); return;
        }
        // Serialise aside first: a type that fails halfway must not leave half a value in the line.
        JsonElement element;
        try { element = JsonSerializer.SerializeToElement(value, value.GetType()); }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.WarnOnce("report." + key, $"Run report field '{key}' could not be written as JSON ({ex.Message}); wrote its text");
            writer.WriteStringValue(value.ToString());
            return;
        }
        element.WriteTo(writer);
    }

    private static void WriteDouble(Utf8JsonWriter writer, double d)
    {
        if (double.IsFinite(d)) writer.WriteNumberValue(d);
        else writer.WriteNullValue();
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < fields.Count; i++)
            if (string.Equals(fields[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }
}
