using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// Copies object hierarchies. Every component is cloned field by field; afterwards each reference to
/// an object, transform or component inside the copied hierarchy is pointed at its copy, while
/// references to anything outside stay as they were. Lists and arrays are copied (never shared);
/// instances of [DeepCopy] classes are copied deeply; delegates are cleared (subscriptions belong
/// to the original); everything else (sprites, clips, controllers, data) is shared.
/// </summary>
internal static class ObjectCopier
{
    private enum FieldKind { None = -1, EngineRef, Collection, SerializableClass, Delegate, DictionaryOrSet }

    /// <summary>A field the copy must touch and how; a class, so the caches below share the runtime's precompiled code.</summary>
    private sealed class FieldPlan(FieldInfo field, FieldKind kind)
    {
        public readonly FieldInfo Field = field;
        public readonly FieldKind Kind = kind;
    }

    // Plain dictionaries of reference values behind one lock: the first copy of a type builds its plan
    // during a level load, and caches over value types (or concurrent ones) cost a compile of their own
    // on a cold start. Copies only ever run on one thread at a time per runtime, so the lock is uncontended.
    private static readonly object gate = new();
    private static readonly Dictionary<Type, FieldPlan[]> plans = new();
    private static readonly Dictionary<Type, int> kinds = new();
    private static readonly Dictionary<Type, ConstructorInfo> copyConstructors = new();
    private static readonly Dictionary<Type, ConstructorInfo> capacityConstructors = new();
    private static readonly Dictionary<Type, ConstructorInfo> sequenceConstructors = new();

    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? mapCache;

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        var sourceGo = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy {original.GetType().Name}"),
        };
        var map = mapCache ?? new Dictionary<EngineObject, EngineObject>();
        mapCache = null;
        map.Clear();
        GameObject copyRoot;
        using (Lifecycle.Defer())
        {
            copyRoot = CopyTree(sourceGo, parent, map);
            foreach (var (from, to) in map)
            {
                if (to is not Component c || to is Transform) continue;
                FixUp(c, map);
                try { c.RunOnCopied((Component)from); }
                catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.OnCopied"); }
            }
            if (position is { } p) copyRoot.Transform.Position = p;
            if (rotation is { } r) copyRoot.Transform.Rotation = r;
        }
        var result = (T)map[original];
        map.Clear();
        mapCache = map;
        return result;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        var st = source.Transform;
        var ct = copy.Transform;
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = ct;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneForCopy(copy);
            copy.AddComponent(cc);
            map[c] = cc;
        }
        for (var i = 0; i < st.ChildCount; i++) CopyTree(st.GetChild(i).GameObject, ct, map);
        return copy;
    }

    private static void FixUp(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanFor(target.GetType()))
        {
            var value = plan.Field.GetValue(target);
            if (value is null) continue;
            plan.Field.SetValue(target, plan.Kind == FieldKind.Delegate ? null : CopyValue(value, plan.Kind, map));
        }
    }

    private static object? CopyValue(object value, FieldKind kind, Dictionary<EngineObject, EngineObject> map)
    {
        switch (kind)
        {
            case FieldKind.EngineRef:
                return value is EngineObject eo && map.TryGetValue(eo, out var mapped) ? mapped : value;
            case FieldKind.Collection:
                return CopyCollection((IList)value, map);
            case FieldKind.SerializableClass:
                var clone = MemberwiseCloneOf(value);
                FixUp(clone, map);
                return clone;
            case FieldKind.DictionaryOrSet:
                return CopyConstructorFor(value.GetType()) is { } copying
                    ? copying.Invoke([value])
                    : Activator.CreateInstance(value.GetType(), value);
            default:
                return value;
        }
    }

    private static IList CopyCollection(IList source, Dictionary<EngineObject, EngineObject> map)
    {
        var type = source.GetType();
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var elementKind = KindOf(elementType);
        // Elements kept as they are (numbers, structs, shared data): one block copy, no boxing each one through IList.
        if (elementKind is FieldKind.None or FieldKind.Delegate && (type.IsArray || IsList(type)))
            return type.IsArray ? (IList)((Array)source).Clone() : (IList)SequenceConstructorFor(type).Invoke([source]);
        IList copy;
        if (type.IsArray)
        {
            copy = Array.CreateInstance(elementType, source.Count);
            for (var i = 0; i < source.Count; i++) copy[i] = CopyElement(source[i], elementKind, map);
        }
        else
        {
            copy = (IList)CapacityConstructorFor(type).Invoke([source.Count]);
            for (var i = 0; i < source.Count; i++) copy.Add(CopyElement(source[i], elementKind, map));
        }
        return copy;
    }

    private static object? CopyElement(object? element, FieldKind kind, Dictionary<EngineObject, EngineObject> map) =>
        element is null || kind is FieldKind.None or FieldKind.Delegate ? element : CopyValue(element, kind, map);

    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object value) => memberwiseClone.Invoke(value, null)!;

    private static FieldPlan[] PlanFor(Type type)
    {
        lock (gate)
        {
            if (plans.TryGetValue(type, out var known)) return known;
        }
        var list = new List<FieldPlan>();
        for (var cur = type; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(f.FieldType);
                if (kind != FieldKind.None) list.Add(new FieldPlan(f, kind));
            }
        }
        var plan = list.ToArray();
        lock (gate) plans[type] = plan;
        return plan;
    }

    private static FieldKind KindOf(Type type)
    {
        lock (gate)
        {
            if (kinds.TryGetValue(type, out var known)) return (FieldKind)known;
        }
        var kind = ScanKind(type);
        lock (gate) kinds[type] = (int)kind;
        return kind;
    }

    // Constructors are looked up once per type: binding one by its arguments on every copy was a
    // good part of a level's copying time.

    /// <summary>Dictionary&lt;K, V&gt;(IDictionary&lt;K, V&gt;) or HashSet&lt;T&gt;(IEnumerable&lt;T&gt;); null for a derived type, which is bound the slow way.</summary>
    private static ConstructorInfo? CopyConstructorFor(Type type)
    {
        if (!type.IsConstructedGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(Dictionary<,>))
            return Cached(copyConstructors, type, static t => typeof(IDictionary<,>).MakeGenericType(t.GetGenericArguments()));
        if (definition == typeof(HashSet<>))
            return Cached(copyConstructors, type, static t => typeof(IEnumerable<>).MakeGenericType(t.GetGenericArguments()));
        return null;
    }

    /// <summary>List&lt;T&gt;(IEnumerable&lt;T&gt;).</summary>
    private static ConstructorInfo SequenceConstructorFor(Type type) =>
        Cached(sequenceConstructors, type, static t => typeof(IEnumerable<>).MakeGenericType(t.GetGenericArguments()));

    /// <summary>List&lt;T&gt;(int capacity).</summary>
    private static ConstructorInfo CapacityConstructorFor(Type type) => Cached(capacityConstructors, type, static _ => typeof(int));

    private static ConstructorInfo Cached(Dictionary<Type, ConstructorInfo> cache, Type type, Func<Type, Type> argumentOf)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var known)) return known;
        }
        var argument = argumentOf(type);
        var constructor = type.GetConstructor([argument])
            ?? throw new InvalidOperationException($"{type.Name} has no constructor taking {argument.Name}");
        lock (gate) cache[type] = constructor;
        return constructor;
    }

    private static FieldKind ScanKind(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return FieldKind.None;
        if (typeof(EngineObject).IsAssignableFrom(type)) return FieldKind.EngineRef;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Delegate;
        if (type.IsArray && type.GetArrayRank() == 1) return FieldKind.Collection;
        if (IsList(type)) return FieldKind.Collection;
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
            return FieldKind.DictionaryOrSet;
        if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(DeepCopyAttribute), true)) return FieldKind.SerializableClass;
        if (type == typeof(object) || type.IsInterface || type.IsAbstract) return FieldKind.EngineRef;
        return FieldKind.None;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
