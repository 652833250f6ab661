using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// Compiled read and write of a numeric field or property, found once per (type, member) so that
/// animating a component's value each frame costs a delegate call, not a reflection lookup or a box.
/// Supports float, double, int (rounded) and bool (on at 0.5 and above).
/// </summary>
internal sealed class MemberAccessor
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MemberAccessor?> cache = new();

    private MemberAccessor(Func<object, float> get, Action<object, float> set)
    {
        Get = get;
        Set = set;
    }

    public Func<object, float> Get { get; }

    public Action<object, float> Set { get; }

    /// <summary>The accessor, or null when the type has no writable numeric member of that name.</summary>
    public static MemberAccessor? For(Type type, string member) =>
        cache.GetOrAdd((type, member), static key => Build(key.Item1, key.Item2));

    private static MemberAccessor? Build(Type type, string name)
    {
        var member = FindMember(type, name, StringComparison.Ordinal) ?? FindMember(type, name, StringComparison.OrdinalIgnoreCase);
        if (member is null) return null;
        var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        if (memberType != typeof(float) && memberType != typeof(double) && memberType != typeof(int) && memberType != typeof(bool))
            return null;

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);

        Expression read = memberType == typeof(bool)
            ? Expression.Condition(access, Expression.Constant(1f), Expression.Constant(0f))
            : Expression.Convert(access, typeof(float));

        Expression write = memberType == typeof(bool)
            ? Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f))
            : memberType == typeof(int)
                ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, value), typeof(int))
                : Expression.Convert(value, memberType);

        var get = Expression.Lambda<Func<object, float>>(read, target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(access, write), target, value).Compile();
        return new MemberAccessor(get, set);
    }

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
