using System.Collections;
using System.Collections.Concurrent;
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
    private enum FieldKind { EngineRef, Collection, SerializableClass, Delegate, DictionaryOrSet }

    private static readonly ConcurrentDictionary<Type, (FieldInfo field, FieldKind kind)[]> plans = new();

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
        foreach (var (field, kind) in PlanFor(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            field.SetValue(target, kind == FieldKind.Delegate ? null : CopyValue(value, kind, map));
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
                return Activator.CreateInstance(value.GetType(), value);
            default:
                return value;
        }
    }

    private static IList CopyCollection(IList source, Dictionary<EngineObject, EngineObject> map)
    {
        var type = source.GetType();
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var elementKind = KindOf(elementType);
        IList copy;
        if (type.IsArray)
        {
            copy = Array.CreateInstance(elementType, source.Count);
            for (var i = 0; i < source.Count; i++) copy[i] = CopyElement(source[i], elementKind, map);
        }
        else
        {
            copy = (IList)Activator.CreateInstance(type, source.Count)!;
            for (var i = 0; i < source.Count; i++) copy.Add(CopyElement(source[i], elementKind, map));
        }
        return copy;
    }

    private static object? CopyElement(object? element, FieldKind? kind, Dictionary<EngineObject, EngineObject> map) =>
        element is null || kind is null or FieldKind.Delegate ? element : CopyValue(element, kind.Value, map);

    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object value) => memberwiseClone.Invoke(value, null)!;

    private static (FieldInfo, FieldKind)[] PlanFor(Type type) => plans.GetOrAdd(type, static t =>
    {
        var list = new List<(FieldInfo, FieldKind)>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(f.FieldType);
                if (kind is not null) list.Add((f, kind.Value));
            }
        }
        return list.ToArray();
    });

    private static readonly ConcurrentDictionary<Type, FieldKind?> kinds = new();

    private static FieldKind? KindOf(Type type) => kinds.GetOrAdd(type, ScanKind);

    private static FieldKind? ScanKind(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return null;
        if (typeof(EngineObject).IsAssignableFrom(type)) return FieldKind.EngineRef;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Delegate;
        if (type.IsArray && type.GetArrayRank() == 1) return FieldKind.Collection;
        if (IsList(type)) return FieldKind.Collection;
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
            return FieldKind.DictionaryOrSet;
        if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(DeepCopyAttribute), true)) return FieldKind.SerializableClass;
        if (type == typeof(object) || type.IsInterface || type.IsAbstract) return FieldKind.EngineRef;
        return null;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
