namespace Flingman.Engine;

/// <summary>
/// Base of all behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the runtime calls it:
///   Awake       once, when the component first exists in an active object of a scene
///               (at AddComponent, at Instantiate, at scene build end, or when first activated)
///   OnEnable    right after Awake and whenever the component or its object becomes active again
///   Start       once, before the component's first Update (at the start of the next frame)
///   FixedUpdate every physics step, before the world steps
///   (contact and trigger enter/stay/exit, joint break: after each physics step)
///   Update      every frame, after the physics steps
///   (routines resume, then animation and tweens)
///   LateUpdate  every frame, after Update, routines and animation
///   (draw, then end-of-frame routines)
///   OnDisable   when the component or its object stops being active, and before OnDestroy
///   OnDestroy   once, when destroyed (end of frame, or at once with DestroyImmediate)
///
/// Only types that override Update, LateUpdate or FixedUpdate are ticked. An exception thrown by any
/// hook is logged and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is not null && gameObject.IsLive && gameObject.ActiveInHierarchy)
                Lifecycle.OnComponentEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is not null && gameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }
    internal List<Routine>? Routines { get; set; }

    internal void AttachTo(GameObject owner) => gameObject = owner;

    /// <summary>Once, when the component first exists in an active object of a scene.</summary>
    protected virtual void Awake() { }

    /// <summary>Whenever the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, at the start of the frame after the component was woken, before its first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Every physics step, before the world steps; Time.DeltaTime is the fixed step here.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Every frame, after the physics steps.</summary>
    protected virtual void Update() { }

    /// <summary>Every frame, after Update, routines and animation.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>When the component stops being active and enabled, and before OnDestroy.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on a fresh copy (before its Awake) so engine components can drop per-instance state.</summary>
    protected virtual void OnCopied(Component original) { }

    // The hooks stay protected so every assembly overrides them the same way; the engine calls through these.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnCopied(Component original) => OnCopied(original);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
