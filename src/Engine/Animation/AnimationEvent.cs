namespace Flingman.Engine;

/// <summary>
/// A moment of a clip that calls <see cref="FunctionName"/> on every component of the animated
/// object that has an instance method of that name (public or not). The method may take no
/// parameter, or one float, int, string, bool or <see cref="AnimationEvent"/>; it receives the matching
/// parameter of the event. No receiver is not an error.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    public string? StringParameter { get; set; }

    public override string ToString() => $"{FunctionName} at {Time}s";
}
