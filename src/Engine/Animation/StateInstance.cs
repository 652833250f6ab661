namespace Flingman.Engine;

/// <summary>
/// One playing copy of a state on a layer. A state cross-faded into itself has two instances: the old
/// one fading out and the new one fading in, each with its own time.
/// </summary>
internal sealed class StateInstance
{
    /// <summary>Motions shorter than this keep time as if they lasted a second (a pose clip, an empty state).</summary>
    private const float ShortestTimedLength = 1e-4f;

    public StatePlan State = null!;
    public int StateIndex;
    public double NormalizedTime;
    public double PreviousNormalizedTime;

    /// <summary>Not advanced yet: its first advance counts its start time as passed (events at 0 fire).</summary>
    public bool Fresh;

    /// <summary>Whether the latest advance started at the instance's start time.</summary>
    public bool IncludeStart;

    public float Weight;
    public float StartWeight;
    public float[] ChildWeights = Array.Empty<float>();

    /// <summary>Seconds of one pass at speed 1, as of the latest refresh.</summary>
    public float Length = 1f;

    /// <summary>The state's own speed times its speed parameter, as of the latest refresh.</summary>
    public float Speed = 1f;

    public void Start(StatePlan state, int index, double normalizedTime, int maxChildren)
    {
        State = state;
        StateIndex = index;
        NormalizedTime = PreviousNormalizedTime = normalizedTime;
        Fresh = true;
        IncludeStart = false;
        Weight = StartWeight = 0f;
        if (ChildWeights.Length < maxChildren) ChildWeights = new float[maxChildren];
    }

    /// <summary>Reads the parameters that shape this frame: blend weights, length and speed.</summary>
    public void Refresh(ParameterValue[] values)
    {
        var speed = State.Speed;
        if (State.SpeedParameter >= 0) speed *= values[State.SpeedParameter].Float;
        Speed = float.IsFinite(speed) ? speed : 0f;

        if (State.Clip is { } clip)
        {
            Length = TimedLength(clip);
            return;
        }
        if (State.Blend is { } blend && blend.Clips.Length > 0)
        {
            blend.Weigh(blend.Parameter >= 0 ? values[blend.Parameter].Float : float.NegativeInfinity, ChildWeights);
            var length = 0f;
            for (var i = 0; i < blend.Clips.Length; i++) length += ChildWeights[i] * TimedLength(blend.Clips[i]);
            Length = length > ShortestTimedLength ? length : 1f;
            return;
        }
        Length = 1f;
    }

    /// <summary>The clip whose events this instance fires: its clip, or the heaviest clip of its blend.</summary>
    public AnimationClip? EventClip()
    {
        if (State.Clip is { } clip) return clip;
        if (State.Blend is not { } blend || blend.Clips.Length == 0) return null;
        var best = 0;
        for (var i = 1; i < blend.Clips.Length; i++)
            if (ChildWeights[i] > ChildWeights[best]) best = i;
        return blend.Clips[best];
    }

    public static float TimedLength(AnimationClip clip)
    {
        var length = clip.Length;
        return length > ShortestTimedLength ? length : 1f;
    }
}
