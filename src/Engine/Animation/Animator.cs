namespace Flingman.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children.
///
/// Each frame (see <see cref="AnimationSystem"/>) every layer advances its states, fires automatic
/// transitions, and the blended pose is written to the bound objects; then the animation events passed
/// are delivered, so a receiver sees this frame's pose and may call Play or CrossFade for the next.
///
/// Events: each playing instance fires the events it passes, once per pass (every loop of a looping
/// clip). During a cross-fade the outgoing state keeps firing until it has faded out, except when the
/// fade goes into the same state (a restart): then only the new instance fires. A blend tree fires the
/// events of its heaviest clip only. Layers at weight 0 fire nothing.
///
/// Disabling the animator stops it where it is; enabling it again restarts the machine at its defaults
/// unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private ControllerPlan? plan;
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    private ParameterValue[] values = Array.Empty<ParameterValue>();
    private PoseChannels? pose;
    private List<AnimationEvent> pendingEvents = new();
    private List<AnimationEvent>? spareEvents = new();
    private AnimationSystem? system;
    private bool enabledBefore;
    private float speed = 1f;

    internal int SystemSlot { get; set; } = -1;

    /// <summary>Assigning reads the controller afresh and starts it at its defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value) && plan is not null) return;
            pose?.RestoreRest();
            pose = null;
            controller = value;
            BuildPlan();
        }
    }

    /// <summary>Multiplies every state's speed and the cross-fades.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsFinite(value)) speed = value;
            else Log.Warning($"Animator on '{Name}': ignored speed {value}");
        }
    }

    /// <summary>Advance by real time, unaffected by the time scale (menus, pauses, slow motion).</summary>
    public bool UpdateInRealTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    public int LayerCount => layers.Length;

    /// <summary>How many values the current controller's clips drive on this object (0 before the first update).</summary>
    public int BoundChannelCount => pose?.ChannelCount ?? 0;

    /// <summary>
    /// Advances the machine by <paramref name="deltaTime"/> seconds and applies the pose. The animation
    /// system calls this each frame; previews may call it themselves on an animator that is not enabled.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (plan is null || layers.Length == 0) return;
        if (!float.IsFinite(deltaTime)) deltaTime = 0f;
        if (pose is null)
        {
            pose = new PoseChannels();
            pose.Bind(Transform, plan);
        }
        var dt = deltaTime * speed;
        pendingEvents.Clear();
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            layer.Advance(dt, values, layer.Weight > 0f ? pendingEvents : null);
        }
        pose.BeginFrame();
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Weight <= 0f) continue;
            pose.BeginLayer();
            for (var k = 0; k < layer.InstanceCount; k++) SampleInstance(layer.InstanceAt(k));
            pose.EndLayer(layer.Weight);
        }
        pose.Apply();
        DeliverEvents();
    }

    /// <summary>Restores the bound values to what they were before animating, binds the objects again and restarts at the defaults.</summary>
    public void Rebind()
    {
        pose?.RestoreRest();
        pose = null;
        BuildPlan();
    }

    /// <summary>Parameters, layer weights and states back to the controller's defaults, every layer at its default state's start.</summary>
    public void Restart()
    {
        pendingEvents.Clear();
        if (plan is null) return;
        for (var i = 0; i < values.Length; i++)
        {
            var p = plan.Parameters[i];
            values[i] = new ParameterValue
            {
                Float = float.IsFinite(p.DefaultFloat) ? p.DefaultFloat : 0f,
                Int = p.DefaultInt,
                Bool = p.Type != AnimatorParameterType.Trigger && p.DefaultBool,
            };
        }
        foreach (var layer in layers) layer.Reset();
    }

    /// <summary>A stable 32-bit hash of a state or parameter name (FNV-1a).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name ?? "")
            {
                h = (h ^ ch) * 16777619u;
            }
            return (int)h;
        }
    }

    protected override void OnEnable()
    {
        if (enabledBefore && !KeepStateOnDisable) Restart();
        enabledBefore = true;
        system = Runtime.CurrentOrNull?.GetSystem<AnimationSystem>();
        if (system is null) Log.WarnOnce("animator-no-system", "An Animator was enabled but no AnimationSystem runs; add one with runtime.AddSystem(new AnimationSystem())");
        system?.Register(this);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
    }

    protected override void OnCopied(Component original)
    {
        // The copy must bind to its own objects and keep its own time, not share the original's.
        SystemSlot = -1;
        system = null;
        enabledBefore = false;
        pose = null;
        pendingEvents = new List<AnimationEvent>();
        spareEvents = new List<AnimationEvent>();
        BuildPlan();
    }

    private void BuildPlan()
    {
        plan = controller is null ? null : ControllerPlan.Build(controller);
        if (plan is null)
        {
            layers = Array.Empty<LayerPlayback>();
            values = Array.Empty<ParameterValue>();
            return;
        }
        layers = new LayerPlayback[plan.Layers.Length];
        for (var i = 0; i < layers.Length; i++) layers[i] = new LayerPlayback(plan.Layers[i]);
        values = new ParameterValue[plan.Parameters.Length];
        Restart();
    }

    private void SampleInstance(StateInstance inst)
    {
        if (inst.Weight <= 0f) return;
        var state = inst.State;
        if (state.Clip is { } clip)
        {
            pose!.Sample(clip, inst.NormalizedTime, inst.Weight);
            return;
        }
        if (state.Blend is not { } blend) return;
        for (var i = 0; i < blend.Clips.Length; i++)
        {
            var w = inst.ChildWeights[i];
            if (w > 0f) pose!.Sample(blend.Clips[i], inst.NormalizedTime, inst.Weight * w);
        }
    }

    private void DeliverEvents()
    {
        if (pendingEvents.Count == 0) return;
        // A receiver may step this animator again; it collects into the other list so this one stays intact.
        var delivering = pendingEvents;
        pendingEvents = spareEvents ?? new List<AnimationEvent>();
        spareEvents = null;
        var owner = GameObject;
        for (var i = 0; i < delivering.Count && !owner.IsDestroyed; i++) AnimationEventReceivers.Dispatch(owner, delivering[i]);
        delivering.Clear();
        spareEvents = delivering;
    }
}
