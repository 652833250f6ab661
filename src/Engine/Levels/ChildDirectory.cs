namespace Flingman.Engine;

/// <summary>
/// Finds children by name path ("Board/Text") the way <see cref="Transform.Find"/> does (the first
/// child of that name at each step), but without scanning: a level that groups thousands of objects
/// under one parent and refers to them by path would otherwise cost a scan of the siblings per
/// reference. A parent with only a few children is still scanned; a bigger one gets an index on its
/// first lookup, which the build keeps up to date as it adds and renames children.
/// </summary>
internal sealed class ChildDirectory
{
    private const int ScanLimit = 16;

    private readonly Dictionary<Transform, Family> families = new();

    /// <summary>Names compared and index entries touched so far: the work the lookups cost, for tests.</summary>
    public long Steps { get; private set; }

    public GameObject? Find(GameObject from, string path)
    {
        if (path.Length == 0) return null;
        var current = from.Transform;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            // An empty part would mean the object itself; paths name children only.
            if (end == start) return null;
            var next = Child(current, path.AsSpan(start, end - start));
            if (next is null) return null;
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current.GameObject;
    }

    /// <summary>A child just made under <paramref name="child"/>'s parent: it goes last among its siblings.</summary>
    public void NoteAdded(Transform child)
    {
        if (child.Parent is not { } parent || !families.TryGetValue(parent, out var family)) return;
        family.Add(child);
        Steps++;
    }

    /// <summary>The build renamed <paramref name="child"/>; call after the rename.</summary>
    public void NoteRenamed(Transform child, string oldName)
    {
        if (child.Parent is not { } parent || !families.TryGetValue(parent, out var family)) return;
        family.Rename(child, oldName);
        Steps++;
    }

    private Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        var children = parent.Children;
        if (children.Count <= ScanLimit)
        {
            for (var i = 0; i < children.Count; i++)
            {
                Steps++;
                if (name.SequenceEqual(children[i].GameObject.Name)) return children[i];
            }
            return null;
        }
        // Anything that changed the children behind the build's back (a setter adding one) makes the index stale.
        if (!families.TryGetValue(parent, out var family) || family.Count != children.Count)
        {
            families[parent] = family = new Family(children);
            Steps += children.Count;
        }
        Steps++;
        return family.First(name.ToString());
    }

    /// <summary>One parent's children by name: each name's sibling positions, smallest first.</summary>
    private sealed class Family
    {
        private readonly List<Transform> members = new();
        private readonly Dictionary<Transform, int> positions = new();
        private readonly Dictionary<string, SortedSet<int>> byName = new(StringComparer.Ordinal);

        public Family(IReadOnlyList<Transform> children)
        {
            for (var i = 0; i < children.Count; i++) Add(children[i]);
        }

        public int Count => members.Count;

        public void Add(Transform child)
        {
            positions[child] = members.Count;
            Positions(child.GameObject.Name).Add(members.Count);
            members.Add(child);
        }

        public void Rename(Transform child, string oldName)
        {
            if (!positions.TryGetValue(child, out var at)) return;
            if (byName.TryGetValue(oldName, out var old))
            {
                old.Remove(at);
                if (old.Count == 0) byName.Remove(oldName);
            }
            Positions(child.GameObject.Name).Add(at);
        }

        public Transform? First(string name) =>
            byName.TryGetValue(name, out var at) && at.Count > 0 ? members[at.Min] : null;

        private SortedSet<int> Positions(string name)
        {
            if (!byName.TryGetValue(name, out var set)) byName[name] = set = new SortedSet<int>();
            return set;
        }
    }
}
