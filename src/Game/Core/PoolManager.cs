namespace Flingman.Game;

/// <summary>
/// Parks reusable objects by group, and by exact type for pops that don't name a group. The limit counts
/// groups, not objects: a push is accepted while InstanceCount + 1 &lt; MaxInstances.
/// </summary>
public sealed class PoolManager<TKey, TValue>
    where TKey : notnull
    where TValue : class, IPoolObject<TKey>
{
    private const int ParkedPerGroup = 8;

    private readonly Dictionary<TKey, List<TValue>> objects;
    private readonly Dictionary<Type, List<TValue>> cache;

    // Lists of groups and types that emptied, kept for the next group or type that needs one: a sound
    // player popped from a group of one and pushed back must not cost two new lists every time.
    private readonly Stack<List<TValue>> spareLists = new();

    public PoolManager(int maxInstances)
    {
        MaxInstances = maxInstances;
        // Sized for the group limit, so the first pushes during play do not regrow them.
        var groups = Math.Clamp(maxInstances, 0, 256);
        objects = new Dictionary<TKey, List<TValue>>(groups);
        cache = new Dictionary<Type, List<TValue>>(groups);
    }

    public int MaxInstances { get; set; }

    /// <summary>Number of listed groups.</summary>
    public int InstanceCount => objects.Count;

    /// <summary>Number of listed types.</summary>
    public int CacheCount => cache.Count;

    public bool CanPush() => InstanceCount + 1 < MaxInstances;

    public void Push(TKey groupKey, TValue value)
    {
        if (value is null) return;
        if (!CanPush())
        {
            value.FailedPush();
            return;
        }
        if (objects.TryGetValue(groupKey, out var parked) && parked.Contains(value))
        {
            // Parking one object twice would hand it to two users later.
            Flingman.Engine.Log.Warning($"Pooled object of group '{groupKey}' was pushed while already parked");
            return;
        }
        value.OnPush();
        if (parked is null)
        {
            parked = NewList();
            objects[groupKey] = parked;
        }
        parked.Add(value);
        var type = value.GetType();
        if (!cache.TryGetValue(type, out var typed))
        {
            typed = NewList();
            cache[type] = typed;
        }
        // After Clear the cache may still list this object; one entry per object keeps pops unique.
        if (!typed.Contains(value)) typed.Add(value);
    }

    /// <summary>The first parked object of exact type T, whatever its group.</summary>
    public T? Pop<T>() where T : class, TValue
    {
        if (!ValidateForPop(typeof(T))) return null;
        var typed = cache[typeof(T)];
        for (var i = 0; i < typed.Count; i++)
        {
            var entry = typed[i];
            if (entry is null || !IsParked(entry, out var parked)) continue;
            parked.Remove(entry);
            RemoveFromCache(entry, typeof(T));
            entry.Create();
            return (T)entry;
        }
        return null;
    }

    /// <summary>The first parked object of the group that is a T.</summary>
    public T? Pop<T>(TKey groupKey) where T : class, TValue
    {
        if (!objects.TryGetValue(groupKey, out var parked) || parked.Count == 0) return null;
        for (var i = 0; i < parked.Count; i++)
        {
            if (parked[i] is not T found) continue;
            RemoveObject(groupKey, i);
            RemoveFromCache(found, found.GetType());
            found.Create();
            return found;
        }
        return null;
    }

    /// <summary>The first parked object of exact type T that the predicate accepts.</summary>
    public T? Pop<T>(Compare<T> comparer) where T : class, TValue
    {
        if (comparer is null || !ValidateForPop(typeof(T))) return null;
        var typed = cache[typeof(T)];
        for (var i = 0; i < typed.Count; i++)
        {
            if (typed[i] is not T entry || !IsParked(entry, out var parked) || !comparer(entry)) continue;
            parked.Remove(entry);
            RemoveFromCache(entry, typeof(T));
            entry.Create();
            return entry;
        }
        return null;
    }

    public bool Contains(TKey groupKey) => objects.ContainsKey(groupKey);

    public bool ValidateForPop(Type type) => cache.TryGetValue(type, out var list) && list.Count > 0;

    public void RemoveObject(TKey groupKey, int idx)
    {
        if (!objects.TryGetValue(groupKey, out var parked) || idx < 0 || idx >= parked.Count) return;
        parked.RemoveAt(idx);
        if (parked.Count > 0) return;
        objects.Remove(groupKey);
        spareLists.Push(parked);
    }

    public void RemoveFromCache(TValue value, Type type)
    {
        if (!cache.TryGetValue(type, out var typed)) return;
        typed.Remove(value);
        if (typed.Count > 0) return;
        cache.Remove(type);
        spareLists.Push(typed);
    }

    /// <summary>Forgets every group. The type lists stay; pops skip their entries until they are parked again.</summary>
    public void Clear() => objects.Clear();

    private List<TValue> NewList() => spareLists.Count > 0 ? spareLists.Pop() : new List<TValue>(ParkedPerGroup);

    // A cache entry counts only while its group still lists it; Clear leaves entries that are no longer parked.
    private bool IsParked(TValue value, out List<TValue> parked) =>
        objects.TryGetValue(value.Group, out parked!) && parked.Contains(value);
}
