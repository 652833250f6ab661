namespace Flingman.Engine;

/// <summary>
/// The values an animator drives, and the per-frame blend of everything its layers play.
///
/// Binding happens once (first evaluation, or after a rebind): each clip binding is resolved to a
/// channel on this animator's objects, and each channel's value at that moment is kept as its rest
/// value. Each frame, layer by layer, the playing instances' samples are averaged by weight (angles
/// along the shortest arc); where the weights of a layer don't add up to 1 (a channel only one side
/// of a fade animates), the remainder keeps the value below. The layer then overrides the value below
/// it by its weight. The value below the first layer is the rest value. A channel that nothing
/// animates this frame is not written, except once, back to its rest value, right after it stops
/// being animated, so a fade that ends doesn't leave it stuck part-way.
/// </summary>
internal sealed class PoseChannels
{
    private readonly List<AnimationChannel> channels = new();
    // The channels of each animated object (a handful each), keyed by reference: a value-tuple key
    // would make the first bind of a process JIT the dictionary's code.
    private readonly Dictionary<EngineObject, int[]> channelsOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AnimationClip, int[]> clipChannels = new(ReferenceEqualityComparer.Instance);
    private float[] rest = Array.Empty<float>();
    private float[] current = Array.Empty<float>();
    private float[] layerSum = Array.Empty<float>();
    private float[] layerWeight = Array.Empty<float>();
    private float[] layerReference = Array.Empty<float>();
    private int[] layerStamp = Array.Empty<int>();
    private int[] frameStamp = Array.Empty<int>();
    private List<int> layerTouched = new();
    private List<int> frameTouched = new();
    private List<int> lastWritten = new();
    private int layerId;
    private int frameId;

    public int ChannelCount => channels.Count;

    public void Bind(Transform root, ControllerPlan plan)
    {
        foreach (var layer in plan.Layers)
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip) BindClip(root, clip);
                if (state.Blend is { } blend)
                    foreach (var c in blend.Clips) BindClip(root, c);
            }
        var n = channels.Count;
        rest = new float[n];
        current = new float[n];
        layerSum = new float[n];
        layerWeight = new float[n];
        layerReference = new float[n];
        layerStamp = new int[n];
        frameStamp = new int[n];
        for (var i = 0; i < n; i++) rest[i] = channels[i].Read();
    }

    /// <summary>Writes every channel's rest value back (before a rebind or a controller change).</summary>
    public void RestoreRest()
    {
        for (var i = 0; i < channels.Count; i++) channels[i].Write(rest[i]);
        lastWritten.Clear();
    }

    public void BeginFrame()
    {
        frameId++;
        frameTouched.Clear();
    }

    public void BeginLayer()
    {
        layerId++;
        layerTouched.Clear();
    }

    /// <summary>Adds <paramref name="clip"/> at <paramref name="normalizedTime"/> with <paramref name="weight"/> to the current layer.</summary>
    public void Sample(AnimationClip clip, double normalizedTime, float weight)
    {
        if (weight <= 0f || !clipChannels.TryGetValue(clip, out var indices)) return;
        var time = ClipTime(clip, normalizedTime);
        var bindings = clip.Bindings;
        var n = Math.Min(indices.Length, bindings.Count);
        for (var i = 0; i < n; i++)
        {
            var ch = indices[i];
            if (ch < 0) continue;
            var b = bindings[i];
            var v = b.Property == AnimatedProperty.SpriteEnabled ? b.Curve.EvaluateStep(time) : b.Curve.Evaluate(time);
            Accumulate(ch, v, weight);
        }
    }

    public void EndLayer(float weight)
    {
        for (var k = 0; k < layerTouched.Count; k++)
        {
            var ch = layerTouched[k];
            if (frameStamp[ch] != frameId)
            {
                frameStamp[ch] = frameId;
                current[ch] = rest[ch];
                frameTouched.Add(ch);
            }
            var total = layerWeight[ch];
            if (total <= 0f) continue;
            var share = weight * Math.Min(total, 1f);
            var below = current[ch];
            var isAngle = channels[ch].IsAngle;
            var mean = isAngle ? layerReference[ch] + layerSum[ch] / total : layerSum[ch] / total;
            if (share >= 1f) current[ch] = mean;
            else current[ch] = below + share * (isAngle ? Mathx.DeltaAngle(below, mean) : mean - below);
        }
    }

    public void Apply()
    {
        for (var k = 0; k < frameTouched.Count; k++)
        {
            var ch = frameTouched[k];
            channels[ch].Write(current[ch]);
        }
        for (var k = 0; k < lastWritten.Count; k++)
        {
            var ch = lastWritten[k];
            if (frameStamp[ch] != frameId) channels[ch].Write(rest[ch]);
        }
        (lastWritten, frameTouched) = (frameTouched, lastWritten);
    }

    private void Accumulate(int ch, float v, float w)
    {
        if (layerStamp[ch] != layerId)
        {
            layerStamp[ch] = layerId;
            layerSum[ch] = 0f;
            layerWeight[ch] = 0f;
            layerReference[ch] = v;
            layerTouched.Add(ch);
        }
        layerSum[ch] += channels[ch].IsAngle ? w * Mathx.DeltaAngle(layerReference[ch], v) : w * v;
        layerWeight[ch] += w;
    }

    private static float ClipTime(AnimationClip clip, double normalizedTime)
    {
        var length = clip.Length;
        if (length <= 0f) return 0f;
        var n = clip.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);
        return (float)(n * length);
    }

    private void BindClip(Transform root, AnimationClip clip)
    {
        if (clipChannels.ContainsKey(clip)) return;
        var indices = new int[clip.Bindings.Count];
        for (var i = 0; i < indices.Length; i++) indices[i] = Resolve(root, clip, clip.Bindings[i]);
        clipChannels[clip] = indices;
    }

    private int Resolve(Transform root, AnimationClip clip, CurveBinding? b)
    {
        if (b?.Curve is null) return -1;
        var target = string.IsNullOrEmpty(b.Path) ? root : root.Find(b.Path);
        if (target is null)
        {
            Log.Warning($"Animator on '{root.GameObject.Name}': clip '{clip.Name}' animates missing object '{b.Path}'");
            return -1;
        }
        switch (b.Property)
        {
            case AnimatedProperty.LocalAngleZ:
            case AnimatedProperty.LocalPositionX:
            case AnimatedProperty.LocalPositionY:
            case AnimatedProperty.LocalScaleX:
            case AnimatedProperty.LocalScaleY:
                return Channel(target, b.Property, null, () => AnimationChannel.ForTransform(target, b.Property));
            case AnimatedProperty.ComponentMember:
                return ResolveMember(root, clip, b, target);
            default:
                var sprite = target.GameObject.GetComponent<SpriteRenderer>();
                if (sprite is null)
                {
                    Log.Warning($"Animator on '{root.GameObject.Name}': clip '{clip.Name}' animates a sprite on '{b.Path}', which has none");
                    return -1;
                }
                return Channel(sprite, b.Property, null, () => AnimationChannel.ForSprite(sprite, b.Property));
        }
    }

    private int ResolveMember(Transform root, AnimationClip clip, CurveBinding b, Transform target)
    {
        var component = FindComponent(target.GameObject, b.ComponentType ?? "");
        if (component is null)
        {
            Log.Warning($"Animator on '{root.GameObject.Name}': clip '{clip.Name}' animates {b.ComponentType} on '{b.Path}', which has none");
            return -1;
        }
        var accessor = MemberAccessor.For(component.GetType(), b.MemberName ?? "");
        if (accessor is null)
        {
            Log.Warning($"Animator on '{root.GameObject.Name}': clip '{clip.Name}' animates {b.ComponentType}.{b.MemberName}, which is not a writable number");
            return -1;
        }
        var name = b.MemberName ?? "";
        return Channel(component, AnimatedProperty.ComponentMember, name, () => AnimationChannel.ForMember(component, accessor, name));
    }

    private int Channel(EngineObject target, AnimatedProperty property, string? memberName, Func<AnimationChannel> create)
    {
        channelsOf.TryGetValue(target, out var known);
        if (known is not null)
            foreach (var i in known)
                if (channels[i].Property == property && channels[i].MemberName == memberName) return i;
        var index = channels.Count;
        channels.Add(create());
        var grown = new int[(known?.Length ?? 0) + 1];
        known?.CopyTo(grown, 0);
        grown[^1] = index;
        channelsOf[target] = grown;
        return index;
    }

    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }
}
