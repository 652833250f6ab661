using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// A numeric field or property that clips may animate, found once per (type, member). Binding it to
/// an object gives a <see cref="MemberWriter"/>, whose per-frame write goes through no expression
/// compiler or code generation: a level's first frame would otherwise pay for compiling them, and
/// every write is allocation-free. Supports float, double, int (rounded) and bool (on at 0.5 and above).
/// </summary>
internal sealed class MemberAccessor
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Keyed by reference types only: a value-tuple key would make a load JIT the dictionary's code.
    private static readonly Dictionary<Type, Dictionary<string, MemberAccessor?>> cache = new();

    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private MemberAccessor(FieldInfo? field, PropertyInfo? property, MemberNumberKind kind)
    {
        this.field = field;
        this.property = property;
        Kind = kind;
    }

    public MemberNumberKind Kind { get; }

    /// <summary>The accessor, or null when the type has no writable numeric member of that name.</summary>
    public static MemberAccessor? For(Type type, string member)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var members)) cache[type] = members = new Dictionary<string, MemberAccessor?>(StringComparer.Ordinal);
            if (!members.TryGetValue(member, out var accessor)) members[member] = accessor = Build(type, member);
            return accessor;
        }
    }

    /// <summary>Reads and writes this member of <paramref name="target"/>, which must be of the accessor's type.</summary>
    public MemberWriter Bind(object target) =>
        field is not null ? new FieldMemberWriter(field, target, Kind) : new PropertyMemberWriter(property!, target, Kind);

    private static MemberAccessor? Build(Type type, string name)
    {
        var member = FindMember(type, name, StringComparison.Ordinal) ?? FindMember(type, name, StringComparison.OrdinalIgnoreCase);
        if (member is null) return null;
        var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        if (KindOf(memberType) is not { } kind) return null;
        return new MemberAccessor(member as FieldInfo, member as PropertyInfo, kind);
    }

    private static MemberNumberKind? KindOf(Type t) =>
        t == typeof(float) ? MemberNumberKind.Float
        : t == typeof(double) ? MemberNumberKind.Double
        : t == typeof(int) ? MemberNumberKind.Int
        : t == typeof(bool) ? MemberNumberKind.Bool
        : null;

    private static MemberInfo? FindMember(Type type, string name, StringComparison comparison)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags))
                if (!f.IsInitOnly && !f.IsLiteral && string.Equals(f.Name, name, comparison)) return f;
            foreach (var p in t.GetProperties(Flags))
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && string.Equals(p.Name, name, comparison)) return p;
        }
        return null;
    }
}
