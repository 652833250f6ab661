namespace Flingman.Engine;

/// <summary>
/// Keyed values over time for an object hierarchy, plus events. Plain data shared by every animator
/// that plays it; the animator resolves the bindings to its own objects.
/// </summary>
public sealed class AnimationClip : Motion
{
    private float length;

    public AnimationClip() { }

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one pass. Unset (0), it is the time of the last key or event.</summary>
    public float Length
    {
        get => length > 0f ? length : ContentLength();
        set => length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Looping clips wrap their time; others hold their last values once played through.</summary>
    public bool Loop { get; set; }

    public List<CurveBinding> Bindings { get; set; } = new();

    /// <summary>Kept in time order by <see cref="AddEvent(float, string)"/>.</summary>
    public List<AnimationEvent> Events { get; set; } = new();

    /// <summary>Sets (or replaces) the curve driving <paramref name="property"/> of the object at <paramref name="path"/>.</summary>
    public CurveBinding SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.ComponentMember)
            throw new ArgumentException("Use SetMemberCurve for component members", nameof(property));
        return Put(new CurveBinding { Path = path ?? "", Property = property, Curve = curve });
    }

    /// <summary>Sets (or replaces) the curve driving a field or property of a component at <paramref name="path"/>.</summary>
    public CurveBinding SetMemberCurve(string path, string componentType, string memberName, AnimationCurve curve) =>
        Put(new CurveBinding
        {
            Path = path ?? "",
            Property = AnimatedProperty.ComponentMember,
            ComponentType = componentType,
            MemberName = memberName,
            Curve = curve,
        });

    public AnimationEvent AddEvent(float time, string functionName) =>
        Insert(new AnimationEvent { Time = time, FunctionName = functionName });

    public AnimationEvent AddEvent(float time, string functionName, float parameter) =>
        Insert(new AnimationEvent { Time = time, FunctionName = functionName, FloatParameter = parameter });

    public AnimationEvent AddEvent(float time, string functionName, int parameter) =>
        Insert(new AnimationEvent { Time = time, FunctionName = functionName, IntParameter = parameter });

    public AnimationEvent AddEvent(float time, string functionName, string parameter) =>
        Insert(new AnimationEvent { Time = time, FunctionName = functionName, StringParameter = parameter });

    private CurveBinding Put(CurveBinding binding)
    {
        for (var i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (b.Path == binding.Path && b.Property == binding.Property &&
                b.ComponentType == binding.ComponentType && b.MemberName == binding.MemberName)
            {
                Bindings[i] = binding;
                return binding;
            }
        }
        Bindings.Add(binding);
        return binding;
    }

    private AnimationEvent Insert(AnimationEvent e)
    {
        var index = Events.Count;
        while (index > 0 && Events[index - 1].Time > e.Time) index--;
        Events.Insert(index, e);
        return e;
    }

    private float ContentLength()
    {
        var end = 0f;
        foreach (var b in Bindings)
            if (b.Curve is { } c) end = MathF.Max(end, c.EndTime);
        foreach (var e in Events) end = MathF.Max(end, e.Time);
        return end;
    }
}
