namespace Flingman.Engine;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, a transform and its components. Created with
/// <c>new GameObject(...)</c> it joins the active scene at once; inside <see cref="Templates.Build"/> it
/// becomes a template that never runs until copied.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private string name;
    private int layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        components.Add(Transform);
        if (parent is not null)
        {
            // Born under a parent: join its scene directly, never passing through the root list.
            IsTemplate = parent.GameObject.IsTemplate || Templates.IsBuilding;
            Scene = IsTemplate ? null : parent.GameObject.Scene;
            Transform.AttachInitialParent(parent);
            if (!IsTemplate) Lifecycle.NoteCreated(this);
        }
        else if (Templates.IsBuilding)
        {
            IsTemplate = true;
        }
        else
        {
            Scene = Runtime.CurrentOrNull?.Scenes.ActiveScene;
            Scene?.AddRoot(this);
            Lifecycle.NoteCreated(this);
        }
    }

    /// <summary>The scene whose root list holds this object, if it is a root.</summary>
    internal Scene? RootOf { get; set; }

    public override string Name { get => name; set => name = value ?? ""; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) { Log.Warning($"Layer {value} out of range on '{name}', kept {layer}"); return; }
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (the physics layer listens to refilter colliders).</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    /// <summary>True for objects built as templates: they are never ticked and only serve as copy sources.</summary>
    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return false;
            return true;
        }
    }

    /// <summary>True once the object has joined a running scene, so its components have been woken.</summary>
    internal bool IsLive => Scene is not null && !IsTemplate && !IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive && IsLive) Lifecycle.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.AttachTo(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy) Lifecycle.Wake(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first, this object first, appending to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveSelf) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => name;
}
