namespace Flingman.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Switches to <paramref name="stateName"/> at once, without blending, at <paramref name="normalizedTime"/>
    /// (the state restarts if it is already playing). Layer -1 means the first layer that has the state.
    /// The state info reports the new state immediately; the pose follows at the next update.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!Locate(stateName, layer, out var l, out var s)) return;
        layers[l].Play(s, normalizedTime);
    }

    /// <summary>Cross-fades to <paramref name="stateName"/> over <paramref name="durationSeconds"/> (0 or less plays at once).</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Locate(stateName, layer, out var l, out var s)) return;
        layers[l].CrossFade(s, float.IsFinite(durationSeconds) ? durationSeconds : 0f, normalizedTimeOffset);
    }

    /// <summary>Cross-fades over a fraction of the current state's length.</summary>
    public void CrossFadeNormalized(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Locate(stateName, layer, out var l, out var s)) return;
        var current = layers[l].Current;
        var seconds = current is null || !float.IsFinite(normalizedDuration) ? 0f : normalizedDuration * current.Length;
        layers[l].CrossFade(s, seconds, normalizedTimeOffset);
    }

    public bool HasState(int layer, string stateName) =>
        (uint)layer < (uint)layers.Length && stateName is not null && layers[layer].Plan.Find(stateName) >= 0;

    /// <summary>The state a layer is in; during a cross-fade, the state it is leaving.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!CheckLayer(layer)) return default;
        var l = layers[layer];
        return Info(l.Outgoing ?? l.Current);
    }

    /// <summary>During a cross-fade, the state a layer is going to; otherwise not valid.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!CheckLayer(layer)) return default;
        var l = layers[layer];
        return l.IsFading ? Info(l.Current) : default;
    }

    public bool IsInTransition(int layer) => CheckLayer(layer) && layers[layer].IsFading;

    public float GetLayerWeight(int layer) => CheckLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>How much a layer overrides the layers below it, clamped to [0, 1].</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!CheckLayer(layer)) return;
        if (!float.IsFinite(weight))
        {
            if (FirstWarning("\0layer-weight")) Log.Warning($"Animator on '{Name}': ignored layer weight {weight}");
            return;
        }
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layer) => CheckLayer(layer) ? layers[layer].Plan.Name : "";

    /// <summary>The index of the layer with that name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Plan.Name == layerName) return i;
        return -1;
    }

    private static AnimatorStateInfo Info(StateInstance? inst)
    {
        if (inst is null) return default;
        var loop = inst.State.Clip?.Loop ?? (inst.State.Blend is { Clips.Length: > 0 } b && b.Clips[0].Loop);
        return new AnimatorStateInfo(inst.State.Name, inst.State.Hash, (float)inst.NormalizedTime, inst.Length, inst.Speed, loop);
    }

    private bool CheckLayer(int layer)
    {
        if ((uint)layer < (uint)layers.Length) return true;
        if (plan is not null && FirstWarning("\0layer")) Log.Warning($"Animator on '{Name}': no layer {layer}");
        return false;
    }

    /// <summary>Finds the state by name on the given layer (or the first layer that has it when -1); "Layer.State" names the layer too.</summary>
    private bool Locate(string stateName, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = stateIndex = -1;
        if (plan is null || stateName is null) return false;
        if (layer >= 0)
        {
            if (!CheckLayer(layer)) return false;
            layerIndex = layer;
            stateIndex = layers[layer].Plan.Find(stateName);
            if (stateIndex < 0 && SplitLayerPrefix(stateName, out var prefix, out var rest) && prefix == layers[layer].Plan.Name)
                stateIndex = layers[layer].Plan.Find(rest);
        }
        else
        {
            for (var i = 0; i < layers.Length && stateIndex < 0; i++)
            {
                stateIndex = layers[i].Plan.Find(stateName);
                layerIndex = i;
            }
            if (stateIndex < 0 && SplitLayerPrefix(stateName, out var prefix, out var rest))
            {
                layerIndex = GetLayerIndex(prefix);
                stateIndex = layerIndex >= 0 ? layers[layerIndex].Plan.Find(rest) : -1;
            }
        }
        if (stateIndex >= 0) return true;
        if (FirstWarning(stateName)) Log.Warning($"Animator on '{Name}': no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}" : ""));
        return false;
    }

    private static bool SplitLayerPrefix(string name, out string layer, out string state)
    {
        var dot = name.IndexOf('.');
        layer = dot > 0 ? name[..dot] : "";
        state = dot > 0 ? name[(dot + 1)..] : "";
        return dot > 0;
    }
}
