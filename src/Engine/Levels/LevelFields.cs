using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// The fields and properties level files may set, per type: those marked [LevelField], and those
/// declared here for types that can't carry the attribute (engine components such as a rigidbody's
/// mass). A declaration on a type covers its subclasses. Tables are built once per type and kept, so
/// a big level looks members up in a dictionary rather than by reflection per entry.
/// </summary>
public static class LevelFields
{
    private static readonly Dictionary<Type, Dictionary<string, NumberRange>> declared = new();
    private static readonly Dictionary<Type, MemberTable> tables = new();
    private static readonly object gate = new();

    /// <summary>Lets level files set <paramref name="member"/> (a public field or settable property) of <typeparamref name="T"/>.</summary>
    public static void Allow<T>(string member, double min = double.NaN, double max = double.NaN) where T : class =>
        Allow(typeof(T), member, min, max);

    public static void Allow(Type type, string member, double min = double.NaN, double max = double.NaN)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (FindPublic(type, member) is null)
            throw new ArgumentException($"{type.Name} has no public settable field or property '{member}'", nameof(member));
        var range = RangeOf(min, max);
        lock (gate)
        {
            if (!declared.TryGetValue(type, out var members)) declared[type] = members = new Dictionary<string, NumberRange>(StringComparer.Ordinal);
            members[member] = range;
            tables.Clear();
        }
    }

    /// <summary>Forgets every declaration (tests); [LevelField] marks stay, they are part of the types.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            declared.Clear();
            tables.Clear();
        }
    }

    /// <summary>The member of that name (exact first, then ignoring case), or null when levels can't set it.</summary>
    internal static SettableMember? Find(Type type, string name) => Table(type).Find(name);

    /// <summary>The names levels may set on a type, for error messages.</summary>
    internal static string NamesOf(Type type) => Table(type).Names;

    internal static NumberRange RangeOf(double min, double max) => new(
        double.IsNaN(min) ? LevelLimits.DefaultRange.Min : min,
        double.IsNaN(max) ? LevelLimits.DefaultRange.Max : max);

    private static MemberTable Table(Type type)
    {
        lock (gate)
        {
            if (!tables.TryGetValue(type, out var table)) tables[type] = table = new MemberTable(type, Declared(type));
            return table;
        }
    }

    /// <summary>Declarations on the type and its base types; the nearest one wins.</summary>
    private static Dictionary<string, NumberRange> Declared(Type type)
    {
        var result = new Dictionary<string, NumberRange>(StringComparer.Ordinal);
        for (var t = type; t is not null; t = t.BaseType)
            if (declared.TryGetValue(t, out var members))
                foreach (var (name, range) in members) result.TryAdd(name, range);
        return result;
    }

    internal static MemberInfo? FindPublic(Type type, string name)
    {
        try { return FindPublicUnchecked(type, name); }
        catch (AmbiguousMatchException) { return null; }
    }

    private static MemberInfo? FindPublicUnchecked(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field is { IsInitOnly: false, IsLiteral: false }) return field;
        var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return property is { SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0 ? property : null;
    }

    private sealed class MemberTable
    {
        private readonly Dictionary<string, SettableMember> exact = new(StringComparer.Ordinal);
        private readonly Dictionary<string, SettableMember> anyCase = new(StringComparer.OrdinalIgnoreCase);

        public MemberTable(Type type, Dictionary<string, NumberRange> declaredMembers)
        {
            var names = new List<string>();
            foreach (var member in type.GetMembers(BindingFlags.Instance | BindingFlags.Public))
            {
                if (member is not (FieldInfo or PropertyInfo) || FindPublic(type, member.Name) is not { } settable) continue;
                NumberRange range;
                if (settable.GetCustomAttribute<LevelFieldAttribute>(inherit: true) is { } mark) range = mark.Range;
                else if (!declaredMembers.TryGetValue(settable.Name, out range)) continue;
                var entry = new SettableMember(settable, range);
                if (!exact.TryAdd(entry.Name, entry)) continue;
                anyCase.TryAdd(entry.Name, entry);
                names.Add(entry.Name);
            }
            Names = names.Count == 0 ? "none" : string.Join(", ", names);
        }

        public string Names { get; }

        public SettableMember? Find(string name) => exact.GetValueOrDefault(name) ?? anyCase.GetValueOrDefault(name);
    }
}
