namespace Flingman.Engine;

/// <summary>A snapshot of a layer's state: which state, and how far through it.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;

    internal AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
        IsValid = true;
    }

    /// <summary>False when there is no such state (no controller, no such layer, an empty layer).</summary>
    public bool IsValid { get; }

    public string Name => name ?? "";

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>Passes played: the whole part counts loops, the fraction is the progress in this one (not wrapped).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's speed times its speed parameter (the animator's own speed not included).</summary>
    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string name) => IsValid && string.Equals(Name, name, StringComparison.Ordinal);

    public override string ToString() => IsValid ? $"{Name} @ {NormalizedTime:0.###}" : "(none)";
}
